namespace Ledgewalk.Game;

/// <summary>Where the desktop window stood and how large it was, in screen pixels (while windowed).</summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height);
