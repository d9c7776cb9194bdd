/*
 * Tells all doors to open and reports the gate open once every door is open and still; an empty
 * list passes the first check.
 */
using Engine.Animation;

namespace Game.Gate;

/// <summary>A gate whose doors swing open.</summary>
public sealed class OpenableGate : BaseGate
{
    public List<SwingDoor> doors = [];

    public override void OpenGate()
    {
        foreach (var door in doors)
            door.OpenDoor();
        CompleteWhen(() => doors.TrueForAll(door => door.IsOpen && !door.IsMoving));
    }

    public void OnAllDoorsOpened() => NotifyOpenComplete();
}
