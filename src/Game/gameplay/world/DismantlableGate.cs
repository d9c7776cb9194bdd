/*
 * Starts the dismantler, then polls it each frame through CompleteWhen.
 */
using Engine.Animation;

namespace Game.Gate;

/// <summary>A wall that falls apart.</summary>
public sealed class DismantlableGate : BaseGate
{
    public required Dismantler fabricor;

    private bool wasDismantling;

    public override void OpenGate()
    {
        fabricor.StartDismantle();
        CompleteWhen(HasJustFinished);
    }

    private bool HasJustFinished()
    {
        // Idle counts as finished only if the previous poll saw it running, so a late start does
        // not end the wait.
        var finished = wasDismantling && !fabricor.IsDismantling;
        wasDismantling = fabricor.IsDismantling;
        return finished;
    }
}
