using Ledgewalk.Game;
using Raylib_cs;

namespace Ledgewalk.Desktop.Devices;

/// <summary>The game's names of a gamepad's buttons (<see cref="PadButton"/>) as raylib reads them.</summary>
internal static class PadButtons
{
    public static GamepadButton Of(PadButton button) => button switch
    {
        PadButton.A => GamepadButton.RightFaceDown,
        PadButton.B => GamepadButton.RightFaceRight,
        PadButton.X => GamepadButton.RightFaceLeft,
        PadButton.Y => GamepadButton.RightFaceUp,
        PadButton.LeftBumper => GamepadButton.LeftTrigger1,
        PadButton.RightBumper => GamepadButton.RightTrigger1,
        PadButton.LeftTrigger => GamepadButton.LeftTrigger2,
        PadButton.RightTrigger => GamepadButton.RightTrigger2,
        PadButton.Start => GamepadButton.MiddleRight,
        PadButton.Back => GamepadButton.MiddleLeft,
        _ => GamepadButton.Unknown,
    };

    /// <summary>Held now; a trigger also while pulled at all on its axis.</summary>
    public static bool Down(IDevices devices, PadButton button) => button switch
    {
        PadButton.None => false,
        PadButton.LeftTrigger => devices.PadDown(Of(button)) || devices.PadAxis(GamepadAxis.LeftTrigger) > 0f,
        PadButton.RightTrigger => devices.PadDown(Of(button)) || devices.PadAxis(GamepadAxis.RightTrigger) > 0f,
        _ => devices.PadDown(Of(button)),
    };

    /// <summary>The d-pad's button that way (x right, y up), or Unknown for no single way.</summary>
    public static GamepadButton DPad(Vec2 direction) =>
        direction.Y > 0.5f ? GamepadButton.LeftFaceUp
        : direction.Y < -0.5f ? GamepadButton.LeftFaceDown
        : direction.X > 0.5f ? GamepadButton.LeftFaceRight
        : direction.X < -0.5f ? GamepadButton.LeftFaceLeft
        : GamepadButton.Unknown;
}
