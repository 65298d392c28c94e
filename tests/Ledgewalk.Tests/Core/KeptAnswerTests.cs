/*
 * Checks that answers read once and read again after a change are up to date. The pose and rect
 * tests ask for an answer, make the change named by the theory row, ask again and compare with
 * Fresh or Expected, which walk the parents and hold nothing between calls. The frame test lets
 * four Actor components write to one shared journal, has A change another object mid-frame, and
 * compares the journal with the expected names. The first asking, or the settling frames, must
 * come before the change, or nothing out of date could show.
 */
using Ledgewalk.Platform.Interface;
using Ledgewalk.Platform.Mathematics;
using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Tests.Core;

/// <summary>Answers the runtime keeps between frames (world poses, rects, which hooks run) follow every change.</summary>
public class KeptAnswerTests
{
    /// <summary>The world pose worked out from scratch, walking to the root, as the kept one must equal.</summary>
    private static (Vec3, Quat) Fresh(SceneObject o)
    {
        if (o.Parent == null) return (o.LocalPosition, o.LocalRotation);
        var (pp, pr) = Fresh(o.Parent);
        // The parent's rotation turns the local offset before it is added, and the parent's scale
        // takes no part. The asserts compare without a tolerance, so the grouping of the products
        // and the normalising at each level matter down to the last bit.
        return (pp + Vec3.Transform(o.LocalPosition, pr), Quat.Normalize(pr * o.LocalRotation));
    }

    /// <summary>
    /// A name here needs a case in the switch below; without one nothing would change and the row
    /// would pass.
    /// </summary>
    public static TheoryData<string> Changes => new() { "root moves", "middle turns", "leaf moves", "middle re-parented", "leaf attached keeping world", "leaf detached" };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_grandchild_world_pose_follows_any_change_above_it(string change)
    {
        var root = new SceneObject("Root") { LocalPosition = new Vec3(1, 2, 3), LocalRotation = MathUtil.EulerRotation(0, 30, 0) };
        var middle = new SceneObject("Middle") { LocalPosition = new Vec3(0, 1, 2), LocalRotation = MathUtil.EulerRotation(10, 0, 0) };
        var leaf = new SceneObject("Leaf") { LocalPosition = new Vec3(0.5f, 0, 0) };
        var other = new SceneObject("Other") { LocalPosition = new Vec3(-4, 0, 0), LocalRotation = MathUtil.EulerRotation(0, -90, 0) };
        middle.SetParent(root);
        leaf.SetParent(middle);
        _ = leaf.Position; // asked once, so an answer is kept
        _ = leaf.Rotation;

        switch (change)
        {
            case "root moves": root.LocalPosition += new Vec3(5, 0, 0); break;
            case "middle turns": middle.Rotate(0, 45, 0); break;
            case "leaf moves": leaf.LocalPosition = new Vec3(0, 0, 3); break;
            case "middle re-parented": middle.SetParent(other); middle.LocalPosition = Vec3.Zero; break;
            case "leaf attached keeping world": leaf.SetParent(other); other.LocalPosition += Vec3.UnitY; break;
            case "leaf detached": leaf.SetParent(null); leaf.LocalPosition += Vec3.UnitX; break;
        }

        var (p, r) = Fresh(leaf);
        Assert.Equal(p, leaf.Position);
        Assert.Equal(r, leaf.Rotation);
        Assert.Equal(Vec3.Transform(Vec3.UnitZ, r), leaf.Forward);
    }

    public static TheoryData<string> RectChanges => new() { "offset", "size", "anchor", "pivot", "stretch", "rect replaced", "re-parented", "window" };

