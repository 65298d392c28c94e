/*
 * Plays the two picture animations, anim and anim2, on a small scene and compares the picture and
 * the button's visibility frame by frame. Ui builds that scene around the animation it is given,
 * and Play advances it while recording the picture after each frame. The tests cover paused time,
 * lists of one or no pictures, and an animation whose parent is shown late. The last test loads a
 * faulty scene file instead and reads the errors it leaves.
 */
using Ledgewalk.Game;
using Ledgewalk.Platform.Interface;
using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Tests.Effects;

/// <summary>The interface frame animations, on frames of 0.03 s: a wait of 0.1 s is over on every fourth
/// frame (0.12 s), and the count starts again from there.</summary>
public class FrameAnimationTests
{
    private const float Dt = 0.03f;
    private static readonly string[] Four = { "star-pop-1", "star-pop-2", "star-pop-3", "star-pop-4" };

    /// <summary>
    /// Owns the fixture and the runtime built from it; a test reads results through Image and
    /// Button.
    /// </summary>
    private sealed class Ui : IDisposable
    {
        private readonly Fixture fx = new();
        public readonly Runtime Rt;
        public Sprite Image = null!;
        public SceneObject Button = null!, Holder = null!;

        /// <summary>
        /// With holderShown false the badge starts under a hidden parent, so its animation does not
        /// begin until Holder is shown.
        /// </summary>
        public Ui(Component animation, bool holderShown = true)
        {
            Rt = fx.Built(s =>
            {
                Holder = s.Create("Holder");
                Holder.SetShown(holderShown);
                var badge = s.Add(new SceneObject("Badge"), Holder);
                Image = badge.AddComponent(new Sprite { Picture = "round" }) as Sprite ?? throw new InvalidOperationException();
                Button = s.Create("Next");
                // Only anim has a button to reveal. With anim2 the button is still created, so a
                // test can see that it is left alone.
                if (animation is anim a) a.button = Button;
                badge.AddComponent(animation);
            });
        }

        /// <summary>The picture after each of n frames.</summary>
        public string?[] Play(int n)
        {
            var seen = new string?[n];
            for (int i = 0; i < n; i++) { Rt.Frame(Dt); seen[i] = Image.Picture; }
            return seen;
        }

        /// <summary>
        /// The runtime goes first because it was built from the fixture.
        /// </summary>
        public void Dispose() { Rt.Dispose(); fx.Dispose(); }
    }

    [Fact]
    public void Frames_follow_on_unscaled_time_and_the_button_comes_with_the_last()
    {
        using var ui = new Ui(new anim { animasyonKareleri = Four, time = 0.1f });
        ui.Rt.Time.TimeScale = 0f;              // paused or timed out: the animation plays all the same
        // A frame of no length lets the animation start and hide the button without using up any
        // of its first wait.
        ui.Rt.Frame(0f);
        Assert.False(ui.Button.IsShownItself);     // hidden at start

        var seen = ui.Play(16);
        var expected = new string?[16];
        // The first three frames keep the authored picture. At i = 3 the index is 4 / 4 - 1 = 0,
        // the first picture; at i = 15 it is 16 / 4 - 1 = 3, the last.
        for (int i = 0; i < 16; i++) expected[i] = i < 3 ? "round" : Four[(i + 1) / 4 - 1];
        Assert.Equal(expected, seen);
        // The fourth picture and the button arrive together after about 4 x 0.1 s, not a frame earlier.
        Assert.True(ui.Button.IsShownItself);

        ui.Play(400);                           // twelve seconds more: it rests on the last picture
        Assert.Equal("star-pop-4", ui.Image.Picture);
        Assert.True(ui.Button.IsShownItself);
    }

    [Fact]
    public void The_button_stays_hidden_until_the_last_frame()
    {
        using var ui = new Ui(new anim { animasyonKareleri = Four, time = 0.1f });
        // Fifteen frames are one short of the fourth wait: changes came after 4, 8 and 12 frames,
        // so the third picture is still up.
        ui.Play(15);
        Assert.Equal("star-pop-3", ui.Image.Picture);
        Assert.False(ui.Button.IsShownItself);
    }

