using Game.Core;
using Game.Events;
using Game.Stats;

namespace Game.Character.Controller;

/// <summary>
/// The hero's combo and stamina, and the rage that they lead to. Rage drains stamina, and ends when that runs out, when the
/// combo breaks or when the skill is locked. What it looks like is in the other half of this class.
/// </summary>
public sealed partial class Rageable : Component
{
    public required ActionController controller;

    /// <summary>
    /// How the game starts; change it with <see cref="SetSkillUnlocked"/>. While locked there is no rage, and so no dash.
    /// </summary>
    public bool skillUnlocked;

    public int minActivateStamina = 50;

    /// <summary>The hits that it takes to enter rage.</summary>
    public int activateThresh = 20;

    /// <summary>Seconds without a hit after which the combo breaks.</summary>
    public float deactivateDuration = 3;

    /// <summary>The share of the maximum stamina that comes back each second outside rage.</summary>
    public float regenSpeed = 0.033f;

    public float consumeSpeed = 10;
    public float recoverPerHit = 1;
    public float attackSpeedMultiplier = 1.5f;
    public float moveSpeedMultiplier = 1.5f;

    private bool staminaLoaded;
    private int rageCombo;
    private float timeSinceLastHit;

    public event Action<bool>? SkillUnlockedChanged;

    public bool SkillUnlocked => skillUnlocked;
    public int MinActivateStamina => minActivateStamina;
    public int ActivateThreshold => activateThresh;
    public float AttackSpeedMultiplier => attackSpeedMultiplier;
    public float MoveSpeedMultiplier => moveSpeedMultiplier;
    public float MaxStamina { get; private set; } = 100;
    public float Stamina { get; private set; }
    public bool IsRage { get; private set; }

    /// <summary>
    /// The combo that the player sees. It outlasts a rage, while the hits that count towards the next one start over.
    /// </summary>
    public int CurrentCombo { get; private set; }

    private CharacterStats Stats => controller.Context.Stats;

    public void AddStamina(float delta)
    {
        var stamina = Held(Stamina + delta);
        if (!Scalar.Approximately(stamina, Stamina))
            SetStamina(stamina);
    }

    public void RecoverFull() => AddStamina(MaxStamina);

    /// <summary>A hero that was saved without stamina starts with all of it.</summary>
    public void LoadFrom(float savedStamina)
    {
        if (savedStamina is not > 0)
            return;
        staminaLoaded = true;
        SetStamina(savedStamina);
    }

    public void SetSkillUnlocked(bool unlocked)
    {
        if (skillUnlocked == unlocked)
            return;
        skillUnlocked = unlocked;
        if (!unlocked)
        {
            ExitRage();
            rageCombo = 0;
        }

        SkillUnlockedChanged?.Invoke(unlocked);
    }

    public void HandleAttack(List<SceneObject>? targets, bool actionNoTarget)
    {
        if (actionNoTarget || targets is not { Count: > 0 and var hits })
            return;
        CurrentCombo += hits;
        rageCombo += hits;
        timeSinceLastHit = 0;
        AddStamina(recoverPerHit * hits);
        EventBus.Publish(new PlayerComboEvent(CurrentCombo));
        TryEnterRage();
    }

    public void TryEnterRage()
    {
        if (!skillUnlocked || IsRage || rageCombo < activateThresh || Stamina < minActivateStamina)
            return;
        IsRage = true;
        ShowRage();
        EventBus.Publish(new EnemyDiedEvent());
        Stats.AddModifier(new StatModifier(StatType.AttackSpeed, attackSpeedMultiplier - 1, StatModifierType.Percent, source: this));
        Stats.AddModifier(new StatModifier(StatType.MovementSpeed, moveSpeedMultiplier - 1, StatModifierType.Percent, source: this));
        StartRoar();
        EventBus.Publish(new PlayerEnterRageModeEvent());
    }

    public void ExitRage()
    {
        if (!IsRage)
            return;
        IsRage = false;
        rageCombo = 0;
        ShowCalm();
        Stats.RemoveModifiersFromSource(this);
        EventBus.Publish(new PlayerExitRageModeEvent());
    }

    public void ResetCombo()
    {
        rageCombo = 0;
        if (CurrentCombo == 0)
            return;
        CurrentCombo = 0;
        EventBus.Publish(new PlayerComboEvent(0));
    }

    public void PublishStaminaChanged() =>
        EventBus.Publish(new PlayerStaminaChangedEvent((int)MaxStamina, (int)Stamina, minActivateStamina));

    protected override void OnEnable()
    {
        MaxStamina = Stats.GetStat(StatType.MaxStamina);
        Stats.OnStatChanged += HandleStatChanged;
        controller.OnAttack += HandleAttack;
    }

    protected override void OnStart()
    {
        if (!staminaLoaded)
            SetStamina(MaxStamina);
        RememberCalmLook();
    }

    protected override void OnFrame()
    {
        WatchRoar();
        if (CurrentCombo > 0 && (timeSinceLastHit += Time.Delta) >= deactivateDuration)
        {
            ExitRage();
            ResetCombo();
        }

        AddStamina((IsRage ? -consumeSpeed : MaxStamina * regenSpeed) * Time.Delta);
        if (Stamina <= 0)
            ExitRage();
    }

    protected override void OnDisable()
    {
        AbandonRoar();
        Stats.RemoveModifiersFromSource(this);
        if (IsRage)
            RestoreMaterial();
        Stats.OnStatChanged -= HandleStatChanged;
        controller.OnAttack -= HandleAttack;
    }

    private void HandleStatChanged(StatType type, float value)
    {
        if (type != StatType.MaxStamina)
            return;
        MaxStamina = value;
        SetStamina(Stamina);
    }

    private void SetStamina(float stamina)
    {
        Stamina = Held(stamina);
        PublishStaminaChanged();
    }

    private float Held(float stamina) => MathF.Max(MathF.Min(stamina, MaxStamina), 0);
}
