using Engine.Logic;
using Engine.Navigation;
using Game.AI;
using Game.Character.Controller;
using Game.LOD;
using Game.ObjectPool;
using Game.RuntimeStats;
using Game.Stats;
using Game.UI.ScrollPanel;

namespace Game.Spawner;

/// <summary>An enemy or a minion that lives many lives, each as if it were new.</summary>
public sealed class PooledCharacter : PooledObject
{
    public ActionContext? context;

    /// <summary>Its lowest layer is given to the character when it spawns; "Enemy" when it is empty.</summary>
    public LayerMask layer = LayerMask.Of(0);
    public BehaviorTreeReferences? references;
    public CharacterLOD? characterLod;
    public MiniBoss? boss;
    public ResourcesHList? lootPreview;

    public CharacterStats? Stats => context?.Stats;
    public HealthComponent? HealthComponent => context?.HealthComponent;
    public MiniBoss? Boss => boss;

    private int SpawnLayer =>
        layer == LayerMask.None ? LayerUtil.GetLayer(LayerUtil.LayerNames.Enemy) : BitOperations.TrailingZeroCount(layer.Bits);

    public void SetPlayer(SceneObject? player) => references?.SetPlayer(player);

    public override void OnGet()
    {
        if (!LayerUtil.IsLayer(SceneObject, LayerUtil.LayerNames.Player))
            LayerUtil.SetLayerRecursively(SceneObject, SpawnLayer);
        Get<NavAgent>()?.AvoidancePriority = Rng.Range(10, 100);

        // Only here, and not whenever it is switched on again: its home is where this life began.
        Get<BehaviorTree>()?.Reset();
        CharacterLODManager.Instance?.Register(characterLod);
    }

    public override void OnRelease()
    {
        lootPreview?.PutAway();
        boss?.Deactivate();
        CharacterLODManager.Instance?.Unregister(characterLod);
    }
}
