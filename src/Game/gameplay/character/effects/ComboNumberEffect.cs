using Engine.Effects;
using Game.Character.Controller;
using Game.Core;
using Game.Events;

namespace Game.Character.Effect;

/// <summary>Shows the length of the combo over the hero each time it grows.</summary>
public sealed class ComboNumberEffect : Component
{
    public FloatingNumberStyle? numberPrefab;
    public ActionController? actionController;

    /// <summary>The share of the character's height at which the number starts.</summary>
    public float heightFactor = 1;

    public void HandleCombo(PlayerComboEvent e)
    {
        if (e.Hit > 0)
            ShowCombo(e.Hit);
    }

    public void ShowCombo(int amount)
    {
        if (actionController?.Context.Character is { } character)
            numberPrefab?.Spawn(character.PointAtHeight(heightFactor), amount, character.Transform);
    }

    protected override void OnEnable() => EventBus.Subscribe<PlayerComboEvent>(HandleCombo);

    protected override void OnDisable() => EventBus.Unsubscribe<PlayerComboEvent>(HandleCombo);
}
