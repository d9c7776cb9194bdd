/*
 * Publishes level-ups and follows the cut scenes in which gates open, while the hero is locked and
 * on the inactive layer. Doors and Wall hang gates below the object that holds the GateController,
 * and write a gate's name into the opened list when it starts to open. The tests then run frames
 * until the lock is released and compare names, layers and which gates still exist.
 */
using Content;
using Content.Cameras;
using Engine.Animation;
using Engine.Rendering;
using Game.Core;
using Game.Events;
using Game.Gate;

namespace Tests.GameTests;

public sealed class GateControllerTests : IDisposable
{
    private readonly Arena arena = new();
    private readonly SceneObject gates;
    private readonly List<string> opened = [];

    public GateControllerTests()
    {
        GameCamera.Add(arena.Scene.Root, arena.Hero.Transform);
        gates = arena.Scene.Root.Child("Gates");
        gates.Add(new GateController { playerController = arena.Hero.Parts.Controller });
    }

    private bool IsHeroLocked => arena.Hero.Parts.Controller.IsLocked;

    public void Dispose() => arena.Dispose();

    [Fact]
    public void Earned_gates_open_in_their_order_under_one_lock_also_when_more_are_earned_meanwhile()
    {
        // Level 5 earns two gates, which open by order and not by required level: "first" (1)
        // before "second" (2). "third" has the lowest order, 0, but is earned only while the
        // others are opening, so it comes last under the same lock.
        BaseGate[] earned = [Doors("second", level: 3, order: 2), Wall("first", level: 5, order: 1), Doors("third", level: 6)];
        var unearned = Doors("never", level: 7);

        Reach(5);
        arena.Scene.RunUntil(() => opened.Count == 2);
        Assert.Equal(GameLayers.Inactive, arena.Hero.Object.Layer);
        Reach(6);
        arena.Scene.RunUntil(() => !IsHeroLocked);

        Assert.Equal(["first", "second", "third"], opened);
        Assert.True(unearned.Exists() && !earned.Any(gate => gate.Exists()));
        Assert.Equal(GameLayers.Player, arena.Hero.Object.Layer);
    }

    [Fact]
    public void A_gate_removed_at_load_never_plays_its_cut_scene()
    {
        var blocker = arena.Scene.Root.Child("Blocker");
        var gate = Doors("kept", level: 3);
        (gate.removeSelf, gate.removeObjects) = (false, [blocker]);

        // Loading at level 4 clears the blocker at once. The gate itself stays because removeSelf
        // is false, so the later level-up meets it again and must not start its cut scene.
        Reach(4, fromLoad: true);
        Reach(5);
        arena.Scene.Step();

        Assert.False(blocker.Exists() || IsHeroLocked);
    }

    [Theory]
    [InlineData(true, GameLayers.Player)]
    [InlineData(false, GameLayers.Inactive)]
    public void After_a_cut_scene_that_began_over_a_dead_hero_enemies_see_it_only_if_it_lives(bool revived, int layer)
    {
        Doors("doors", level: 2);
        arena.Hero.Parts.Health.TakeDamage(1e6f);
        Reach(2);
        // The cut scene is under way by now, so a revival falls in the middle of it, and the layer
        // must be decided by the hero's state at the end.
        arena.Scene.Run(2);
        if (revived)
            arena.Hero.Parts.Health.Revive(reviveInPlace: true);
        arena.Scene.RunUntil(() => !IsHeroLocked);

        Assert.Equal(layer, arena.Hero.Object.Layer);
    }

    [Fact]
    public void A_door_that_never_finishes_counts_as_open_with_a_warning()
    {
        var gate = Doors("stuck", level: 2, seconds: 1e6f);
        Reach(2);
        // The allowance covers the gate's own time limit plus 6 seconds for the rest of the cut
        // scene; the door alone would need a million.
        arena.Scene.RunUntil(() => !IsHeroLocked, seconds: BaseGate.OpeningTimeLimit + 6);

        Assert.False(gate.Exists());
        Assert.Contains("'stuck'", Assert.Single(arena.Scene.Log.Warnings));
    }

    private static void Reach(int level, bool fromLoad = false) => EventBus.Publish(new PlayerLevelUpEvent(level, fromLoad));

    /// <summary>
    /// Gates stand at a distance equal to their level, so those of different levels do not overlap.
    /// The name is recorded when the door begins to open, not when it has finished.
    /// </summary>
    private OpenableGate Doors(string name, int level, int order = 0, float seconds = 1)
    {
        var gate = gates.Child(name, Vectors.Forward * level);
        var door = gate.Child("Door").Add(new SwingDoor { Seconds = seconds });
        door.Opening += () => opened.Add(name);
        return gate.Add(new OpenableGate { requireLevel = level, order = order, cameraFocusPoint = gate.Transform, doors = [door] });
    }

    private DismantlableGate Wall(string name, int level, int order)
    {
        var gate = gates.Child(name, Vectors.Forward * level);
        var wall = gate.Add(new Dismantler { Pieces = [new MeshBuilder().Box(Vectors.Up, Vector3.One, Color.White).Build("Brick")] });
        wall.Dismantling += () => opened.Add(name);
        return gate.Add(
            new DismantlableGate { requireLevel = level, order = order, cameraFocusPoint = gate.Transform, fabricor = wall });
    }
}
