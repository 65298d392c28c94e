namespace Ledgewalk.Game;

/// <summary>The top slot: the player's <c>renk</c>, saved under "renk".</summary>
public sealed class mat : kiyafet
{
    protected override ref int index(own p) => ref p.renk;
    internal override string key => "renk";
}
