using Ledgewalk.Platform.Interface;
using Ledgewalk.Platform.Rendering;
using Ledgewalk.Platform.SceneFiles;
using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Game;

/// <summary>What the two frame animations share: stepping to the next picture and checking the list.</summary>
internal static class FrameAnimation
{
    /// <summary>
    /// The wait counter of a finished animation: so far below any wait that adding frame times never
    /// brings it back above one (in 32-bit floats the sum does not even change), so it rests for good.
    /// </summary>
    public const float Finished = -1.2334132e13f;

    /// <summary>Shows the next frame and advances the index; true when that was the last one (or there
    /// are none, so the wait alone was the whole animation).</summary>
    public static bool ShowNext(Sprite? image, string[]? frames, ref int next)
    {
        int count = frames?.Length ?? 0;
        if (next < count)
        {
            if (image != null) image.Picture = frames![next];
            next++;
        }
        return next >= count;
    }

    public static void Validate(Component c, string[]? frames, ValidationReport report)
    {
        if (c.Object.FindComponent<Sprite>() == null)
            report.Error("animasyonKareleri", "the frames are shown on an Image component on the same object, and it has none");
        if (frames == null) return;
        for (int i = 0; i < frames.Length; i++)
            if (!Pictures.IsKnown(frames[i]))
                report.Error($"animasyonKareleri[{i}]", $"\"{frames[i]}\" is not a known picture; expected one of {string.Join(", ", Pictures.Names)}");
    }
}
