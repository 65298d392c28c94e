using Ledgewalk.Platform.Interface;
using Ledgewalk.Platform.SceneFiles;
using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Game;

/// <summary>A page button of the level select: a click turns its pages by <see cref="Step"/>. Where there
/// is no page that way it stays in its place, faded, and a click does nothing.</summary>
public sealed class PageTurn : Component, IClickHandler
{
    /// <summary>-1 the previous page, 1 the next.</summary>
    public int Step = 1;
    /// <summary>Opacity of the button and its icon while there is no page to turn to.</summary>
    [Ledgewalk.Platform.SceneFiles.Range(0, 1)] public float FadedOpacity = 0.3f;

    internal bool Usable { get; private set; } = true;

    public void Click()
    {
        if (Usable) Object.FindComponentAbove<LevelSelect>()?.TurnPage(Step);
    }

    internal void SetUsable(bool usable)
    {
        Usable = usable;
        Fade(Object, usable ? 1f : FadedOpacity);
    }

    private static void Fade(SceneObject o, float opacity)
    {
        if (o.FindComponent<Sprite>() is { } s) s.Color = s.Color.WithAlpha(opacity);
        var children = o.Children;
        for (int i = 0; i < children.Count; i++) Fade(children[i], opacity);
    }
}
