using Engine.Logic;
using Game.Animation;

namespace Game.Character.Controller;

/// <summary>
/// The hub of a character's actions. Locks nest: from the first lock to the last unlock the character's state machines
/// stand still and it takes no damage.
/// </summary>
public sealed class ActionController : Component
{
    public required ActionContext context;
    public Dashable? dashable;
    public string lockEvent = "LOCK";
    public string unlockEvent = "UNLOCK";

    private readonly List<StateMachine> localFsms = [];
    private Action<AnimationType, string>? attackAnimationHandler;
    private int lockCount;

    /// <summary>
    /// The objects that a swing hit, in a list that is used again; or true for an attack without targets, such as a shot.
    /// </summary>
    public event Action<List<SceneObject>, bool>? OnAttack;

    public ActionContext Context => context;
    public Dashable? Dashable => dashable;
    public DamageDealer Dealer => field ??= new DamageDealer(this);
    public bool IsLocked => lockCount > 0;

    public void Lock()
    {
        if (++lockCount > 1)
            return;
        SendFsmEvent(lockEvent);
        SetImmune(true);
    }

    /// <summary>An unlock too many is ignored.</summary>
    public void Unlock()
    {
        if (lockCount > 0 && --lockCount == 0)
            Release();
    }

    /// <summary>Closes every lock, and the animation controller's play lock too.</summary>
    public void ForceClearLocks()
    {
        lockCount = 0;
        Release();
        context.AnimationController.Unlock();
    }

    public void SendFsmEvent(string? eventName)
    {
        if (string.IsNullOrEmpty(eventName))
            return;
        foreach (var fsm in localFsms)
        {
            if (fsm.Exists())
                fsm.SendEvent(eventName);
        }
    }

    public void SetImmune(bool immune) => context.HealthComponent.IsImmune = immune;

    public void RaiseOnAttackEvent(List<SceneObject> targets, bool actionNoTarget) => OnAttack?.Invoke(targets, actionNoTarget);

    /// <summary>Makes this the one attack handler that hears clip events; null leaves none.</summary>
    public void SetAttackAnimationHandler(Action<AnimationType, string>? handler)
    {
        context.AnimationController.OnAnimationEvent -= attackAnimationHandler;
        attackAnimationHandler = handler;
        context.AnimationController.OnAnimationEvent += handler;
    }

    protected override void OnWake()
    {
        foreach (var component in SceneObject.Components)
        {
            if (component is StateMachine fsm)
                localFsms.Add(fsm);
        }
    }

    private void Release()
    {
        SendFsmEvent(unlockEvent);
        SetImmune(false);
    }
}
