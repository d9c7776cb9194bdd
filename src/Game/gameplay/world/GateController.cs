using Game.Character.Controller;
using Game.Core;
using Game.Events;

namespace Game.Gate;

/// <summary>
/// Opens the gates among its direct children as the hero levels up, one cut-scene after another, with the hero locked and
/// out of the enemies' sight throughout. Gates that a loaded level has earned are simply removed.
/// </summary>
public sealed class GateController : Component
{
    public required ActionController playerController;

    private readonly Queue<BaseGate> pendingGates = [];
    private readonly HashSet<BaseGate> queued = [];
    private int level;
    private int playerOriginalLayer;
    private bool running, returning;

    private SceneObject Hero => playerController.SceneObject;

    public IEnumerable<BaseGate> GetDirectChildGates() =>
        SceneObject.Children.ToArray().Select(child => child.Get<BaseGate>()).OfType<BaseGate>();

    protected override void OnWake() => this.BindEvent<PlayerLevelUpEvent>(OnPlayerLevelUp);

    private void OnPlayerLevelUp(PlayerLevelUpEvent e)
    {
        level = e.Level;
        var earned = GetDirectChildGates().Where(gate => level >= gate.RequireLevel);
        if (e.FromLoad)
        {
            foreach (var gate in earned)
            {
                queued.Add(gate);
                gate.RemoveObjects();
            }

            return;
        }

        foreach (var gate in earned.OrderBy(gate => gate.Order))
        {
            if (queued.Add(gate))
                pendingGates.Enqueue(gate);
        }

        if (pendingGates.Count > 0 && (!running || returning))
            RunNext();
    }

    private void RunNext()
    {
        returning = !pendingGates.TryDequeue(out var gate);
        if (gate is null)
        {
            CutsceneCamera.Instance!.ReturnToPlayer(OnReturnedToPlayer);
            return;
        }

        if (!running)
            LockPlayer();
        running = true;
        gate.RunCutscene(RunNext);
    }

    private void OnReturnedToPlayer()
    {
        if (!returning)
            return;
        running = returning = false;
        UnlockPlayer();
    }

    private void LockPlayer()
    {
        playerController.Lock();
        // A minion's kill can level up a dead hero, whose layer is then not the one to come back to.
        playerOriginalLayer = LayerUtil.IsLayer(Hero, LayerUtil.LayerNames.Inactive)
            ? LayerUtil.GetLayer(LayerUtil.LayerNames.Player)
            : Hero.Layer;
        LayerUtil.SetLayerRecursively(Hero, LayerUtil.LayerNames.Inactive);
    }

    private void UnlockPlayer()
    {
        playerController.Unlock();
        if (playerController.Context.HealthComponent.IsAlive)
            LayerUtil.SetLayerRecursively(Hero, playerOriginalLayer);
        else
            LayerUtil.SetLayerRecursively(Hero, LayerUtil.LayerNames.Inactive);
    }
}
