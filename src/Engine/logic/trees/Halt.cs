using Engine.Navigation;

namespace Engine.Logic;

/// <summary>Makes the owner's agent forget a path that an earlier task has left behind.</summary>
public sealed class Halt : ActionTask
{
    private NavAgent? agent;

    protected override void OnInitialize() => agent = Owner.GetInParents<NavAgent>();

    protected override void OnStart() => agent?.ResetPath();
}