    [Theory]
    [MemberData(nameof(RectChanges))]
    public void An_element_rect_follows_any_change_of_itself_its_parent_or_the_window(string change)
    {
        var panel = new SceneObject("Panel") { Rect = new UiRect { Anchor = new Vec2(0.5f, 0.5f), Size = new Vec2(800, 600) } };
        var other = new SceneObject("Other") { Rect = new UiRect { Anchor = new Vec2(0, 0), Pivot = Vec2.Zero, Size = new Vec2(200, 200) } };
        var child = new SceneObject("Child") { Rect = new UiRect { Anchor = new Vec2(1, 1), Pivot = new Vec2(1, 1), Size = new Vec2(100, 50) } };
        child.SetParent(panel);
        var screen = new Vec2(1920, 1080);
        var before = Layout.RectOf(child, screen);

        switch (change)
        {
            case "offset": panel.Rect!.Offset = new Vec2(-100, 40); break;
            case "size": panel.Rect!.Size = new Vec2(400, 300); break;
            case "anchor": child.Rect!.Anchor = new Vec2(0, 0); break;
            // The pivot term drops from one full size to none, so the child moves by 100 times the
            // scale in x and 50 times in y.
            case "pivot": child.Rect!.Pivot = new Vec2(0, 0); break;
            case "stretch": child.Rect!.Stretch = true; break;
            case "rect replaced": panel.Rect = new UiRect { Anchor = Vec2.Zero, Pivot = Vec2.Zero, Size = new Vec2(300, 300) }; break;
            // The far corners stay joined, now at 200 by 200 units: the child's corner lands at x
            // = 200s - 100s = 100s and y = 200s - 50s = 150s, with s the scale.
            case "re-parented": child.SetParent(other); break;
            // No object changes here; the window size is an argument, so a rect kept for one size
            // may not answer for another.
            case "window": screen = new Vec2(1280, 720); break;
        }

        var after = Layout.RectOf(child, screen);
        Assert.NotEqual(before, after);
        Assert.Equal(Expected(child, screen), after);
    }

    /// <summary>The rect worked out from the placement rules alone.</summary>
    private static ScreenRect Expected(SceneObject o, Vec2 screen)
    {
        var parent = o.Parent != null ? Expected(o.Parent, screen) : new ScreenRect(0, 0, screen.X, screen.Y);
        var r = o.Rect;
        if (r == null || r.Stretch) return parent;
        float s = Layout.ScaleFor(screen);
        float w = r.Size.X * s, h = r.Size.Y * s;
        // The anchor is a fraction of the parent's size, which is in screen pixels already; offset
        // and size are in layout units and take the scale.
        return new ScreenRect(parent.X + r.Anchor.X * parent.Width + r.Offset.X * s - r.Pivot.X * w,
            parent.Y + r.Anchor.Y * parent.Height + r.Offset.Y * s - r.Pivot.Y * h, w, h);
    }

    /// <summary>Does something to another object when it updates, and writes its update into a journal.</summary>
    private sealed class Actor : Component
    {
        public List<string> Journal = null!;
        public Action? Act;
        public override void Update()
        {
            Journal.Add(Object.Name);
            Act?.Invoke();
            Act = null;
        }
    }

    /// <summary>
    /// Names stand in update order, which the final assert compares as well. D is hidden before the
    /// frame and shows up in one row. A hidden or restarted object loses its turn at once, while a
    /// removed one still takes the turn it had in this frame.
    /// </summary>
    public static TheoryData<string, string[]> MidFrame => new()
    {
        // What the first object's update does to the later ones, and who updates in that same frame.
        { "hides C", new[] { "A", "B" } },
        { "shows D", new[] { "A", "B", "C", "D" } },
        { "hides B's parent", new[] { "A", "C" } },
        { "starts B again", new[] { "A", "C" } },
        { "removes C", new[] { "A", "B", "C" } },
    };

    [Theory]
    [MemberData(nameof(MidFrame))]
    public void A_change_made_by_an_update_counts_for_the_rest_of_the_same_frame(string change, string[] updated)
    {
        using var fx = new Fixture();
        var journal = new List<string>();
        var actors = new Dictionary<string, Actor>();
        SceneObject holder = null!;
        using var rt = fx.Built(s =>
        {
            holder = s.Create("Holder");
            foreach (var name in new[] { "A", "B", "C", "D" })
            {
                // B alone sits under Holder, so hiding Holder silences it without touching B
                // itself.
                var o = name == "B" ? s.Add(new SceneObject(name), holder) : s.Create(name);
                actors[name] = (Actor)o.AddComponent(new Actor { Journal = journal });
            }
        });
        rt.Frame(1 / 60f);
        actors["D"].Object.Hide(); // started, then hidden
        for (int i = 0; i < 3; i++) rt.Frame(1 / 60f); // settled: the same components run frame after frame
        journal.Clear();

        // A is first in the update order, so its change falls before the turns of the others.
        actors["A"].Act = change switch
        {
            "hides C" => () => actors["C"].Object.Hide(),
            "shows D" => () => actors["D"].Object.Show(),
            "hides B's parent" => () => holder.Hide(),
            "starts B again" => () => actors["B"].StartAgain(),
            _ => () => rt.Scene!.Remove(actors["C"].Object),
        };
        rt.Frame(1 / 60f);
        Assert.Equal(updated, journal);
    }
}
