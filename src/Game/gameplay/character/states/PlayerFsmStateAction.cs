/*
 * Seals the graph's enter, update and exit callbacks and passes them on to overridable hooks,
 * which run only if entering found a controller, so they can use Context without a check.
 */
using Engine.Logic;
using Game.Character.Controller;

namespace Game.Character.FSM;

/// <summary>An action of the hero's graphs. On an object without an <see cref="ActionController"/> it does nothing.</summary>
public abstract class PlayerFsmStateAction : StateAction
{
    protected ActionController? controller;

    protected ActionContext Context => controller!.Context;

    protected sealed override void OnEnter()
    {
        // Looked up at each entry and before the hook, because Context dereferences it.
        controller = Owner.Get<ActionController>();
        if (controller is not null)
            OnEnterAction();
    }

    protected sealed override void OnUpdate()
    {
        if (controller is not null)
            OnUpdateAction();
    }

    protected sealed override void OnExit()
    {
        if (controller is not null)
            OnExitAction();
    }

    protected virtual void OnEnterAction() { }

    protected virtual void OnUpdateAction() { }

    protected virtual void OnExitAction() { }
}
