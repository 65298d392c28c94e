/*
 * Runs a head with an eye and a pupil for twelve simulated seconds and reads the blinking back
 * from their scales. Each frame is classed as closed or open by the eye's height, and the counts
 * are checked against ranges because the blinks are not evenly spaced.
 */
using Ledgewalk.Game;
using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Tests.Effects;

public class BlinkTests
{
    [Fact]
    public void The_eyes_close_for_a_moment_every_few_seconds_and_open_again_to_their_own_size()
    {
        using var fx = new Fixture();
        SceneObject eye = null!, pupil = null!;
        using var rt = fx.Built(s =>
        {
            var head = s.Create("head");
            eye = s.Add(new SceneObject("eye") { Scale = new Vec3(0.07f, 0.085f, 0.035f) }, head);
            pupil = s.Add(new SceneObject("pupil") { Scale = new Vec3(0.04f) }, head);
            head.AddComponent(new Blink { Eyes = new[] { eye, pupil }, Every = 2f });
        });
        int blinks = 0, closedFrames = 0;
        bool wasClosed = false;
        for (int i = 0; i < 60 * 12; i++)
        {
            rt.Frame(1 / 60f);
            bool closed = eye.Scale.Y < 0.085f * 0.5f;
            // Both parts are compared with half their own height, so they have to close and open
            // in the same frames.
            Assert.Equal(closed, pupil.Scale.Y < 0.02f);
            Assert.Equal(0.07f, eye.Scale.X);
            if (closed) closedFrames++;
            else Assert.Equal(new Vec3(0.07f, 0.085f, 0.035f), eye.Scale);
            // Only the change from open to closed counts as a blink.
            if (closed && !wasClosed) blinks++;
            wasClosed = closed;
        }
        // About one blink in two seconds (a few of them doubled), each a tenth of a second or so.
        Assert.InRange(blinks, 3, 12);
        // At 60 frames a second, 5 to 9 closed frames are about 0.08 to 0.15 s.
        Assert.InRange(closedFrames / (float)blinks, 5f, 9f);
    }
}
