using Ledgewalk.Platform.Mathematics;
using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Game;

// Small verbs that every part of the player speaks: show and hide, sounds, turning, the joystick.
public partial class own
{
    /// <summary>Shows or hides an authored object; a missing one is skipped (optional parts of a level).</summary>
    internal static void Show(SceneObject? o, bool shown) => o?.SetShown(shown);

    /// <summary>Plays clip i of the player's list once on the player's sound source.</summary>
    internal void PlayClip(int i)
    {
        if (EffectsSource != null && i >= 0 && i < aus.Length) EffectsSource.PlayOnce(aus[i]);
    }

    /// <summary>Sets the player's world rotation to a pure yaw.</summary>
    internal void TurnToYaw(float yaw) => Object.Rotation = MathUtil.EulerRotation(0f, yaw, 0f);

    /// <summary>Drops the stick's input so a stick held before an action does not carry into what follows.</summary>
    internal void ResetJoystick() => LeftJoystick?.Reset();

    /// <summary>
    /// The repeating-sound rule: the clip sounds on the first frame of a movement and again on the frame
    /// after the timer passed the period. A frame that does not apply the rule leaves flag and timer alone.
    /// </summary>
    internal void RepeatingSound(ref bool played, ref float timer, int clip, float period)
    {
        timer += Time.FrameTime;
        if (!played)
        {
            played = true;
            PlayClip(clip);
        }
        if (timer > period)
        {
            timer = 0f;
            played = false;
        }
    }

    /// <summary>Hides the stop buttons and hold controls of climbing, pushing, hanging and bending, and the
    /// ladder, ledge and bend offers.</summary>
    private void HideActionControls()
    {
        Show(stopbuton, false);
        Show(itmebutonu, false);
        Show(climbbuton, false);
        Show(stopclimb, false);
        Show(yukaributon, false);
        Show(asagibuton, false);
        Show(holdbuton, false);
        Show(holdstopbuton, false);
        Show(sagbuton, false);
        Show(solbuton, false);
        Show(bendbutton, false);
        Show(bendstopbutton, false);
        Show(walkbuton, false);
    }
}
