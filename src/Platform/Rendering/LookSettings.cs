namespace Ledgewalk.Platform.Rendering;

/// <summary>
/// The parts of the look a player may turn off (a slow machine, a queasy stomach): one switch each, read
/// by the drawing every frame, so whatever sets them (the command line, a settings screen) takes effect at
/// once.
/// </summary>
public sealed class LookSettings
{
    /// <summary>The sun casts shadows.</summary>
    public bool Shadows { get; set; } = true;

    /// <summary>The camera shakes a little when a hazard hits the player.</summary>
    public bool CameraShake { get; set; } = true;
}
