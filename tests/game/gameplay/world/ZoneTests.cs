/*
 * Places trigger zones around or near the hero and checks who counts as inside, what the zone then
 * does and how its ring is drawn. Trigger builds the bare collider, and each test adds the
 * responses it needs. Entering and leaving show only after frames have run, so every move is
 * followed by a step before the result is read.
 */
using Content;
using Content.Characters;
using Engine.Physics;
using Engine.Rendering;
using Game.Core;
using Game.Events;
using Game.NPC;

namespace Tests.GameTests;

public sealed class ZoneTests : IDisposable
{
    private static readonly LayerMask Player = LayerMask.Of(GameLayers.Player);

    private readonly Arena arena = new();

    public void Dispose() => arena.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_hero_who_dies_in_a_zone_or_is_teleported_out_of_it_has_left_it(bool dies)
    {
        var (health, prompt) = (arena.Hero.Parts.Health, arena.Scene.Root.Child("Prompt"));
        prompt.SetActive(false);
        var zone = Trigger(Vector3.Zero);
        zone.Add(new InteractionZone { playerLayers = Player, responses = [zone.Add(new ToggleUIResponse { ui = prompt })] });
        zone.Add(new RestoreZone { playerLayers = Player });
        health.TakeDamage(health.MaxHP / 2);
        arena.Scene.Run(1.6f);
        Assert.Equal((true, health.MaxHP), (prompt.IsActive, health.HP));

        if (dies)
        {
            health.TakeDamage(health.MaxHP);
            arena.Scene.Run(3);
            arena.Hero.DeathHandler.respawnPosition = new Vector3(0, 0, -15);
            health.Revive(reviveInPlace: false);
        }
        else
        {
            arena.Hero.DeathHandler.Teleport(new Vector3(0, 0, -15));
        }

        arena.Scene.Step();
        // This wound is the probe: a restore zone that still counted the hero as inside would heal
        // it, as it healed the first one, and the health would not stay 10 below the maximum.
        health.TakeDamage(10);
        arena.Scene.Run(1);
        Assert.Equal((false, health.MaxHP - 10), (prompt.IsActive, health.HP));
    }

    // The hero's footprint reaches 0.55 m out from its feet; the drawn ring reaches 0.06 m past the radius of 2.
    [Theory]
    [InlineData(2.55f, true)]
    [InlineData(2.66f, false)]
    public void A_hero_whose_footprint_is_on_the_drawn_ring_is_in_the_zone(float fromCentre, bool isIn)
    {
        var prompt = arena.Scene.Root.Child("Prompt");
        prompt.SetActive(false);
        var zone = Trigger(new Vector3(0, 0, fromCentre));
        zone.Add(new InteractionZone { playerLayers = Player, responses = [zone.Add(new ToggleUIResponse { ui = prompt })] });
        // The limit is 2 + 0.06 + 0.55 = 2.61 from the centre, so 2.55 is just inside and 2.66
        // just outside.
        arena.Scene.Step(2);
        Assert.Equal(isIn, prompt.IsActive);
    }

    [Fact]
    public void The_arrow_of_a_full_load_points_to_the_drop_off_that_is_nearest_on_foot()
    {
        arena.Hero.DeathHandler.Teleport(new Vector3(Arena.WallX - 1, 0, 0));
        // One drop-off is only 3 units away in a straight line but beyond the wall, the other is
        // on the hero's side at 0. The arrow must choose by walking distance and so point back,
        // against Right.
        foreach (var x in new[] { Arena.WallX + 2, 0 })
            Trigger(new Vector3(x, 0, 0)).Add(new DropoffZoneResponse { playerResources = arena.Hero.Resources });
        DropOffArrow.Add(arena.Scene.Root, arena.Hero.Transform);
        var arrow = arena.Scene.Root.Find("Drop-off arrow")!;

        EventBus.Publish(new PlayerLoadFullEvent());
        arena.Scene.Run(1);
        Assert.True(arrow.IsActive && Vectors.Angle(arrow.Transform.Forward, -Vectors.Right) < 1);

        arena.Hero.Resources.Flush();
        // No frame runs in between: the arrow reacts to the flush itself.
        Assert.False(arrow.IsActive);
    }

    [Fact]
    public void The_ring_has_the_zones_colour_and_follows_its_radius()
    {
        var zone = Trigger(Vector3.Zero).Add(new InteractionZone { ringColor = Color.Black });
        zone.SetRadius(3);

        var ring = zone.SceneObject.Find("InteractionRing")!.Require<MeshRenderer>();
        Assert.Equal((Color.Black, 196, 504), (ring.Material.Color, ring.Mesh!.Vertices.Length, ring.Mesh.Indices.Length));
        // The vertices lie on two circles, 0.06 inside and outside the radius, at 2.94 and 3.06.
        Assert.All(ring.Mesh.Vertices, vertex => Assert.Equal(0.06f, MathF.Abs(vertex.Position.Length() - 3), 0.001f));
    }

    private SceneObject Trigger(Vector3 position) =>
        arena.Scene.Root.Child("Zone", position).Add(new SphereCollider { IsTrigger = true }).SceneObject;
}
