using Engine.Effects;
using Engine.Rendering;
using Engine.UI;
using Game.Effect;
using Game.ObjectPool;

/// <summary>Takes effects from their pools and launches them. Each gives null when there is no pool for the type.</summary>
public static class EffectSpawnerUtil
{
    public static CollectingEffect? SpawnCollectingItem(
        EffectType type, Vector3 start, Transform? endTarget, SceneObject? startObject, SceneObject? endObject)
    {
        var orb = Take<CollectingEffect>(type, start);
        orb?.SetCallbackObjects(startObject, endObject);
        orb?.Launch(start, endTarget);
        return orb;
    }

    public static CollectingEffect? SpawnCollectingItem(EffectType type, Vector3 start, Vector3 end)
    {
        var orb = Take<CollectingEffect>(type, start);
        orb?.Launch(start, end);
        return orb;
    }

    public static PickupEffect? SpawnPickupItem(
        EffectType type, Vector3 spawnPos, Widget? uiTarget, Canvas? canvas, Sprite? icon, FeedbackPlayer? arriveFeedback)
    {
        var pickup = Take<PickupEffect>(type, spawnPos);
        pickup?.arriveFeedback = arriveFeedback;
        pickup?.Launch(spawnPos, uiTarget?.Transform, canvas, icon);
        return pickup;
    }

    private static T? Take<T>(EffectType type, Vector3 position) where T : Effect
    {
        var item = GameObjectPool.Instance?.Get<PooledEffect>(type.GetDescription(), position, Quaternion.Identity);
        var effect = item?.Get<T>();

        // Of another kind, it would never be launched and so never come back by itself.
        if (effect is null)
            item?.Release();
        return effect;
    }
}
