using Engine.UI;
using Game.Character.Controller;
using Game.Loot;
using Game.UI.ScrollPanel;

namespace Game.Character.Handler;

/// <summary>What floats over a character: a health bar for a while after each change, and a preview of its loot.</summary>
public sealed class CharacterUIHandler : Component
{
    public required ActionContext context;
    public required Slider hpSlider;
    public ResourcesHList? resourcesUI;
    public Lootable? loot;

    /// <summary>What is shown and hidden, when that is more than the slider's own object.</summary>
    public SceneObject? hpVisual;

    /// <summary>Seconds of scaled time. Read once, when the component wakes.</summary>
    public float hpVisibleDuration = 6;

    private Routine? hideRoutine;
    private Wait hideWait;
    private float hideAt;
    private (LootSO? Loot, float Multiplier) shownLoot;

    public SceneObject HpVisual => hpVisual ?? hpSlider.SceneObject;

    protected override int ExecutionOrder => 10;

    public void RefreshLoot()
    {
        // A pooled character comes back with the same loot nearly always, and its row need not be built again.
        if (!loot.Exists() || loot.Loot is null || shownLoot == (loot.Loot, loot.LootMultiplier))
            return;
        resourcesUI?.Render(loot.Loot, loot.LootMultiplier);
        shownLoot = (loot.Loot, loot.LootMultiplier);
    }

    protected override void OnWake() => hideWait = Wait.Seconds(hpVisibleDuration);

    protected override void OnEnable()
    {
        hpSlider.Value = context.HealthComponent.HPPercent;
        HpVisual.SetActive(false);
        context.HealthComponent.OnHPChanged += OnHPChanged;
        RefreshLoot();
    }

    protected override void OnDisable()
    {
        context.HealthComponent.OnHPChanged -= OnHPChanged;
        hideRoutine?.Stop();
        hideRoutine = null;
    }

    private void OnHPChanged(float current, float amount)
    {
        hpSlider.Value = context.HealthComponent.HPPercent;
        HpVisual.SetActive(true);

        // A hit only moves the deadline: a routine of its own for each would be garbage all through a fight.
        hideAt = Time.Now + hideWait.Duration;
        if (IsActiveAndEnabled)
            hideRoutine ??= StartRoutine(HideWhenDue());
    }

    private IEnumerator<Wait> HideWhenDue()
    {
        do
            yield return Wait.Seconds(hideAt - Time.Now);
        while (Time.Now < hideAt);

        HpVisual.SetActive(false);
        hideRoutine = null;
    }
}
