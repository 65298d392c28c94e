namespace Ledgewalk.Platform.Sound;

/// <summary>What happened: a clip played once, the main clip started (from its beginning), or it stopped.</summary>
public enum SoundAction { OneShot, Play, Stop }
