namespace Game.Gate;

/// <summary>A way that opens, in front of the cut-scene camera, when the hero reaches a level.</summary>
public abstract class BaseGate : Component
{
    /// <summary>Seconds after which a gate that has not reported back counts as open, since the hero is locked meanwhile.</summary>
    public const float OpeningTimeLimit = 10;

    public int requireLevel;

    /// <summary>Among gates that open together, the smaller goes first.</summary>
    public int order;

    public required Transform cameraFocusPoint;

    /// <summary>Destroyed once the gate is open.</summary>
    public List<SceneObject?> removeObjects = [];

    public bool removeSelf = true;

    private Action? onCutsceneComplete;

    public int RequireLevel => requireLevel;
    public int Order => order;

    public void RunCutscene(Action? onComplete)
    {
        onCutsceneComplete = onComplete;
        CutsceneCamera.Instance!.FocusOn(cameraFocusPoint, OpenGate);
    }

    public abstract void OpenGate();

    public void NotifyOpenComplete()
    {
        StopAllRoutines();
        RemoveObjects();
        (var onComplete, onCutsceneComplete) = (onCutsceneComplete, null);
        if (onComplete is not null)
            onComplete();
        else
            CutsceneCamera.Instance!.ReturnToPlayer(null);
    }

    public void RemoveObjects()
    {
        foreach (var blocking in removeObjects)
        {
            if (!blocking.Exists())
                continue;
            // Destruction waits for the end of the frame, and a loaded hero and its minions are placed before that.
            blocking.SetActive(false);
            blocking.Destroy();
        }

        removeObjects.Clear();
        if (removeSelf)
            SceneObject.Destroy();
    }

    /// <summary>Asks once a frame, and reports the gate open when the answer is yes or the time is up.</summary>
    protected void CompleteWhen(Func<bool> isOpen) => StartRoutine(WaitUntilOpen(isOpen));

    private IEnumerator<Wait> WaitUntilOpen(Func<bool> isOpen)
    {
        for (var limit = Time.Now + OpeningTimeLimit; !isOpen();)
        {
            if (Time.Now >= limit)
            {
                Log.Warning($"[{GetType().Name}] '{SceneObject.Name}' did not finish opening within {OpeningTimeLimit} s and counts as open.");
                break;
            }

            yield return Wait.NextFrame;
        }

        NotifyOpenComplete();
    }
}
