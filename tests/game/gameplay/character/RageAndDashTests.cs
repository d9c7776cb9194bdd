/*
 * Exercises the hero's rage and the dash that depends on it, from the combo and stamina that start
 * a rage to the recovery after an interrupted animation. Tests reach rage through simulated hits,
 * a real fight or arena.Enrage, then let the scene run until a phase, clip or hold is reached.
 * IsHeld is the common measure of whether control has come back to the hero. Recorded events and
 * enemy health tell a dash that arrived from one that fell short.
 */
using Content.Characters;
using Game.Animation;
using Game.Character.Controller;
using Game.Events;
using Game.Stats;

namespace Tests.GameTests;

public sealed class RageAndDashTests : IDisposable
{
    private readonly Arena arena = new();

    private TestScene Scene => arena.Scene;
    private Rageable Rage => arena.Hero.Rageable;
    private Dashable Dash => arena.Hero.Dashable;
    private CharacterParts Hero => arena.Hero.Parts;
    /// <summary>
    /// A lock, immunity or a play-locked animation each counts as a hold by itself, so this turns
    /// false only when all three are released. One that leaks keeps it true.
    /// </summary>
    private bool IsHeld => Hero.Controller.IsLocked || Hero.Health.IsImmune || Hero.Body.Animation.IsPlayLocked;

    public void Dispose() => arena.Dispose();

    /// <summary>
    /// The first row sits exactly on both limits, 20 hits and 30 stamina. The next two fall one
    /// short of one limit while meeting the other, and the last meets both without the skill.
    /// </summary>
    [Theory]
    [InlineData(true, 20, 30, true)]
    [InlineData(true, 19, 100, false)]
    [InlineData(true, 20, 29, false)]
    [InlineData(false, 40, 100, false)]
    public void Rage_needs_the_skill_the_combo_and_the_stamina(bool unlocked, int hits, float stamina, bool rages)
    {
        Rage.SetSkillUnlocked(unlocked);
        Rage.LoadFrom(stamina);

        Hit(hits);

        Assert.Equal(rages, Rage.IsRage);
        // The combo counts the hits even in the rows where no rage starts.
        Assert.Equal(hits, Rage.CurrentCombo);
    }

    [Fact]
    public void A_real_combo_brings_a_roar_a_swollen_body_and_speed_and_all_of_it_goes_when_the_combo_breaks()
    {
        var (skin, calmSpeed) = (Hero.Body.Renderer, Hero.Stats.GetStat(StatType.MovementSpeed));
        var calmMaterial = skin.Material;
        // Five enemies stand side by side from X -0.6 to 0.6. When each blow lands on all five,
        // four blows make exactly the 20 asserted below.
        var crowd = Enumerable.Range(0, 5).Select(i => arena.AddEnemy(i * 0.3f - 0.6f, 1.4f)).ToList();
        Rage.SetSkillUnlocked(true);

        Scene.RunUntil(() => Rage.IsRage);
        Assert.Equal((20, 100, calmSpeed * 1.5f),
            (Rage.CurrentCombo, skin.GetBlendShapeWeight(0), Hero.Stats.GetStat(StatType.MovementSpeed)));
        Assert.True(Hero.Health.IsImmune && skin.Material != calmMaterial);

        Scene.RunUntil(() => Rage.CurrentCombo > 20, seconds: 2);
        // Disabled enemies can no longer be hit, so nothing renews the combo and it lapses within
        // the 3.1 seconds, taking rage, speed, material and blend shape with it.
        crowd.ForEach(enemy => enemy.Character.Enabled = false);
        Scene.Run(3.1f);
        Assert.Equal((0, 0, calmSpeed), (Rage.CurrentCombo, skin.GetBlendShapeWeight(0), Hero.Stats.GetStat(StatType.MovementSpeed)));
        Assert.False(Rage.IsRage || IsHeld || skin.Material != calmMaterial);
    }

    [Fact]
    public void A_rage_that_runs_out_of_stamina_keeps_the_combo_but_the_next_needs_a_whole_new_one()
    {
        arena.Enrage();
        // Cutting stamina to 10 makes the rage run dry within 1.1 seconds, well before the combo
        // would lapse. That separates the two ways a rage can end.
        Rage.LoadFrom(10);
        Scene.Run(1.1f);
        Assert.Equal((false, 20), (Rage.IsRage, Rage.CurrentCombo));

        Rage.RecoverFull();
        // The old combo of 20 is still standing, so checking only the total would start a rage on
        // the first hit. Nineteen new hits must not be enough, and the twentieth must.
        Hit(19);
        Assert.False(Rage.IsRage);
        Hit(1);
        Assert.True(Rage.IsRage);
    }

