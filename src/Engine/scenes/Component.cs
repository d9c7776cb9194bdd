namespace Engine.Scenes;

/// <summary>
/// A piece of behaviour on a scene object. It wakes once, when its object is first active in the running game; is enabled and
/// disabled with its own switch and its object; and starts once, before its first frame. A callback that throws is logged.
/// </summary>
public abstract class Component
{
    private SceneObject? sceneObject;
    private bool enabled = true;
    private List<Routine>? routines;

    public SceneObject SceneObject =>
        sceneObject ?? throw new InvalidOperationException($"This {GetType().Name} is on no scene object yet. Add it to one first.");

    public Transform Transform => SceneObject.Transform;

    /// <summary>The component's own switch.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            enabled = value;
            if (!value)
                Disable();
            else if (IsAwake)
                Activate();
        }
    }

    /// <summary>True from just before <see cref="OnEnable"/> to just before <see cref="OnDisable"/>.</summary>
    public bool IsActiveAndEnabled { get; private set; }

    internal bool IsAwake { get; private set; }
    internal bool HasStarted { get; set; }
    internal bool IsDestroyed { get; private set; }
    internal int Order { get; private set; }

    /// <summary>Where the component stands in the lists of <see cref="ComponentSchedule"/>; -1 while it is not in one.</summary>
    internal int StartSlot = -1, FrameSlot = -1, AfterFrameSlot = -1;

    /// <summary>Lower orders wake first and run first in a frame.</summary>
    protected virtual int ExecutionOrder => 0;

    /// <summary>The first component of that type on the same object.</summary>
    public T? Get<T>() where T : class => SceneObject.Get<T>();

    /// <summary>Runs the steps up to their first wait at once. The routine ends when the object is deactivated.</summary>
    public Routine StartRoutine(IEnumerator<Wait> steps)
    {
        if (!SceneObject.IsActiveInScene)
            throw new InvalidOperationException($"'{SceneObject.Name}' is inactive. Activate it before starting a routine on it.");
        var routine = new Routine(steps);
        routines ??= [];
        routines.RemoveAll(static r => !r.IsRunning);
        routines.Add(routine);
        PerRun<RoutineRunner>.Value.Start(routine);
        return routine;
    }

    public void StopAllRoutines()
    {
        if (routines is null)
            return;
        foreach (var routine in routines)
            routine.Stop();
        routines.Clear();
    }

    protected virtual void OnWake() { }

    protected virtual void OnEnable() { }

    protected virtual void OnStart() { }

    protected virtual void OnFrame() { }

    protected virtual void OnAfterFrame() { }

    protected virtual void OnDisable() { }

    /// <summary>Called only on a component that has woken.</summary>
    protected virtual void OnDestroy() { }

    protected virtual void OnApplicationFocus(bool hasFocus) { }

    protected virtual void OnApplicationPause(bool paused) { }

    protected virtual void OnApplicationQuit() { }

    /// <summary>The object has a new parent, or a new place among its siblings.</summary>
    internal virtual void OnMovedInHierarchy() { }

    internal void AttachTo(SceneObject owner)
    {
        if (sceneObject is not null)
            throw new InvalidOperationException($"This {GetType().Name} is already on '{sceneObject.Name}'. Make a new one.");
        sceneObject = owner;
        Order = ExecutionOrder;
    }

    /// <summary>Wakes and enables as far as is due. Each callback may have deactivated the object, so it is asked again.</summary>
    internal void Activate()
    {
        if (!IsAwake && SceneObject.IsActiveInScene)
        {
            IsAwake = true;
            Call(Callback.Wake);
        }

        if (enabled && !IsActiveAndEnabled && SceneObject.IsActiveInScene)
        {
            IsActiveAndEnabled = true;
            PerRun<ComponentSchedule>.Value.Add(this);
            Call(Callback.Enable);
        }
    }

    internal void Deactivate()
    {
        if (SceneObject.IsActiveInScene)
            return;
        StopAllRoutines();
        Disable();
    }

    internal void Destroy()
    {
        if (IsAwake && !IsDestroyed)
            Call(Callback.Destroy);
        IsDestroyed = true;
    }

    internal void Call(Callback callback)
    {
        try
        {
            switch (callback)
            {
                case Callback.Wake: OnWake(); break;
                case Callback.Enable: OnEnable(); break;
                case Callback.Start: OnStart(); break;
                case Callback.Frame: OnFrame(); break;
                case Callback.AfterFrame: OnAfterFrame(); break;
                case Callback.Disable: OnDisable(); break;
                case Callback.Destroy: OnDestroy(); break;
                case Callback.FocusGained or Callback.FocusLost: OnApplicationFocus(callback == Callback.FocusGained); break;
                case Callback.Paused or Callback.Resumed: OnApplicationPause(callback == Callback.Paused); break;
                case Callback.Quit: OnApplicationQuit(); break;
            }
        }
        catch (Exception error)
        {
            Log.Error($"[{GetType().Name}] {callback} failed on '{SceneObject.Name}': {error}");
        }
    }

    private void Disable()
    {
        if (!IsActiveAndEnabled)
            return;
        IsActiveAndEnabled = false;
        PerRun<ComponentSchedule>.Value.Remove(this);
        Call(Callback.Disable);
    }
}
