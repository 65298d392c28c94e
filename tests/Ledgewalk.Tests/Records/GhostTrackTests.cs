/*
 * Checks the ghost track: frames rounded by GhostFrame.Of are added to a GhostTrack, encoded to
 * bytes and decoded again. Circling supplies a long, varied run for the round trip and for the
 * damaged inputs, which must decode to null.
 */
using Ledgewalk.Game;

namespace Ledgewalk.Tests.Records;

public class GhostTrackTests
{
    /// <summary>A run in circles around a point far from the origin: yaw passes north again and again,
    /// the motion and the multipliers change, the height goes up and down.</summary>
    private static GhostTrack Circling(int frames)
    {
        var track = new GhostTrack();
        for (int i = 0; i < frames; i++)
        {
            float t = i * 0.02f, a = t * 0.7f;
            var at = new Vec3(-812.5f + 14f * MathF.Sin(a), 3f + MathF.Abs(MathF.Sin(t * 2f)), 260f - 14f * MathF.Cos(a));
            // The yaw is passed on unwrapped: 4500 frames reach about 3609 degrees, ten full
            // turns. The motion changes every 200 frames and the climb multiplier every 150, so
            // their changes mostly fall on different frames.
            track.Add(GhostFrame.Of(at, a * 180f / MathF.PI, i / 200 % 12, i % 300 < 150 ? 1f : 2e-10f, -0.5f));
        }
        return track;
    }

    [Fact]
    public void An_encoded_track_decodes_to_the_same_frames_and_a_minute_and_a_half_is_a_few_kilobytes()
    {
        var track = Circling(4500);
        var bytes = track.Encode();
        // 6144 bytes for 4500 frames is under 1.4 bytes a frame, far less than the plain values
        // would take.
        Assert.True(bytes.Length < 6 * 1024, $"{bytes.Length} bytes for 90 s");
        var back = Assert.IsType<GhostTrack>(GhostTrack.Decode(bytes));
        Assert.Equal(track.Count, back.Count);
        // Exact equality is possible because Of has already rounded the values before they are
        // added.
        for (int i = 0; i < track.Count; i++) Assert.Equal(track[i], back[i]);
    }

    [Fact]
    public void A_frame_keeps_its_place_to_the_millimeter_and_its_facing_to_a_hundredth_of_a_degree()
    {
        var f = GhostFrame.Of(new Vec3(1.23456f, -0.0004f, 999_999.5f), -90f, 7, 1f, 2e-10f);
        Assert.Equal(1.235f, f.Position.X, 5);
        Assert.Equal(0f, f.Position.Y, 5);
        // Only one decimal is compared, since floats near a million are 0.0625 apart.
        Assert.Equal(999_999.5f, f.Position.Z, 1);
        Assert.Equal(270f, f.YawDegrees, 2);
        Assert.Equal((7, 1f, 0f), (f.Motion, f.ClimbMultiplier, f.PushMultiplier));
    }

    public static TheoryData<string, byte[]> Damaged()
    {
        var good = Circling(300).Encode();
        var data = new TheoryData<string, byte[]>
        {
            { "empty", Array.Empty<byte>() },
            { "another format", [2, .. good[1..]] },
            { "cut short", good[..(good.Length / 2)] },
            { "noise", new byte[] { 1, 0x55, 0x13, 0xff, 0x00, 0x9a, 0x42 } },
        };
        return data;
    }

    [Theory]
    [MemberData(nameof(Damaged))]
    public void Damaged_bytes_give_no_ghost(string what, byte[] bytes) =>
        Assert.True(GhostTrack.Decode(bytes) == null, what);

    [Fact]
    public void A_track_holds_at_most_twenty_minutes_and_drops_the_rest()
    {
        var track = new GhostTrack(10);
        // The ten extra frames must be ignored without an exception; the 10 given to the
        // constructor does not limit the track.
        for (int i = 0; i < GhostTrack.MaxFrames + 10; i++) track.Add(default);
        Assert.Equal(GhostTrack.MaxFrames, track.Count);
    }
}
