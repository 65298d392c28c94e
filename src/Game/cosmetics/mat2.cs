namespace Ledgewalk.Game;

/// <summary>The trousers slot: the player's <c>renk2</c>, saved under "renk2".</summary>
public sealed class mat2 : OutfitSlot
{
    internal override int Slot => 1;
}
