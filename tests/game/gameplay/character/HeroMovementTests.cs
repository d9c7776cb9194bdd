/*
 * Drives the hero through an Arena with steering input and simulated time, then judges movement by
 * position, animation and published events. Input set through Steer or InputDevices stays in force
 * while Run or Step advances frames, so each test sets input first, runs, and then asserts. Moves
 * is the shared probe for whether held input still carries the hero. The arena is created per test
 * and disposed after it.
 */
using Engine.Input;
using Engine.Navigation;
using Game.Animation;
using Game.Events;

namespace Tests.GameTests;

public sealed class HeroMovementTests : IDisposable
{
    private readonly Arena arena = new();

    private TestScene Scene => arena.Scene;

    public void Dispose() => arena.Dispose();

    [Fact]
    public void Any_push_past_the_dead_zone_runs_at_full_speed_and_each_start_and_stop_is_announced_once()
    {
        var changes = Arena.Record<PlayerMoveInputChangedEvent>();
        Scene.Steer(new(0.1f, 0));
        Scene.Run(0.5f);
        Assert.Equal(default, arena.Position);

        Scene.Steer(new(0, 0.2f));
        Scene.Run(0.5f);
        Scene.Steer(new(0, 1));
        Scene.Run(0.5f);
        Assert.True(arena.Hero.Parts.Body.Animation.IsPlaying(AnimationType.Run));
        Scene.Steer(default);
        Scene.Run(0.5f);

        // The push of 0.1 moved nothing, while 0.2 and 1 each ran for half a second. At one full
        // speed for both, that is one second of travel, so Z equals MovementSpeed; speed scaled by
        // tilt would give only 0.6 of it.
        Assert.Equal(arena.Hero.Parts.Stats.Template.MovementSpeed, arena.Position.Z, 0.01f);
        Assert.True(arena.Hero.Parts.Body.Animation.IsBaseIdle);
        Assert.Equal([true, false], changes.Select(change => change.IsMoving));
    }

    [Fact]
    public void The_furthest_device_steers_and_a_window_without_focus_lets_go()
    {
        (InputDevices.Current.MoveKeys, InputDevices.Current.GamepadStick) = (new(1, 1), new(-0.5f, 0));
        // The keys give a vector about 1.41 long and the stick one of 0.5, so the keys must win
        // outright. Blending the two would turn the heading away from (1, 0, 1).
        Scene.Run(0.5f);
        var reached = arena.Position;
        Assert.Equal(0, Vectors.Angle(reached, new Vector3(1, 0, 1)), 0.1f);

        Scene.Host.SetFocus(false);
        Scene.Run(0.5f);
        Assert.Equal(reached, arena.Position);
    }

    [Fact]
    public void The_hero_slides_along_a_wall()
    {
        arena.Hero.DeathHandler.Teleport(new(Arena.WallX - 1, 0, -4));
        Scene.Steer(new(1, 1));
        Scene.Run(2);

        // The hero is stopped short of the wall in X, yet Z has to climb from -4 past 2, which
        // shows that only the blocked part of the movement is lost.
        Assert.InRange(arena.Position.X, Arena.WallX - 0.7f, Arena.WallX - 0.5f);
        Assert.True(arena.Position.Z > 2);
    }

    [Fact]
    public void A_stick_held_through_a_lock_or_a_death_moves_the_hero_again_afterwards()
    {
        var (controller, health) = (arena.Hero.Parts.Controller, arena.Hero.Parts.Health);
        Scene.Steer(new(0, -1));
        Assert.True(Moves());

        // Locks are counted: after two locks and one unlock the hero is still held and immune. The
        // surplus unlock further down must not push the count below zero, or the later Lock would
        // fail to hold.
        controller.Lock();
        controller.Lock();
        controller.Unlock();
        Assert.False(Moves());
        Assert.True(health.IsImmune);
        controller.Unlock();
        controller.Unlock();
        Assert.True(Moves());

        health.TakeDamage(health.MaxHP);
        Assert.False(Moves());
        // This lock is taken while dead and has to outlive the revival, so reviving may release
        // only what death itself held.
        controller.Lock();
        health.Revive(reviveInPlace: true);
        Assert.False(Moves());
        controller.Unlock();
        Assert.True(Moves());
    }

    [Fact]
    public void Long_random_steering_and_dashing_never_leaves_the_hero_off_the_ground_locked_or_immune()
    {
        var prey = arena.AddEnemy(4, 4, maxHP: 1e9f).Character.Transform;
        var dashes = Arena.Record<PlayerStartDashEvent>();
        for (var round = 0; round < 400; round++)
        {
            Scene.FrameTime = Rng.Range(0.01f, 0.1f);
            Scene.Steer(Rng.Value < 0.4f ? default : Rng.OnUnitCircle);
            prey.Position = arena.Position + (Rng.OnUnitCircle * Rng.Range(2f, 6)).AtHeight();
            arena.Enrage();
            for (var frames = Rng.Range(1, 40); frames > 0; frames--)
            {
                var before = arena.Position;
                Scene.Step();
                Assert.True(NavQueries.Sample(arena.Position, 0.001f, out _), $"Off the ground at {arena.Position}.");
                // True when one step changes the side of the wall while the midpoint of its Z
                // values lies within 3 of zero, since the sum of both is compared with 6.
                // Crossings further out in Z count as walking round.
                var jumpedTheWall = before.X < Arena.WallX != arena.Position.X < Arena.WallX
                    && MathF.Abs(before.Z + arena.Position.Z) < 6;
                Assert.False(jumpedTheWall);
            }
        }

        // With the prey inactive no new dash has a target, and three seconds let a running one
        // finish, so a hold that remains has leaked.
        prey.SceneObject.SetActive(false);
        Scene.Run(3);
        var parts = arena.Hero.Parts;
        Assert.False(parts.Controller.IsLocked || parts.Health.IsImmune || parts.Body.Animation.IsPlayLocked);
        Assert.True(dashes.Count > 20, $"Only {dashes.Count} dashes.");
    }

    private bool Moves()
    {
        var before = arena.Position;
        Scene.Run(0.2f);
        return arena.Position != before;
    }
}
