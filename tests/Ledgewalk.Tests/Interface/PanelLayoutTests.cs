using Ledgewalk.Game;
using Ledgewalk.Platform.Interface;
using Ledgewalk.Platform.Scenes;
using Ledgewalk.Tests.Player;

namespace Ledgewalk.Tests.Interface;

/// <summary>
/// Text never sits on text: in every panel of both interface templates, and in the moments of play that
/// show several at once, no two shown texts or icons overlap, and each lies inside its frame and on the
/// window. At the window's default size and at a small one.
/// </summary>
[Collection(ClassFlags.Name)]
public class PanelLayoutTests
{
    public static IEnumerable<object[]> Sizes() => new[] { new object[] { 1280f, 720f }, new object[] { 800f, 450f } };

    /// <summary>What a number may grow to on the screen: a balance of six digits.</summary>
    private const string Balance = "999900";

    private static GameHost Game(int level, float w, float h)
    {
        PlayerWorld.ResetClassFlags();
        var game = GameHost.Headless(null);
        game.Runtime.ScreenSize = new Vec2(w, h);
        game.Load(level);
        game.Frame();
        return game;
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Every_panel_of_both_templates_keeps_its_texts_and_icons_apart_and_inside(float w, float h)
    {
        var screen = new Vec2(w, h);
        var faults = new List<string>();
        foreach (int level in new[] { 1, 0 })
        {
            using var game = Game(level, w, h);
            foreach (var canvas in game.Scene.Roots.Where(r => r.FindComponent<Canvas>() != null))
                foreach (var panel in canvas.Children)
                {
                    // Everything the panel can show at once: all of it, texts at their longest; pages that fill
                    // the panel and start hidden (tabs) take turns, since only one of them shows at a time.
                    var pages = panel.Children.Where(c => !c.IsShownItself && c.Rect is { Stretch: true }).ToList();
                    foreach (var page in pages.Count == 0 ? new SceneObject?[] { null } : pages.Prepend(null))
                    {
                        ShowAll(panel);
                        foreach (var other in pages)
                            if (other != page) other.Hide();
                        if (page != null)
                            foreach (var sibling in panel.Children)
                                if (sibling != page && sibling.Rect is { Stretch: true }) sibling.Hide();
                        foreach (var f in InterfaceMarks.Faults(game.Scene, screen, panel, frames: true))
                            faults.Add($"{panel.Name}{(page == null ? "" : "/" + page.Name)}: {f}");
                    }
                    panel.Hide();
                }
        }
        Assert.True(faults.Count == 0, $"at {w}x{h}:{Environment.NewLine}{string.Join(Environment.NewLine, faults)}");
        PlayerWorld.ResetClassFlags();
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_moments_of_a_level_keep_their_texts_and_icons_apart(float w, float h)
    {
        var screen = new Vec2(w, h);
        var faults = new List<string>();
        void Check(GameHost game, string moment)
        {
            foreach (var f in InterfaceMarks.Faults(game.Scene, screen, null, frames: false))
                faults.Add($"{moment}: {f}");
        }

        using (var game = Game(1, w, h))
        {
            Check(game, "ready");
            game.Press(114);
            game.Frame();
            Check(game, "paused on the ready screen");
            game.Press(115);
            game.Press(113);
            game.Frame();
            Check(game, "countdown");
            game.Run(2.4f);   // the caption is up
            var p = game.Player!;
            p.altintext!.Text = Balance;
            p.altintext.Enabled = p.altinimage!.Enabled = true;
            Check(game, "running, the caption and the gold notice up");
            game.Press(114);
            game.Frame();
            Check(game, "paused while the caption is up");
            game.Press(115);
            game.Frame();

            foreach (var offer in new[] { "jump", "climbbuton", "holdbuton", "pushbutton", "ipbuton", "bendbutton", "vij" })
                game.Scene.FindAny(offer)!.Show();
            Check(game, "every offer at once");
            foreach (var (press, mode) in new[] { (4, "climbing"), (6, "on the rope"), (8, "hanging"), (2, "pushing"), (10, "bent low"), (13, "on the zip line"), (15, "riding") })
            {
                game.Press(press);
                game.Frame();
                Check(game, mode);
                foreach (var stop in new[] { 5, 7, 9, 3, 11, 14 }) game.Press(stop);
                game.Frame();
            }
        }
        using (var game = Game(1, w, h))
        {
            game.Press(113);
            game.Run(1.6f);
            game.Player!.timing = 0.05f;
            game.Run(3f);
            Check(game, "time over");
        }
        using (var game = Game(1, w, h))
        {
            game.Press(113);
            game.Run(5f);
            own.finishanimasyonu = true;
            game.Run(3f);
            Check(game, "finished");
        }
        using (var game = Game(0, w, h))
        {
            own.gold = int.Parse(Balance);
            game.Player!.ShowGold();
            Check(game, "menu");
            foreach (var (open, close) in new[] { (105, 106), (107, 108), (16, 17) })
            {
                game.Press(open);
                game.Frame();
                Check(game, $"menu after {open}");
                game.Press(close);
                game.Frame();
            }
        }
        Assert.True(faults.Count == 0, $"at {w}x{h}:{Environment.NewLine}{string.Join(Environment.NewLine, faults)}");
        PlayerWorld.ResetClassFlags();
    }

    /// <summary>Shows an element and all under it, with every text and picture drawn, and the texts that
    /// the game fills in at their longest.</summary>
    private static void ShowAll(SceneObject o)
    {
        o.Show();
        if (o.FindComponent<Sprite>() is { } img && o.Name != "siyah") img.Enabled = true;
        if (o.FindComponent<Label>() is { } t)
        {
            t.Enabled = true;
            if (t.Color.A <= 0f) t.Color = t.Color.WithAlpha(1f);
            if (o.Name == "leveltext") t.Text = "LEVEL 12";
            if (o.Name is "altintext" or "goldtext") t.Text = Balance;
        }
        foreach (var child in o.Children) ShowAll(child);
    }
}
