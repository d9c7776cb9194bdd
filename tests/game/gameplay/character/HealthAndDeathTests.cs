/*
 * Follows health from damage through death to revival, for the hero and for enemies. The tests
 * change a HealthComponent directly, let the arena's scene run, and compare the health, layers and
 * positions with what they expect. Where an announcement matters, a recorder is attached before
 * the first change and its list is compared afterwards. Death has two stages here: the character
 * is out of play at once, while the hero's death event and the removal of an enemy's body come
 * after the fall.
 */
using Content;
using Game.Animation;
using Game.Core;
using Game.Events;
using Game.RuntimeStats;
using Game.Stats;

namespace Tests.GameTests;

public sealed class HealthAndDeathTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of this class for each test and each row of a theory, then
    /// disposes it, so no arena is shared.
    /// </summary>
    private readonly Arena arena = new();

    private TestScene Scene => arena.Scene;
    private HealthComponent Health => arena.Hero.Parts.Health;

    public void Dispose() => arena.Dispose();

    [Fact]
    public void Only_real_changes_of_the_heros_health_are_announced()
    {
        var changes = Arena.Record<PlayerHPChangedEvent>();
        var full = Health.MaxHP;

        arena.AddEnemy(9, 9).Health.TakeDamage(5);
        Health.Heal(5);
        Health.LoadFrom(0);
        Health.LoadFrom(float.NaN);
        Health.TakeDamage(10);
        Health.Heal(30);
        Health.IsImmune = true;
        Health.TakeDamage(10);
        Health.IsImmune = false;
        Health.LoadFrom(10);
        Health.TakeDamage(30);
        Health.TakeDamage(30);
        Health.Heal(50);
        Health.Revive(reviveInPlace: true);

        // The enemy's wound, the heal at full health, loading 0 or NaN, the hit while immune, and
        // the hit and heal after death announce nothing. A heal gives the new health less the
        // whole amount as BeforeHP, so 30 healed from full - 10 reads full - 30 to full. The
        // deadly hit is not cut off at zero: 10 less 30 reads -20.
        Assert.Equal([(full, full - 10), (full - 30, full), (10, 10), (10, -20), (0, full)],
            changes.Select(c => (c.BeforeHP, c.CurrentHP)));
    }

    [Fact]
    public void A_character_is_restored_only_after_it_has_been_left_alone()
    {
        var health = arena.AddEnemy(9, 9, maxHP: 100).Health;
        health.SceneObject.Add(new RestoreComponent { healthComponent = health });
        health.TakeDamage(10);
        // The second hit comes 4 s after the first and starts the wait again. At 4.9 s after it
        // nothing is restored, and at 5.1 s all of it is back.
        Scene.Run(4);
        health.TakeDamage(10);

        Scene.Run(4.9f);
        Assert.Equal(80, health.HP);
        Scene.Run(0.2f);
        Assert.Equal(100, health.HP);
    }

    [Fact]
    public void An_orb_heals_by_the_base_health_of_its_enemy()
    {
        var enemy = arena.AddEnemy(9, 9, maxHP: 100);
        // This doubles the enemy's maximum to 200, so the expected heal, reckoned from 100, tells
        // base health from modified health.
        enemy.Stats.AddModifier(new StatModifier(StatType.MaxHP, 1, StatModifierType.Percent));
        // Leaves room for the heal, which the hero's maximum would otherwise cut short.
        Health.LoadFrom(10);
        var ratio = arena.Hero.Object.Require<Game.Character.Controller.HealingReceiver>().healRatio;

        EventBus.Publish(new CollectingEffectFinishedEvent(enemy.Character.SceneObject, arena.Hero.Object));

        Assert.Equal(10 + 100 * ratio, Health.HP);
    }

    [Theory]
    [InlineData("as usual")]
    [InlineData("while play-locked")]
    [InlineData("without a clip")]
    public void An_enemy_pays_out_once_when_it_dies_and_is_gone_after_its_fall(string how)
    {
        var enemy = arena.AddEnemy(9, 9, maxHP: 10);
        var (body, animation) = (enemy.Character.SceneObject, enemy.Body.Animation);
        var minions = Arena.Record<SpawnMinionEvent>();
        if (how == "while play-locked")
            animation.Lock();
        if (how == "without a clip")
            animation.animations = new CharacterAnimationsSO { entries = [] };

        enemy.Health.TakeDamage(10);
        // The damage has already killed it, so this second death must not add another minion
        // event.
        enemy.Health.Die();
        Assert.Equal([new SpawnMinionEvent(new(9, 0, 9))], minions);
        Assert.Equal(GameLayers.Inactive, body.Layer);

        Scene.Run(0.5f);
        // With no clip to wait for, the body is gone within half a second. Otherwise it is still
        // there, and a play lock must not keep it from going later.
        Assert.Equal(how != "without a clip", body.Exists());
        Scene.RunUntil(() => !body.Exists(), seconds: 3);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_dead_hero_does_nothing_until_it_is_revived(bool inPlace)
    {
        var (deaths, revivals) = (Arena.Record<PlayerDiedEvent>(), Arena.Record<PlayerRevivedEvent>());
        var enemy = arena.AddEnemy(0, 1.5f);
        Scene.Step(3);
        Health.TakeDamage(Health.MaxHP);
        // The hero's death is not announced with the blow but later, during the 4 s that follow.
        Assert.Empty(deaths);

        Scene.Run(4);
        // The enemy stands within the hero's reach, so its full health shows that a dead hero does
        // not strike.
        Assert.Equal((1, GameLayers.Inactive, enemy.Health.MaxHP), (deaths.Count, arena.Hero.Object.Layer, enemy.Health.HP));

        Health.Revive(inPlace);
        // Reviving a living hero must do nothing, so one revival is counted below.
        Health.Revive(inPlace);
        Assert.Equal(inPlace ? default : arena.Hero.DeathHandler.respawnPosition, arena.Position);
        Assert.Equal((1, GameLayers.Player), (revivals.Count, arena.Hero.Object.Layer));
        Scene.RunUntil(() => enemy.Health.HP < enemy.Health.MaxHP, seconds: 2);
    }

    [Fact]
    public void A_hero_revived_in_mid_fall_is_not_announced_dead()
    {
        var deaths = Arena.Record<PlayerDiedEvent>();
        Health.TakeDamage(Health.MaxHP);
        // Stops inside the fall, before the death is announced. The revival has to call off the
        // announcement that is still to come.
        Scene.Run(0.3f);

        Health.Revive(reviveInPlace: true);
        Scene.Run(3);

        Assert.Empty(deaths);
    }
}
