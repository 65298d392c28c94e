/*
 * Names the horizontal placements of a label's text, which starts centered.
 */
namespace Ledgewalk.Platform.Interface;

public enum TextAlign { Left, Center, Right }
