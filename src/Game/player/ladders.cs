using Ledgewalk.Platform.Physics;
using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Game;

// Getting onto a ladder and off it again wherever the player stood. The climb command's offsets place the
// climber relative to where the player happened to stand; from a step to one side, or pressed against the
// wall, that line misses the ladder's top. So the climb snaps the climbing shape onto the ladder: across it
// to the middle of the ladder's volume, and in depth to a fixed distance from the wall behind the rungs,
// where the standing shape fits again at the foot and the ladder's top leads onto the deck.
public partial class own
{
    /// <summary>The ladder volume the player stood in last (kept while climbing, as the variant is).</summary>
    internal Collider? LadderVolume;

    /// <summary>How far the walls and decks are looked for, behind and in front of the climber.</summary>
    private const float LadderReach = 3f;

    /// <summary>The climbing shape's distance from the ladder's wall: the standing shape (the climbing
    /// shape's depth nearer the wall) then clears the wall with a hair to spare.</summary>
    private static float ClimbClearance => ClimbingCenter.Z + StandingRadius + 0.02f;

    private const float StandingRadius = 0.5f;

    /// <summary>The standing shape's bottom below the player's origin.</summary>
    private static float StandingBottom => StandingCenter.Y - StandingHeight / 2f;

    /// <summary>After the climb command turned and moved the player: onto the ladder's middle and against its wall.</summary>
    private void SnapOntoLadder()
    {
        if (LadderVolume == null || LadderVolume.Object.Scene == null) return;
        var facing = Object.Rotation;
        var right = Vec3.Transform(Vec3.UnitX, facing);
        var forward = Vec3.Transform(Vec3.UnitZ, facing);
        var shape = Object.Position + Vec3.Transform(ClimbingCenter, facing);

        var volume = LadderVolume.Object;
        var middle = volume.Position + Vec3.Transform(LadderVolume.Center, volume.Rotation);
        var move = right * Vec3.Dot(middle - shape, right);

        // The ladder stands behind the climber (the climber faces away from it, the model turns round):
        // look for the wall from in front, so a climber started from the deck above, or pressed against the
        // wall, finds the face and not the inside of the deck.
        var from = shape + move + forward * LadderReach;
        var physics = Scene.Physics;
        if (physics.RayCast(from, -forward, 2f * LadderReach, out var hit, rb) && Vec3.Dot(hit.Normal, forward) > 0.5f)
        {
            float wall = Vec3.Dot(from, forward) - hit.Distance;
            move += forward * (wall + ClimbClearance - Vec3.Dot(shape, forward));
        }
        MovePlayer(move);
    }

    /// <summary>Puts the standing shape on the floor under the player when it would start inside it.</summary>
    private void LiftOntoFloor()
    {
        var p = Object.Position;
        const float above = 2f;
        if (!Scene.Physics.RayCast(p + new Vec3(0f, above, 0f), -Vec3.UnitY, above + 0.5f, out var hit, rb) || hit.Distance <= 0f) return;
        float floor = p.Y + above - hit.Distance;
        float bottom = p.Y + StandingBottom;
        if (floor > bottom) MovePlayer(new Vec3(0f, floor - bottom, 0f));
    }
}
