/*
 * Copies the devices' state into the engine's object, once per call of Read. Directions and
 * positions are turned so that Y points up, as in the rest of the UI. Reading is not repeatable
 * within a frame: it empties the library's queues of typed characters and keys, and moves
 * LeftButton's tap detection on.
 */
using Engine.Input;
using Raylib_cs;

namespace Desktop.Window;

/// <summary>Hands the state of the mouse, the keyboard and the gamepads to the engine.</summary>
internal static class DeviceReader
{
    private const int Gamepads = 4;
    private const float DeadZone = 0.18f;

    public static void Read(InputDevices devices)
    {
        var mouse = Raylib.GetMousePosition();
        devices.Pointer = new Vector2(mouse.X, Screen.Height - mouse.Y);
        devices.IsPointerDown = LeftButton.Read();
        devices.Wheel = Raylib.GetMouseWheelMove();
        // Opposite keys cancel out, and two neighbouring directions give (1, 1), which is longer
        // than 1.
        devices.MoveKeys = new Vector2(
            Held(KeyboardKey.D, KeyboardKey.Right) - Held(KeyboardKey.A, KeyboardKey.Left),
            Held(KeyboardKey.W, KeyboardKey.Up) - Held(KeyboardKey.S, KeyboardKey.Down));
        devices.GamepadStick = LeftStick();
        devices.TypedText = Typed();
    }

    private static int Held(KeyboardKey letter, KeyboardKey arrow) => Raylib.IsKeyDown(letter) || Raylib.IsKeyDown(arrow) ? 1 : 0;

    private static Vector2 LeftStick()
    {
        for (var pad = 0; pad < Gamepads; pad++)
        {
            if (!Raylib.IsGamepadAvailable(pad))
                continue;
            var stick = new Vector2(
                Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY));
            // Measures from the edge of the dead zone, so that movement starts at 0 without a
            // jump: a length of 0.565 gives 0.5. The first pad pushed beyond the zone wins.
            if (stick.Length() > DeadZone)
                return stick.Normalized() * Scalar.InverseLerp(DeadZone, 0.95f, stick.Length());
        }

        return Vector2.Zero;
    }

    private static string Typed()
    {
        var text = "";
        while (Raylib.GetCharPressed() is var character and not 0)
            text += char.ConvertFromUtf32(character);
        // Characters and control keys come from separate queues, so within one frame the control
        // keys follow all the text.
        while ((KeyboardKey)Raylib.GetKeyPressed() is var key and not KeyboardKey.Null)
            text += key switch { KeyboardKey.Backspace => "\b", KeyboardKey.Enter or KeyboardKey.KpEnter => "\n", _ => "" };
        return Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace) ? text + '\b' : text;
    }
}
