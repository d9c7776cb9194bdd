namespace Engine.Input;

/// <summary>Receives each new value of the move action, through a <see cref="MoveAction"/> on the same object.</summary>
public interface IMoveListener
{
    void OnMove(Vector2 value);
}

/// <summary>Merges the on-screen stick, the keys and the gamepad into the one move value: the furthest deflection wins.</summary>
public sealed class MoveAction : Component
{
    private Vector2 delivered;

    /// <summary>Set by the on-screen stick while it is dragged.</summary>
    public static Vector2 OnScreenStick
    {
        get => PerRun<Stick>.Value.Deflection;
        set => PerRun<Stick>.Value.Deflection = value;
    }

    /// <summary>Right and up positive, within the unit circle; zero while the window has no focus.</summary>
    public static Vector2 Value
    {
        get
        {
            if (!Host.Current.HasFocus)
                return Vector2.Zero;
            var devices = InputDevices.Current;
            var value = Furthest(Furthest(OnScreenStick, devices.MoveKeys), devices.GamepadStick);
            return value.LengthSquared() > 1 ? value.Normalized() : value;
        }
    }

    // Ahead of every other component, so that the frame acts on this frame's input.
    protected override int ExecutionOrder => int.MinValue;

    protected override void OnEnable() => delivered = Vector2.Zero;

    protected override void OnFrame()
    {
        var value = Value;
        if (value == delivered)
            return;
        delivered = value;
        foreach (var component in SceneObject.Components)
        {
            if (component is IMoveListener listener && component.IsActiveAndEnabled)
                listener.OnMove(value);
        }
    }

    /// <summary>Delivers a held deflection once more, for a listener that was disabled and has missed it.</summary>
    public void Redeliver() => delivered = Vector2.Zero;

    private static Vector2 Furthest(Vector2 a, Vector2 b) => a.LengthSquared() >= b.LengthSquared() ? a : b;

    private sealed class Stick
    {
        public Vector2 Deflection;
    }
}
