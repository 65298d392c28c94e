namespace Ledgewalk.Game;

/// <summary>The top slot: the player's <c>renk</c>, saved under "renk".</summary>
public sealed class mat : OutfitSlot
{
    internal override int Slot => 0;
}
