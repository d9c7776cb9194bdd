/*
 * Looks up the components that a character's checks read. Unlike in CharacterAction, a missing
 * ActionController is tolerated, so subclasses must allow for null in each field.
 */
using Engine.Logic;
using Engine.Navigation;
using Game.Character.Controller;

namespace Game.AI;

/// <summary>A question that a character asks.</summary>
public abstract class CharacterConditional : ConditionalTask
{
    protected ActionController? controller;
    protected NavAgent? navMeshAgent;
    protected BehaviorTreeReferences? references;

    protected override void OnInitialize()
    {
        controller = Owner.Get<ActionController>();
        navMeshAgent = Owner.GetInParents<NavAgent>();
        references = Owner.Get<BehaviorTreeReferences>();
    }
}
