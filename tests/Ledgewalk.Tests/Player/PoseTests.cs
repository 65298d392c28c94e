/*
 * Checks the character's leg motion through the angle between the left leg's local rotation and
 * its rest pose. The player runs for 60 frames and the widest swing is kept, then the stick is
 * released in mid-stride to measure the blend back to standing. The steady level and the hand-set
 * ground flag keep the player in the running state without a real floor contact.
 */
using Ledgewalk.Game;
using Ledgewalk.Platform.Mathematics;

namespace Ledgewalk.Tests.Player;

[Collection(ClassFlags.Name)]
public class PoseTests
{
    [Fact]
    public void The_character_swings_its_legs_running_and_blends_back_to_standing()
    {
        using var w = new PlayerWorld(PlayerWorld.SteadyCourse());
        var p = w.Start(1);
        w.Ready();
        var pose = w.Obj("Model").FindComponent<CharacterPoser>()!;
        var leg = w.Obj("legL");
        yerebas.basildi = true;
        w.Game.Stick = new Vec2(0, 1);
        float widest = 0f;
        for (int i = 0; i < 60; i++)
        {
            w.Game.Frame();
            widest = MathF.Max(widest, MathUtil.AngleBetween(leg.LocalRotation, Quat.Identity));
        }
        Assert.Equal(1, p.anim!.GetInteger("hareket"));
        Assert.True(widest > 30f, $"the leg swung only {widest} degrees");

        // Stop in mid-stride: one frame later the leg has moved only part of the way back.
        for (int i = 0; i < 60 && MathUtil.AngleBetween(leg.LocalRotation, Quat.Identity) < 25f; i++) w.Game.Frame();
        float before = MathUtil.AngleBetween(leg.LocalRotation, Quat.Identity);
        w.Game.Stick = Vec2.Zero;
        w.Game.Frame();
        float after = MathUtil.AngleBetween(leg.LocalRotation, Quat.Identity);
        // From 30 degrees, one frame must leave between 18 and 28.5: a snap to rest fails the
        // lower bound, and a leg that has not moved fails the upper.
        Assert.InRange(after, before * 0.6f, before * 0.95f);
        w.Game.Run(2f);
        Assert.True(MathUtil.AngleBetween(leg.LocalRotation, Quat.Identity) < 3f);
        Assert.Equal(0, p.anim.GetInteger("hareket"));
        Assert.NotNull(pose.anim);
    }
}