    [Fact]
    public void Stamina_comes_back_slowly_follows_its_maximum_and_is_shown_in_whole_points()
    {
        var shown = Arena.Record<PlayerStaminaChangedEvent>();
        Rage.LoadFrom(40);
        Scene.Run(3);
        // regenSpeed is a share of the maximum per second, so three seconds add 3 * MaxStamina *
        // regenSpeed to the 40 loaded.
        Assert.Equal(40 + 3 * Rage.MaxStamina * Rage.regenSpeed, Rage.Stamina, 0.1f);
        Assert.Equal(49, shown[^1].Stamina);

        var upgrade = new StatModifier(StatType.MaxStamina, 20, StatModifierType.Flat);
        Hero.Stats.AddModifier(upgrade);
        // A higher maximum leaves the current stamina at 49. Lowering the maximum of 100 by 70
        // then cuts stamina down to 30, and both changes are announced without a frame passing.
        Assert.Equal((120, 49), (shown[^1].MaxStamina, shown[^1].Stamina));
        Hero.Stats.RemoveModifier(upgrade);
        Hero.Stats.AddModifier(new StatModifier(StatType.MaxStamina, -70, StatModifierType.Flat));
        Assert.Equal((30, 30, Rage.MinActivateStamina), (shown[^1].MaxStamina, shown[^1].Stamina, shown[^1].ActivateThreshold));
    }

    [Theory]
    [InlineData(10)]
    [InlineData(60)]
    [InlineData(144)]
    public void A_raging_hero_dashes_up_to_a_distant_enemy_and_strikes(float framesPerSecond)
    {
        Scene.FrameTime = 1 / framesPerSecond;
        var arrivals = Arena.Record<PlayerEndDashEvent>();
        var enemy = arena.AddEnemy(0, 5.9f);
        arena.Enrage();

        // DashOut follows the strike, so the damage can be read here. Exactly one AttackDamage
        // must be missing at 10, 60 and 144 frames per second alike, which rules out a strike
        // skipped or repeated because of long or short steps.
        Scene.RunUntil(() => Dash.Phase == Dashable.DashPhase.DashOut, seconds: 3);
        Assert.InRange(arena.Position.Z, 4, 5.5f);
        Assert.Equal(Hero.Stats.GetStat(StatType.AttackDamage), enemy.Health.MaxHP - enemy.Health.HP);
        Assert.True(IsHeld && arrivals.Count == 1);

        Scene.RunUntil(() => !IsHeld, seconds: 1);
    }

    [Theory]
    [InlineData("far off")]
    [InlineData("gone behind a wall")]
    public void A_dash_that_does_not_reach_its_target_strikes_nobody(string where)
    {
        var isWalledOff = where == "gone behind a wall";
        // In the wall case the enemy starts 4.5 ahead, half a unit before the wall, so the dash
        // can begin. In the other case it stands 20 ahead, beyond what the dash covers.
        var start = isWalledOff ? new Vector3(Arena.WallX - 5, 0, 0) : new Vector3(0, 0, -18);
        arena.Hero.DeathHandler.Teleport(start);
        arena.Hero.Transform.Forward = isWalledOff ? Vectors.Right : Vectors.Forward;
        var enemy = arena.AddEnemy(start.X + (isWalledOff ? 4.5f : 0), start.Z + (isWalledOff ? 0 : 20));
        var arrivals = Arena.Record<PlayerEndDashEvent>();
        arena.Enrage();
        // The roar that opens a rage holds the hero, so the dash is asked for only once that is
        // over.
        Scene.RunUntil(() => !IsHeld);

        Dash.Dash(enemy.Character.Transform);
        Assert.Equal(Dashable.DashPhase.DashIn, Dash.Phase);
        // The target moves to the far side of the wall after the dash has begun. The hero has to
        // stop at the wall instead of following it through.
        if (isWalledOff)
            enemy.Character.Transform.Position = new(Arena.WallX + 2, 0, 0);
        Scene.RunUntil(() => Dash.Phase == Dashable.DashPhase.DashOut, seconds: 2);

        if (isWalledOff)
        {
            Assert.InRange(arena.Position.X, Arena.WallX - 1, Arena.WallX);
            Assert.DoesNotContain(
                SceneManager.FindAll<Game.ObjectPool.PooledVFX>(), effect => effect.SceneObject.Name == nameof(VFXType.Dash_Red));
        }
        else
        {
            // The dash ends after maxDistance even though the enemy is still ahead.
            Assert.Equal(start.Z + Dash.maxDistance, arena.Position.Z, 0.01f);
        }

        Assert.Equal((0, enemy.Health.MaxHP), (arrivals.Count, enemy.Health.HP));
        Scene.RunUntil(() => !IsHeld, seconds: 2);
    }

