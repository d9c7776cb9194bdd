using Raylib_cs;

namespace Desktop.Window;

/// <summary>
/// The left mouse button, with the taps that begin and end between two frames, as a touchpad's do. The library keeps only the
/// button's last state and offers no callback. But it keeps that state twice, for the mouse and for a first finger, and every
/// event overwrites both. So a finger is laid down while the button is up: when it is gone, there has been a click.
/// </summary>
internal static class LeftButton
{
    private const uint FingerDownEvent = 15;

    private static bool isFingerLaid;

    /// <summary>Call once a frame. A tap counts as held for that one frame.</summary>
    public static bool Read()
    {
        // The library calls a button up when either of its states is, and down when either is.
        if (!Raylib.IsMouseButtonUp(MouseButton.Left))
        {
            isFingerLaid = false;
            return true;
        }

        if (Raylib.IsMouseButtonDown(MouseButton.Left))
            return false;

        var wasTapped = isFingerLaid;
        Raylib.PlayAutomationEvent(new AutomationEvent { Type = FingerDownEvent });
        isFingerLaid = Raylib.IsMouseButtonDown(MouseButton.Left);
        return wasTapped;
    }
}
