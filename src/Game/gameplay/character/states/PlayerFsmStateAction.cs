using Engine.Logic;
using Game.Character.Controller;

namespace Game.Character.FSM;

/// <summary>An action of the hero's graphs. On an object without an <see cref="ActionController"/> it does nothing.</summary>
public abstract class PlayerFsmStateAction : StateAction
{
    protected ActionController? controller;

    protected sealed override void OnEnter()
    {
        controller = Owner.Get<ActionController>();
        if (controller is not null)
            OnEnterAction(controller.Context);
    }

    protected sealed override void OnUpdate()
    {
        if (controller is not null)
            OnUpdateAction(controller.Context);
    }

    protected sealed override void OnExit()
    {
        if (controller is not null)
            OnExitAction(controller.Context);
    }

    protected virtual void OnEnterAction(ActionContext context) { }

    protected virtual void OnUpdateAction(ActionContext context) { }

    protected virtual void OnExitAction(ActionContext context) { }
}
