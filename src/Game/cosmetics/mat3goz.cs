namespace Ledgewalk.Game;

/// <summary>The shoes slot: the player's <c>renk3</c>, saved under "renk3".</summary>
public sealed class mat3goz : kiyafet
{
    protected override ref int index(own p) => ref p.renk3;
    internal override string key => "renk3";
}
