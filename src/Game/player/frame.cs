using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Game;

// The per-frame update: thirteen steps in a fixed order. Later steps overwrite what earlier ones set, so
// the order is part of the behavior: every mode beats the locomotion values, and the free state restores
// walking on every frame without a mode.
public partial class own
{
    public override void Update()
    {
        Countdown();                // 1
        LevelClock();               // 2
        cameratimer += Time.FrameTime; // 3
        LadderRopeMotion();         // 4
        LedgeMotion();              // 5
        PushMotion();               // 6
        BendMotion();               // 7
        ActionKeys();               // 8: Space, C, X, Z
        Steer();                    // 9
        LocomotionValues();         // 10
        InTheAir();                 // 11
        ModeBlocks();               // 12
        if (!ModeActive) FreeState(); // 13
    }

    /// <summary>Any of the action, dying or finish flags is set.</summary>
    internal bool ModeActive =>
        pushanimasyonu || tirmanmaanimasyonu || ipanimasyonu || holdanimasyonu || bendanimasyonu
        || olmeanimasyonu || olmeanimasyonu2 || finishanimasyonu || vijanimasyonu;

    /// <summary>The level clock runs: a level, after the countdown, not finished.</summary>
    internal bool ClockRuns => Scene.BuildIndex != 0 && gerisayimbasla && !finishanimasyonu;
}