    [Theory]
    [InlineData("calm")]
    [InlineData("steered")]
    [InlineData("beside a wall")]
    public void No_dash_starts_while_the_hero_is(string how)
    {
        // Hero and enemy share this X, so beside the wall the path ahead is clear and only the
        // closeness of the wall can prevent the dash.
        var x = how == "beside a wall" ? Arena.WallX - 1 : 0;
        arena.Hero.DeathHandler.Teleport(new(x, 0, -8));
        var dashes = Arena.Record<PlayerStartDashEvent>();
        if (how != "calm")
            arena.Enrage();
        Scene.RunUntil(() => !IsHeld);

        arena.AddEnemy(x, -3);
        Scene.Steer(how == "steered" ? new(0, 1) : default);
        Scene.Run(1);

        Assert.Empty(dashes);
    }

    [Theory]
    [InlineData(AnimationType.Rage, "cut")]
    [InlineData(AnimationType.DashIn, "cut")]
    [InlineData(AnimationType.DashOut, "cut")]
    [InlineData(AnimationType.Rage, "death")]
    [InlineData(AnimationType.DashIn, "death")]
    [InlineData(AnimationType.Rage, "deactivation")]
    [InlineData(AnimationType.DashOut, "deactivation")]
    public void The_hero_fights_on_after_a_locked_animation_is_ended_early(AnimationType animation, string by)
    {
        var enemy = arena.AddEnemy(0, 5);
        var deaths = Arena.Record<PlayerDiedEvent>();
        arena.Enrage();
        Scene.RunUntil(() => Hero.Body.Animation.IsPlaying(animation));

        if (by == "cut")
        {
            Hero.Body.Animation.ResetToIdleImmediate();
        }
        else if (by == "death")
        {
            Hero.Health.Die();
            // The death event comes some time after Die, so the revival waits for it to cover the
            // whole course of dying.
            Scene.RunUntil(() => deaths.Count == 1, seconds: 3);
            Hero.Health.Revive(reviveInPlace: true);
        }
        else
        {
            arena.Hero.Object.SetActive(false);
            arena.Hero.Object.SetActive(true);
        }

        Assert.False(IsHeld);
        // The enemy is put one unit ahead so that a plain attack can reach it. Losing health then
        // proves that the hero really acts again and is not merely free of holds.
        enemy.Character.Transform.Position = arena.Position + Vectors.Forward;
        var before = enemy.Health.HP;
        Scene.RunUntil(() => enemy.Health.HP < before, seconds: 2);
    }

    [Fact]
    public void A_hero_without_any_clips_waits_for_none_of_them()
    {
        // With no entries no clip can start, and so none can end. Code that waited for an end
        // event would hold the hero for good, hence the check directly after Enrage.
        Hero.Body.Animation.animations = new CharacterAnimationsSO { entries = [] };
        var enemy = arena.AddEnemy(0, 5);
        arena.Enrage();
        Assert.False(IsHeld);

        Scene.Run(0.5f);

        Assert.False(IsHeld);
        Assert.True(enemy.Health.HP < enemy.Health.MaxHP, "The dash did not strike.");
    }

    /// <summary>
    /// Feeds a single attack with the scene root repeated as its targets. The combo grows by the
    /// length of the list, so the same object may appear many times.
    /// </summary>
    private void Hit(int targets) => Rage.HandleAttack([.. Enumerable.Repeat(Scene.Root, targets)], actionNoTarget: false);
}
