namespace Ledgewalk.Game;

/// <summary>The top slot: the player's <c>renk</c>, saved under "renk".</summary>
public sealed class mat : kiyafet
{
    internal override int slot => 0;
}
