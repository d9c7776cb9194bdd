namespace Engine.Input;

/// <summary>The state of the player's devices, which the host's owner sets before each frame.</summary>
public sealed class InputDevices
{
    public static InputDevices Current => PerRun<InputDevices>.Value;

    /// <summary>In pixels from the bottom left corner.</summary>
    public Vector2 Pointer { get; set; }

    public bool IsPointerDown { get; set; }

    /// <summary>Notches turned since the last frame; positive is away from the player.</summary>
    public float Wheel { get; set; }

    /// <summary>The move keys: -1, 0 or 1 on each axis, right and up positive.</summary>
    public Vector2 MoveKeys { get; set; }

    /// <summary>Right and up positive, within the unit circle.</summary>
    public Vector2 GamepadStick { get; set; }

    /// <summary>Typed since the last frame, with '\b' for backspace and '\n' for enter.</summary>
    public string TypedText { get; set; } = "";
}
