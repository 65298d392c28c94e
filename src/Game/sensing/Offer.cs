namespace Ledgewalk.Game;

/// <summary>The action a context volume offers while the player stands in it.</summary>
internal enum Offer { None, Zip, Jump, Push, Ladder, Rope, Ledge, Bend }
