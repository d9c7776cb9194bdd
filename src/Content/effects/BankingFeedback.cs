/*
 * Connects the hero's pickups to the bank icon on the screen: a listener on the hero is given the
 * icon, the canvas and a feedback player, which sets off sparkles and a bounce of the icon.
 */
using Engine.Effects;
using Engine.Tweening;
using Engine.UI;
using Game.Character.Effect;

namespace Content.Effects;

/// <summary>Banked loot flies from the hero to the bank's icon, which gulps and sparkles at each arrival.</summary>
public static class BankingFeedback
{
    public static void Add(SceneObject world, SceneObject hero, Canvas hud, Widget bankIcon)
    {
        var arrivals = world.Child("Icon arrivals");
        var sparkles = arrivals.Add(new ParticleSystem(RewardEffects.IconArrival));
        hero.Add(new PickupEffectListener
        {
            inventoryIconUI = bankIcon,
            mainCanvas = hud,
            spawnHeightOffset = 1.5f,
            arriveFeedback = arrivals.Add(new FeedbackPlayer(sparkles.PlayAt, _ => Gulp(bankIcon.Transform))),
        });
    }

    private static void Gulp(Transform icon)
    {
        // Loot may arrive faster than the 0.3 seconds of a bounce. Without this, the old tween
        // would go on writing the scale against the new one.
        Tweens.Kill(icon);
        icon.LocalScale = new Vector3(1.3f);
        // Unscaled, so it plays on when game time slows, and bound to the icon, so it does not
        // outlive it.
        icon.ScaleTo(Vector3.One, 0.3f).WithEase(Ease.OutBack).Unscaled().BoundTo(icon.SceneObject);
    }
}
