namespace Ledgewalk.Game;

/// <summary>The trousers slot: the player's <c>renk2</c>, saved under "renk2".</summary>
public sealed class mat2 : kiyafet
{
    protected override ref int index(own p) => ref p.renk2;
    internal override string key => "renk2";
}
