/*
 * Builds the town's trigger zones under one parent: drop-off rings, the healing pool, circles of
 * ambient sound and two areas of music. Add makes them all but returns just the drop-offs, while
 * AddAltar makes one more ring under whatever parent its caller gives. Every zone begins in Zone,
 * which sets the layer, and Ring then attaches a response together with the InteractionZone that
 * lists it. Flat positions hold the world's Z in their Y.
 */
using Engine.Physics;
using Game.Audio;
using Game.NPC;
using Game.RuntimeStats;

namespace Content.Town;

/// <summary>The places that answer when the hero walks into them.</summary>
public static class TownZones
{
    private static readonly LayerMask Hero = LayerMask.Of(GameLayers.Player);

    // Stopping a loop stops every sound of its id, so no two places with the same sound may overlap.
    private static readonly (SoundId Sound, Vector2 At, float Radius, float Volume)[] Ambience =
    [
        (SoundId.Env_Water_Loop, TownPlan.HealingPool.Plan(), 4, 0.5f),
        (SoundId.Env_Water_Loop, new(-15, 27), 12, 0.8f),
        (SoundId.Env_Water_Loop, new(-34, 64), 9, 1),
        (SoundId.Env_Water_Loop, new(-9, 64), 7, 0.6f),
        (SoundId.Env_Fire_Loop, new(0, 100.4f), 7, 1),
        (SoundId.Env_Fire_Loop, new(-28, 107.4f), 6, 0.8f),
        (SoundId.Env_Fire_Loop, new(28, 107.4f), 6, 0.8f),
        (SoundId.Env_Fire_Loop, new(-30.4f, 89.8f), 6, 0.8f),
        .. TownPlan.Gates.Where(gate => !gate.IsSeenEndOn)
            .Select(gate => (SoundId.Env_Torch_Loop, gate.Position.Plan() - Vector2.UnitY * 2, 6f, 0.8f)),
    ];

    /// <returns>The drop-offs, in the order of the districts.</returns>
    public static IReadOnlyList<InteractionZone> Add(SceneObject parent, PlayerResources resources)
    {
        var zones = parent.Child("Zones");
        // ToList calls Ring for the districts here and once; a lazy sequence would build the rings
        // again whenever it was read.
        var dropOffs = TownPlan.Districts.Select(district => Ring(zones, $"{district.Id} drop-off", district.DropOff, 2.7f,
            Color.Hex(0xE2B8FF), new DropoffZoneResponse { playerResources = resources })).ToList();

        // Like a ring's, it holds the hero from the moment that its footprint reaches the water.
        var pool = Zone(zones, "Healing pool", TownPlan.HealingPool);
        pool.Add(new SphereCollider
        {
            Center = Vectors.Up * InteractionZone.TriggerHeight,
            Radius = 2.2f,
            IsTrigger = true,
            Touches = Hero,
        });
        pool.Add(new RestoreZone { playerLayers = Hero });

        // Check distances when adding an entry: the two nearest fires, at (-28, 107.4) and (-30.4,
        // 89.8), are 17.8 apart, while their radii add up to 12.
        foreach (var (sound, at, radius, volume) in Ambience)
            AddAmbience(zones, new LoopingSfxController { soundId = sound, volumeMultiplier = volume }, at, radius);

        // The gap between the two keeps the music steady for a hero who lingers in the yard's gateway.
        var (town, exit) = (TownPlan.Extent, TownPlan.YardExit.Z);
        // With the exit at 10, the first area would end at 8 and the second begin at 10.5, so 2.5
        // metres belong to neither.
        AddMusic(zones, PlaylistId.MainMenu, town with { Max = town.Max with { Y = exit - 2 } });
        AddMusic(zones, PlaylistId.City, town with { Min = town.Min with { Y = exit + 0.5f } });
        return dropOffs;
    }

    public static InteractionZone AddAltar(SceneObject parent, SceneObject prompt) =>
        Ring(parent, "Altar", TownPlan.Altar, 1.7f, Color.Hex(0xFFD970), new ToggleUIResponse { ui = prompt });

    private static SceneObject Zone(SceneObject zones, string name, Vector3 at)
    {
        var zone = zones.Child(name, at);
        zone.Layer = GameLayers.Zone;
        return zone;
    }

    private static InteractionZone Ring<T>(SceneObject zones, string name, Vector3 at, float radius, Color color, T response)
        where T : Component, IInteractionResponse
    {
        // T must be a Component to be attached and an IInteractionResponse to be listed. The
        // collider and the response are both on the object before the InteractionZone joins them,
        // since the initializer runs before the outer Add.
        var zone = Zone(zones, name, at);
        zone.Add(new SphereCollider());
        return zone.Add(new InteractionZone
        {
            radius = radius,
            playerLayers = Hero,
            ringColor = color,
            ringWidth = 0.18f,
            ringHeightOffset = 0.04f,
            responses = [zone.Add(response)],
        });
    }

    private static void AddAmbience(SceneObject zones, LoopingSfxController loop, Vector2 at, float radius)
    {
        var source = zones.Child(loop.soundId.ToString());
        // Switched off before the loop is attached, so that the loop arrives on an inactive object
        // and waits for the Earshot ring, whose response holds this object as its ui.
        source.SetActive(false);
        source.Add(loop);
        Ring(zones, "Earshot", at.AtHeight(), radius, Color.Clear, new ToggleUIResponse { ui = source }).showRing = false;
    }

    private static void AddMusic(SceneObject zones, PlaylistId playlist, Rect area)
    {
        var zone = Zone(zones, $"{playlist} music", area.Center.AtHeight(1));
        zone.Add(new BoxCollider { Size = area.Size.AtHeight(2), IsTrigger = true, Touches = Hero });
        zone.Add(new MusicZoneTrigger { playlistOnEnter = playlist, playerLayer = Hero });
    }
}
