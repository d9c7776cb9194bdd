using Engine.Logic;
using Game.Character.Controller;
using Game.Character.FSM;

namespace Content.Characters;

/// <summary>The hero's legs and its arms each follow a graph of their own, which is why it can swing while it runs.</summary>
public static class HeroGraphs
{
    private const string Lock = "LOCK", Unlock = "UNLOCK", SwingOver = "SWING OVER";

    public static StateMachine Movement(ActionController controller)
    {
        StateVariable<Vector3> direction = Vector3.Zero;
        StateVariable<bool> isMoving = false;
        StateVariable<SceneObject?> target = new(null);

        State unsteered = new("Unsteered",
            new AutoMovingStateAction { target = target, chaseDistance = 2.1f, arriveDistance = 1.6f },
            new FaceTargetAction(target, sharpness: 14));
        State steered = new("Steered", new MovingStateAction { direction = direction });

        WithLock(controller, unsteered, steered);
        unsteered.When(() => isMoving.Value, steered);
        steered.When(() => !isMoving.Value, unsteered);
        return new StateMachine(unsteered).With("MoveDirection", direction).With("IsMoving", isMoving).With("Target", target);
    }

    public static StateMachine Combat(ActionController controller, LayerMask enemies)
    {
        StateVariable<bool> isAttacking = false;

        State ready = new("Ready");
        State swinging = new("Swinging", new AttackStateAction { enemyLayerMask = enemies, onAttackEndEvent = SwingOver });

        WithLock(controller, ready, swinging);
        ready.When(() => isAttacking.Value, swinging);
        swinging.On(SwingOver, ready);
        return new StateMachine(ready).With("IsAttacking", isAttacking);
    }

    private static void WithLock(ActionController controller, State resting, State busy)
    {
        var locked = new State("Locked").On(Unlock, resting);
        resting.On(Lock, locked);
        busy.On(Lock, locked);
        // A graph is switched off while the hero is dead, so one that starts during a cut-scene has missed the event.
        resting.When(() => controller.IsLocked, locked);
    }
}
