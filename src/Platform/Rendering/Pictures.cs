namespace Ledgewalk.Platform.Rendering;

/// <summary>
/// The interface pictures an image may name. The desktop paints each one procedurally (white on clear, so
/// an image's color tints it); a name outside this list is an authoring error.
/// </summary>
public static class Pictures
{
    public static readonly string[] Names =
    {
        // shapes
        "round", "ring", "panel", "panel-fade", "button", "pill", "bar", "gradient", "vignette",
        // controls
        "joystick-base", "joystick-knob",
        // icons
        "icon-pause", "icon-play", "icon-restart", "icon-home", "icon-next", "icon-back", "icon-settings",
        "icon-sound", "icon-sound-off", "icon-music", "icon-music-off", "icon-levels", "icon-lock", "icon-star",
        "icon-jump", "icon-hand", "icon-ladder", "icon-rope", "icon-ledge", "icon-push", "icon-bend", "icon-walk",
        "icon-zip", "icon-go", "icon-stop", "icon-close", "icon-check", "icon-shirt",
        "arrow-up", "arrow-down", "arrow-left", "arrow-right",
        "coin", "clock", "trophy",
        // frames of interface animations: a trophy and a star popping in, a clock ringing
        "trophy-pop-1", "trophy-pop-2", "trophy-pop-3", "trophy-pop-4", "trophy-pop-5",
        "star-pop-1", "star-pop-2", "star-pop-3", "star-pop-4", "star-pop-5",
        "clock-ring-1", "clock-ring-2", "clock-ring-3", "clock-ring-4", "clock-ring-5", "clock-ring-6",
    };

    public static bool IsKnown(string name) => Array.IndexOf(Names, name) >= 0;
}
