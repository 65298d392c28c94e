using Ledgewalk.Platform.Interface;
using Ledgewalk.Platform.Rendering;
using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Game;

/// <summary>One tab of a panel: a click shows its page and hides the others; it wears
/// <see cref="Selected"/> while its page is the one shown.</summary>
public sealed class TabButton : ClickControl
{
    public SceneObject? Page;
    public SceneObject[] Others = Array.Empty<SceneObject>();
    public Rgba Selected = new(0.18f, 0.55f, 1f, 1f);

    private Sprite? look;
    private Rgba authored;

    public override void Start()
    {
        base.Start();
        look = Object.FindComponent<Sprite>();
        if (look != null) authored = look.Color;
    }

    protected override void Clicked()
    {
        foreach (var o in Others) o.Hide();
        Page?.Show();
    }

    public override void Update()
    {
        if (look != null) look.Color = Page is { IsShownItself: true } ? Selected : authored;
    }
}