    [Fact]
    public void The_second_kind_plays_the_same_frames_and_has_no_button()
    {
        using var ui = new Ui(new anim2 { animasyonKareleri = Four, time = 0.1f });
        ui.Rt.Time.TimeScale = 0f;
        var seen = ui.Play(420);
        // Distinct yields values in the order they first appear, so this checks the sequence as
        // well as the set. It would not notice a return to an earlier picture, which is why the
        // final one is checked separately.
        Assert.Equal(new[] { "round", "star-pop-1", "star-pop-2", "star-pop-3", "star-pop-4" }, seen.Distinct());
        Assert.Equal("star-pop-4", seen[^1]);
        Assert.True(ui.Button.IsShownItself);      // not its business
    }

    [Theory]
    [InlineData(1, "star-pop-1")]     // one frame: shown, and the button with it, after the first wait
    [InlineData(0, "round")]          // no frames: the wait alone, the image keeps its own picture
    public void A_short_list_reveals_the_button_after_the_first_wait(int frames, string last)
    {
        // The range takes the first pictures of the list, and with 0 it gives an empty array
        // rather than null.
        var a = new anim { animasyonKareleri = Four[..frames], time = 0.1f };
        using var ui = new Ui(a);
        // Three frames are 0.09 s, just under the wait; the fourth brings 0.12 s and the button.
        ui.Play(3);
        Assert.False(ui.Button.IsShownItself);
        ui.Play(1);
        Assert.True(ui.Button.IsShownItself);
        ui.Play(100);
        Assert.Equal(last, ui.Image.Picture);
        // The counter stops at the number of pictures, even after a hundred more frames, so it
        // does not run past the list.
        Assert.Equal(frames, a.animKarelerSayaci);
    }

    [Fact]
    public void Without_frames_the_second_kind_simply_keeps_its_picture()
    {
        using var ui = new Ui(new anim2 { time = 0.1f });
        ui.Play(100);
        Assert.Equal("round", ui.Image.Picture);
    }

    [Fact]
    public void An_animation_shown_later_counts_from_its_own_start()
    {
        using var ui = new Ui(new anim { animasyonKareleri = Four, time = 0.1f }, holderShown: false);
        // These 1.5 s would be enough for the whole animation, so an unchanged picture shows that
        // hidden time is not counted.
        ui.Play(50);
        Assert.True(ui.Button.IsShownItself);      // as authored, until the animation starts
        Assert.Equal("round", ui.Image.Picture);

        ui.Holder.Show();
        // The first frame after showing starts the animation, which hides the button only now.
        ui.Play(1);
        Assert.False(ui.Button.IsShownItself);
        var seen = ui.Play(16);
        // Had the hidden time counted, a star picture would already be up here.
        Assert.Equal("round", seen[1]);
        Assert.Equal("star-pop-4", seen[^1]);
        Assert.True(ui.Button.IsShownItself);
    }

    [Fact]
    public void Scene_files_name_known_pictures_on_an_image()
    {
        using var fx = new Fixture();
        // Two separate faults are planted: Badge lists one unknown picture after a known one, and
        // Bare has an anim2 but no Sprite to show its frames on.
        fx.Write("01-bad.json", """
        {
          "objects": [
            { "name": "Next", "shown": false },
            { "name": "Badge", "components": [
                { "type": "Sprite", "picture": "round" },
                { "type": "anim", "animasyonKareleri": ["star-pop-1", "no-such-picture"], "time": 0.1, "button": "@Next" } ] },
            { "name": "Bare", "components": [ { "type": "anim2", "animasyonKareleri": ["star-pop-1"], "time": 0.1 } ] }
          ]
        }
        """);
        using var rt = fx.Runtime();
        rt.LoadNow(1);
        // Level 1 was asked for, yet the current scene has build index 0, so the faulty level was
        // not entered.
        Assert.Equal(0, rt.Scene!.BuildIndex);
        // The message gives the index of the bad entry, 1, and both faults are reported from a
        // single load.
        Assert.Contains("Badge: anim.animasyonKareleri[1]: \"no-such-picture\" is not a known picture", rt.LoadError);
        Assert.Contains("Bare: anim2.animasyonKareleri: the frames are shown on an Image component", rt.LoadError);
    }
}
