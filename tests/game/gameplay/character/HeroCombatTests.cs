/*
 * Checks how the hero fights: whom it goes for, when it swings, how it takes a hit, and how
 * bullets fly. Each test sets enemies at chosen distances from the hero, which starts at the
 * origin, and lets the arena's scene run, so most hits come from the hero's own auto attack.
 * Results are read as lost health or as the combo count. Several cases repeat at different frame
 * rates, because the outcome must not depend on the length of a frame.
 */
using Content;
using Content.Characters;
using Engine.Physics;
using Game.Animation;
using Game.Stats;

namespace Tests.GameTests;

public class HeroCombatTests
{
    [Fact]
    public void Left_alone_the_hero_turns_walks_up_and_hits_everyone_within_reach()
    {
        using var arena = new Arena();
        // Two enemies stand side by side behind the hero and one further off in front. The hero
        // has to turn round, and its swing must reach both of the pair.
        CharacterParts near = arena.AddEnemy(0, -2.8f), beside = arena.AddEnemy(0.9f, -2.8f), far = arena.AddEnemy(0, 5);

        arena.Scene.Run(2);

        Assert.True(Vectors.Angle(arena.Hero.Object.Transform.Forward, -Vectors.Forward) < 3);
        Assert.True(Lost(near) > 0 && Lost(beside) > 0);
        Assert.Equal(0, Lost(far));
    }

    [Fact]
    public void The_hero_swings_while_it_runs_and_no_crowd_holds_it_back()
    {
        using var arena = new Arena();
        // Twenty enemies stand in two staggered rows along the hero's way, from z 1 to 10.5.
        var crowd = Enumerable.Range(0, 20).Select(i => arena.AddEnemy(i % 2 * 0.3f, 1 + i * 0.5f)).ToList();

        arena.Scene.Steer(new(0, 1));
        arena.Scene.Run(2);

        // Two seconds at full movement speed, with a tolerance of a centimetre, so neither the
        // bodies nor the swings may cost any way.
        Assert.Equal(2 * arena.Hero.Parts.Stats.Template.MovementSpeed, arena.Position.Z, 0.01f);
        Assert.True(crowd.Count(enemy => Lost(enemy) > 0) > 10);
    }

    [Fact]
    public void An_enemy_that_cannot_be_walked_to_is_passed_over_for_one_that_can()
    {
        using var arena = new Arena();
        var autoAttack = arena.Hero.Object.Require<Game.Character.Controller.AutoAttack>();
        arena.Hero.DeathHandler.Teleport(new(19.5f, 0, 0));
        // This enemy is 2.9 away and the next one 4.5, so choosing by distance alone would pick
        // the wrong one.
        arena.AddEnemy(22.4f, 0);
        var reachable = arena.AddEnemy(15, 0);

        arena.Scene.Step();

        Assert.Null(autoAttack.NearTarget);
        Assert.Same(reachable.Character.SceneObject, autoAttack.FarTarget);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(1.7f)]
    [InlineData(4.3f)]
    public void A_fight_gives_the_same_hits_at_any_frame_rate(float attackSpeed)
    {
        int[] hits = [Hits(20), Hits(60), Hits(144)];

        // The counts may differ by one, for a swing cut off at the end. The lower bound keeps a
        // hero that hardly hits from passing: at 4.3 it asks for more than 86 hits in 20 s.
        Assert.True(hits.Max() - hits.Min() <= 1 && hits.Min() > 20 * attackSpeed, string.Join(", ", hits));

        int Hits(float framesPerSecond)
        {
            using var arena = new Arena(framesPerSecond);
            // The modifier is added to the base, so 1.7 is given as 0.7 more.
            arena.Hero.Parts.Stats.AddModifier(new StatModifier(StatType.AttackSpeed, attackSpeed - 1, StatModifierType.Percent));
            arena.AddEnemy(0, 1.5f);
            arena.Scene.Run(20);
            return arena.Hero.Rageable.CurrentCombo;
        }
    }

