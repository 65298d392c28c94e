namespace Ledgewalk.Game;

/// <summary>The medal a time earns against a level's three target times; a better medal is a larger value.</summary>
public enum Medal { None = 0, Bronze = 1, Silver = 2, Gold = 3 }
