namespace Ledgewalk.Game;

/// <summary>The shoes slot: the player's <c>renk3</c>, saved under "renk3".</summary>
public sealed class mat3goz : OutfitSlot
{
    internal override int Slot => 2;
}