    [Fact]
    public void A_pause_freezes_the_fight_which_then_goes_on()
    {
        using var arena = new Arena();
        var enemy = arena.AddEnemy(0, 1.5f);
        arena.Enrage();
        arena.Scene.RunUntil(() => Lost(enemy) > 0);
        Time.Scale = 0;
        // Taken after the pause began, so the stick and five seconds of frames must leave all
        // three values exactly as they are.
        var before = (Lost(enemy), arena.Hero.Rageable.Stamina, arena.Position);

        arena.Scene.Steer(new(1, 0));
        arena.Scene.Run(5);
        Assert.Equal(before, (Lost(enemy), arena.Hero.Rageable.Stamina, arena.Position));

        Time.Scale = 1;
        arena.Scene.Steer(default);
        arena.Scene.Run(1);
        // Rage must also have outlasted the pause, which shows that its time stood still too.
        Assert.True(Lost(enemy) > before.Item1 && arena.Hero.Rageable.IsRage);
    }

    [Fact]
    public void A_hit_makes_the_hero_flinch_unless_it_is_swinging()
    {
        using var arena = new Arena();
        var (hero, enemy) = (arena.Hero.Parts, arena.AddEnemy(0, 1.2f));
        Strike();
        Assert.True(hero.Body.Animation.IsPlaying(AnimationType.Hit));

        arena.Scene.RunUntil(
            () => !hero.Body.Animation.IsPlaying(AnimationType.Hit) && hero.Body.Animation.IsPlaying(AnimationType.Attack));
        Strike();
        Assert.False(hero.Body.Animation.IsPlaying(AnimationType.Hit));
        // Both strikes cost 10 each, so a swing spares the hero the flinch but not the damage.
        Assert.Equal(20, Lost(hero));

        void Strike()
        {
            // The search has to come first, as the damage goes to the targets it found.
            enemy.Controller.Dealer.FindMeleeTargets(LayerMask.Of(GameLayers.Player));
            enemy.Controller.Dealer.DealMeleeDamage();
        }
    }

    /// <summary>
    /// At 10 frames a second a bullet covers a long way in each frame, so the case with the wall,
    /// which is 0.05 thick, fails if only the end points are tested. The pair 9.9 and 11.5 lies on
    /// either side of the bullet's range.
    /// </summary>
    [Theory]
    [InlineData(10, 9.9f, false, 10)]
    [InlineData(20, 4.5f, false, 10)]
    [InlineData(144, 9.9f, false, 10)]
    [InlineData(10, 11.5f, false, 0)]
    [InlineData(10, 3.9f, true, 0)]
    public void A_bullet_hits_what_is_in_range_and_not_behind_a_wall(float framesPerSecond, float distance, bool hasWall, float damage)
    {
        using var arena = new Arena(framesPerSecond);
        // Keeps the hero from walking up to the shooter or striking it, which would change the
        // distance under test.
        arena.Hero.Object.Require<Game.Character.Controller.AutoAttack>().Enabled = false;
        var shooter = arena.AddEnemy(0, distance);
        var wall = arena.Scene.Root.Child("Wall", new(0, 1, 1.2f));
        wall.Layer = GameLayers.Obstacle;
        // The wall object is there in all cases. Just its collider depends on the row.
        wall.Add(new BoxCollider { Size = new(4, 4, 0.05f), Enabled = hasWall });

        // Twice, as the second bullet is the first one back from its pool.
        for (var shots = 1; shots <= 2; shots++)
        {
            shooter.Controller.Dealer.FireProjectile(
                new(0, 1.4f, distance), Quaternion.Identity, arena.Hero.Object, "MuzzleBulletFlash", "BulletHot");
            arena.Scene.Run(1);
            // Damage adds up over both shots, so a pooled bullet that kept its old state would
            // show as a wrong sum on the second.
            Assert.Equal(shots * damage, Lost(arena.Hero.Parts));
            Assert.Empty(SceneManager.FindAll<Game.Projectile.Projectile>());
        }
    }

    private static float Lost(CharacterParts character) => character.Health.MaxHP - character.Health.HP;
}
