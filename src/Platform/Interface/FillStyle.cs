namespace Ledgewalk.Platform.Interface;

/// <summary>Which way a partly filled image fills: from the left, from the bottom, or clockwise from the top.</summary>
public enum FillStyle { Horizontal, Vertical, Radial }
