namespace Ledgewalk.Platform.Interface;

/// <summary>Down, moving while down, up; or moving while up (the mouse without a button), which touches no
/// element.</summary>
public enum PointerPhase { Down, Move, Up, Hover }
