/*
 * Mirrors the hero's state on bars and texts. OnWake binds the handlers, which take their values
 * from the events instead of polling the hero. Only health and load are remembered, because
 * PlayerStatsChangedEvent brings a new maximum alone, and it has to be shown against the last
 * known amount. A death also opens the Dead popup.
 */
using Engine.UI;
using Game.Core;
using Game.Events;
using Game.Stats;
using Game.UI.Popup;

namespace Game.UI;

/// <summary>The heads-up display. It learns everything from events, so it must wake before the hero does.</summary>
public sealed class PlayerStatusUIHandler : Component
{
    public required Slider healthBar;
    public required Text healthBarText;
    public required Slider xpBar;
    public required Text xpBarText;
    public required Text levelText;
    public Slider? loadBar;
    public Text? loadBarText;
    public required Slider minionBar;
    public required Text minionBarText;
    public required Slider staminaBar;
    public required Text staminaBarText;

    /// <summary>Shown while rage lasts.</summary>
    public Image? rageEffect;

    /// <summary>The stamina bar's colour while there is more than rage needs.</summary>
    public Color staminaHighColor = new(1, 0, 0);

    /// <summary>
    /// Zero until the first health or load event, so a maximum that arrives earlier is shown with 0
    /// in front of it.
    /// </summary>
    private float currentHP, currentLoad;
    private Color staminaNormalColor;

    protected override void OnWake()
    {
        // Read before any stamina event can recolour the fill, since this is the colour to return
        // to.
        staminaNormalColor = staminaBar.Fill?.Color ?? default;
        rageEffect?.Enabled = false;

        this.BindEvent<PlayerHPChangedEvent>(OnPlayerHPChanged);
        this.BindEvent<PlayerXPGainedEvent>(OnPlayerXPGainedEvent);
        this.BindEvent<PlayerLevelUpEvent>(OnPlayerLevelUpEvent);
        this.BindEvent<PlayerLoadChangedEvent>(OnPlayerLoadChangedEvent);
        this.BindEvent<PlayerStatsChangedEvent>(OnPlayerStatsChanged);
        this.BindEvent<PlayerDiedEvent>(OnPlayerDiedEvent);
        this.BindEvent<MinionCountChangedEvent>(OnMinionCountChangedEvent);
        this.BindEvent<PlayerStaminaChangedEvent>(OnPlayerStaminaChanged);
        this.BindEvent<PlayerEnterRageModeEvent>(OnPlayerEnterRageMode);
        this.BindEvent<PlayerExitRageModeEvent>(OnPlayerExitRageMode);
    }

    /// <summary>
    /// An absent or zero maximum gives an empty bar; dividing by zero would put NaN or infinity
    /// into the slider.
    /// </summary>
    private static float Part(float value, float whole) => whole > 0 ? value / whole : 0;

    /// <summary>
    /// The integers become floats in Part, so 3 of 4 fills 0.75 of the bar; an integer division
    /// would give 0.
    /// </summary>
    private static void Show(Slider bar, Text text, int value, int max) =>
        (bar.Value, text.Value) = (Part(value, max), $"{value}/{max}");

    /// <summary>
    /// Whole loads lose their decimals and others keep at most one: 12 reads 12, and 12.34 reads
    /// 12.3.
    /// </summary>
    private static string FormatLoad(float load) =>
        Scalar.Approximately(MathF.Round(load), load) ? Scalar.RoundToInt(load).ToString() : load.ToString("0.#");

    private void OnPlayerStatsChanged(PlayerStatsChangedEvent e)
    {
        // For these two stats the value of the event serves as the new maximum; changes to other
        // stats are ignored.
        if (e.type == StatType.MaxHP)
            ShowHealth(currentHP, e.value, Part(currentHP, e.value));
        else if (e.type == StatType.MaxLoad)
            ShowLoad(currentLoad, e.value);
    }

    private void ShowHealth(float health, float max, float part)
    {
        // Kept as received, for a later change of the maximum. The text rounds up, so 0.4 of 100
        // reads 1/100 and a hero with a little health left is not shown at 0.
        currentHP = health;
        healthBar.Value = part;
        // A killing blow takes the hit points below zero.
        healthBarText.Value = $"{(int)MathF.Ceiling(MathF.Max(health, 0))}/{(int)MathF.Ceiling(max)}";
    }

    /// <summary>
    /// An infinite requirement means a full bar and MAX, where a division would leave the bar
    /// empty. Otherwise both numbers round down: 99.7 of 100 reads 99/100, so the text does not
    /// show a level as reached too early.
    /// </summary>
    private void OnPlayerXPGainedEvent(PlayerXPGainedEvent e) =>
        (xpBar.Value, xpBarText.Value) = float.IsInfinity(e.NextLevelXP)
            ? (1, "MAX")
            : (Part(e.CurentXP, e.NextLevelXP), $"{(int)MathF.Floor(e.CurentXP)}/{(int)MathF.Floor(e.NextLevelXP)}");

    private void ShowLoad(float load, float max)
    {
        // Stored before the next line clamps it, so the field keeps the load as it came while the
        // display stays at zero or above.
        currentLoad = load;
        (load, max) = (MathF.Max(load, 0), MathF.Max(max, 0));
        loadBar?.Value = Part(load, max);
        loadBarText?.Value = $"{FormatLoad(load)}/{FormatLoad(max)}";
    }

    private void OnPlayerStaminaChanged(PlayerStaminaChangedEvent e)
    {
        Show(staminaBar, staminaBarText, e.Stamina, e.MaxStamina);
        // Strictly more: with a threshold of 50, a stamina of 50 keeps the normal colour and 51
        // takes the high one.
        staminaBar.Fill?.Color = e.Stamina > e.ActivateThreshold ? staminaHighColor : staminaNormalColor;
    }

    /// <summary>
    /// The share comes from the event itself; only a change of the maximum has to work it out with
    /// Part.
    /// </summary>
    private void OnPlayerHPChanged(PlayerHPChangedEvent e) => ShowHealth(e.CurrentHP, e.MaxHP, e.HPPercent);

    private void OnPlayerLevelUpEvent(PlayerLevelUpEvent e) => levelText.Value = $"{e.Level}";

    private void OnPlayerLoadChangedEvent(PlayerLoadChangedEvent e) => ShowLoad(e.Load, e.MaxLoad);

    private void OnPlayerDiedEvent(PlayerDiedEvent e) => Popup.Popup.open(PopupType.Dead);

    private void OnMinionCountChangedEvent(MinionCountChangedEvent e) =>
        Show(minionBar, minionBarText, e.count, e.maxCount);

    private void OnPlayerEnterRageMode(PlayerEnterRageModeEvent e) => rageEffect?.Enabled = true;

    private void OnPlayerExitRageMode(PlayerExitRageModeEvent e) => rageEffect?.Enabled = false;
}
