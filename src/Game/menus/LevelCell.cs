using System.Globalization;
using Ledgewalk.Platform.Interface;
using Ledgewalk.Platform.Rendering;
using Ledgewalk.Platform.SceneFiles;
using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Game;

/// <summary>
/// One cell of the level select: the level's number, its title and a little picture of its sky (the
/// horizon color, the sky's top color fading down over it, and the sun where the course's camera would
/// see it). A locked cell is dimmed under a lock and says which level opens it; a click on it shakes it.
/// An open level with a finished run shows its best time in <see cref="Best"/> and its best medal in
/// <see cref="Medal"/> (hidden until there is one).
/// </summary>
public sealed class LevelCell : Component, IClickHandler
{
    public Label? Number, Title, Hint, Best;
    /// <summary>The cell's face and its number's badge.</summary>
    public Sprite? Face, Badge;
    /// <summary>The best medal's disc (tinted in the medal's color), shown beside the best time.</summary>
    public Sprite? Medal;
    /// <summary>{time}: the level's best time.</summary>
    public string BestText = "BEST {time}";
    /// <summary>The sky: the horizon color under the top color's fade.</summary>
    public Sprite? Horizon, Sky;
    /// <summary>The sun: its disc and a halo, both in the sun's color; the disc's object is moved.</summary>
    public Sprite? Sun, Halo;
    /// <summary>The lock shown over a locked cell's picture.</summary>
    public SceneObject? Lock;
    public Rgba OpenFace = new(0.2f, 0.28f, 0.5f), LockedFace = new(0.15f, 0.19f, 0.31f);
    public Rgba OpenBadge = new(1f, 0.82f, 0.25f), LockedBadge = new(0.45f, 0.5f, 0.62f);
    public Rgba OpenText = Rgba.White, LockedText = new(0.62f, 0.67f, 0.8f);
    /// <summary>The hint of a locked cell; {previous} is the number of the level before it.</summary>
    public string HintText = "Finish level {previous} to unlock";

    private const float ShakeSeconds = 0.4f, ShakeWidth = 14f;
    private float shake;
    private Vec2 home;
    private bool homeKnown;

    /// <summary>The level shown, 0 while the cell is unused.</summary>
    internal int Level { get; private set; }
    internal bool IsOpen { get; private set; }

    /// <summary>Where the cell sits when it does not shake (the focus frame follows it).</summary>
    internal Vec2 Home
    {
        get
        {
            if (!homeKnown && Object.Rect != null) { home = Object.Rect.Offset; homeKnown = true; }
            return home;
        }
    }

    public void Click() => Object.FindComponentAbove<LevelSelect>()?.Choose(this);

    /// <summary>Shows a level: its number, title, sky and whether it is open.</summary>
    internal void Present(int level, SceneSummary summary, bool open)
    {
        _ = Home;
        Face ??= Object.FindComponent<Sprite>();
        Level = level;
        IsOpen = open;
        var text = open ? OpenText : LockedText;
        if (Number != null) Number.Text = level.ToString(CultureInfo.InvariantCulture);
        if (Title != null)
        {
            Title.Text = summary.Title;
            Title.Color = text;
            FitTitle();
        }
        if (Face != null) Face.Color = open ? OpenFace : LockedFace;
        if (Badge != null) Badge.Color = open ? OpenBadge : LockedBadge;
        if (Hint != null)
        {
            Hint.Text = HintText.Replace("{previous}", (level - 1).ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
            Hint.Object.SetShown(!open);
        }
        own.Show(Lock, !open);
        PaintSky(summary.Environment);
        PresentRecord(open ? RecordBook.Of(Runtime).Get(RecordBook.KeyOf(Runtime.Catalog, level)) : null);
    }

    private void PresentRecord(LevelRecord? record)
    {
        bool shown = record is { HasTime: true };
        if (Best != null)
        {
            Best.Object.SetShown(shown);
            if (shown) Best.Text = BestText.Replace("{time}", RaceTime.Format(record!.BestMilliseconds), StringComparison.Ordinal);
        }
        if (Medal == null) return;
        Medal.Object.SetShown(shown && record!.Medal != Game.Medal.None);
        if (shown) Medal.Color = MedalLook.ColorOf(record!.Medal).WithAlpha(Medal.Color.A);
    }

    private float titleSize;

    private void FitTitle()
    {
        if (Title == null) return;
        if (titleSize == 0f) titleSize = Title.Size;
        TitleFit.Fit(Title, titleSize, 28f);
    }

    private void PaintSky(SceneEnvironment env)
    {
        if (Horizon != null) Horizon.Color = env.SkyHorizon.WithAlpha(1f);
        if (Sky != null) Sky.Color = env.SkyTop.WithAlpha(1f);
        var sunColor = env.SunColor;
        if (Halo != null) Halo.Color = sunColor.WithAlpha(Halo.Color.A);
        if (Sun == null) return;
        Sun.Color = sunColor.WithAlpha(Sun.Color.A);
        var rect = Sun.Object.Rect;
        var area = Horizon?.Object.Rect;
        if (rect == null || area == null) return;
        // The light travels along the direction, so the sun stands against it. The course runs along -z with
        // the camera behind the player: the screen's right is -x, its depth -z.
        var d = env.SunDirection;
        float across = MathF.Atan2(d.X, d.Z) / (MathF.PI / 2f);           // -1 left .. 1 right, beyond: behind
        float up = MathF.Asin(Math.Clamp(-d.Y, -1f, 1f)) / (MathF.PI / 2f); // 0 the horizon .. 1 overhead
        float margin = (Halo?.Object.Rect?.Size.X ?? rect.Size.X) * 0.5f;
        // The number's badge covers the picture's top-left corner: the sun keeps clear of it.
        float left = margin + (Badge?.Object.Rect?.Size.X ?? 0f);
        float x = left + (area.Size.X - margin - left) * (0.5f + 0.5f * Math.Clamp(across, -1f, 1f));
        float y = area.Size.Y * 0.4f + (area.Size.Y * 0.6f - margin) * Math.Clamp(up, 0f, 1f);
        rect.Anchor = Vec2.Zero;
        rect.Offset = new Vec2(x, MathF.Min(y, area.Size.Y - margin));
    }

    /// <summary>A locked cell refuses with a shake.</summary>
    internal void Refuse() => shake = ShakeSeconds;

    public override void Update()
    {
        if (shake <= 0f || Object.Rect == null) return;
        shake -= Time.RealFrameTime;
        float left = MathF.Max(0f, shake) / ShakeSeconds;
        Object.Rect.Offset = Home + new Vec2(MathF.Sin(left * 9f * MathF.PI) * ShakeWidth * left, 0f);
    }
}
