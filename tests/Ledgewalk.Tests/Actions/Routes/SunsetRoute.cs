using Ledgewalk.Game;
using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Tests.Actions.Routes;

/// <summary>The rooftops: each moving thing met in its quiet moment, read from its own clock.</summary>
internal static class SunsetRoute
{
    private static readonly Vec3 North = new(0f, 0f, -1f);

    public static void Run(RouteScript s)
    {
        T Find<T>(string name) where T : Component => s.Game.Scene.FindAny(name)!.FindComponent<T>()!;
        var glove1 = Find<boxeldiven>("Glove 1");
        var glove2 = Find<boxeldiven>("Glove 2");
        var gondola = Find<rl>("Gondola");
        var trolley = Find<rl>("Trolley");
        var lift = Find<rl>("Lift");

        s.Ready();
        // Over the first alley, then past the first glove once it has pulled its punch back.
        s.Stick(s.StickFor(North)).Until(r => r.At.Z < -9.3f && r.ButtonShown(1), 5f, "run up to the first alley").Press(1);
        s.Until(r => r.At.Z < -13.5f && yerebas.basildi, 4f, "over the first alley").Stick(Vec2.Zero).Wait(0.2f);
        s.WalkTo(0f, -16.6f, 0.2f);
        s.Until(r => glove1.timer > 6.1f && glove1.timer < 6.3f, 11f, "wait for the first glove to pull back");
        // Up over the second alley, and past the second glove.
        s.Stick(s.StickFor(North)).Until(r => r.At.Z < -22.3f && r.ButtonShown(1), 3f, "run up to the second alley").Press(1);
        s.Until(r => r.At.Z < -26f && yerebas.basildi, 4f, "up over the second alley").Stick(Vec2.Zero).Wait(0.2f);
        s.WalkTo(0f, -28.6f, 0.2f);
        s.Until(r => glove2.timer > 6.1f && glove2.timer < 6.3f, 11f, "wait for the second glove to pull back");
        s.WalkTo(0f, -33.4f, 0.2f);

        // The gondola over the street.
        s.Until(r => gondola.Timer > 2.2f && gondola.Timer < 2.35f, 9f, "wait for the gondola").WalkTo(0f, -35.7f, 0.3f);
        s.Until(r => gondola.Timer > 6.3f, 8f, "ride the gondola").WalkTo(-5f, -46f, 0.3f);

        // Bent low under the duct along the roof's edge.
        s.WalkTo(-5f, -48.4f, 0.1f).Press(10).Hold("walkbuton", true);
        s.Until(r => !r.P.bendanimasyonu, 10f, "under the duct").Hold("walkbuton", false).Wait(0.3f);

        // Over the trolley's rails while it runs away east.
        s.WalkTo(-5f, -57f, 0.3f);
        s.Until(r => trolley.Timer > 1.5f && trolley.Timer < 1.6f, 9f, "wait for the trolley to run east").WalkTo(-0.6f, -64.4f, 0.08f);

        // Along the tall building's west face over the gap.
        s.Press(8).Hold("sagbuton", true);
        s.Until(r => !r.P.holdanimasyonu, 10f, "along the ledge").Hold("sagbuton", false).Wait(0.3f);

        // Up with the lift, and the zip line down to the roof garden.
        s.WalkTo(-3f, -80.6f, 0.3f);
        s.Until(r => lift.Timer > 2.3f && lift.Timer < 2.45f, 9f, "wait for the lift to come down").WalkTo(-3f, -83.5f, 0.3f);
        s.Until(r => lift.Timer > 5.8f, 6f, "ride the lift up").WalkTo(-3f, -89.6f, 0.2f);
        s.Press(13).Press(15);
        s.Until(r => !own.vijanimasyonu, 12f, "ride the zip line").Wait(0.8f);
        s.Stick(s.StickFor(North)).Until(r => own.finishanimasyonu, 6f, "through the finish").Stick(Vec2.Zero);
    }
}
