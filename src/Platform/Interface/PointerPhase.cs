namespace Ledgewalk.Platform.Interface;

public enum PointerPhase { Down, Move, Up }
