/*
 * Checks what the player sees and hears of a character: health bars, loot previews, auras, weapon
 * trails, slashes, sounds and the icons of banked loot. Most tests build an Arena, put in real
 * enemies whose behaviour tree is off, act on one component and let scene time pass before they
 * look at the result. Time passes only when a test runs or steps the scene, so the order of
 * acting, running and asserting is part of each case. One test needs a whole TestGame for the
 * bank, and the last calls its listener directly, with no scene at all.
 */
using Content.Cast;
using Content.Characters;
using Content.Sounds;
using Content.Town;
using Engine.Audio;
using Engine.Effects;
using Engine.Logic;
using Engine.UI;
using Game.Animation;
using Game.Audio;
using Game.Character.Controller;
using Game.Character.Effect;
using Game.Character.Handler;
using Game.Core;
using Game.Damage;
using Game.Effect;
using Game.Events;
using Game.LOD;
using Game.Loot;
using Game.ObjectPool;
using Game.Resources;
using Game.RuntimeStats;
using Game.Spawner;
using Game.Stats;
using Game.UI.ScrollPanel;

namespace Tests.GameTests;

public class CharacterFeedbackTests
{
    /// <summary>A real enemy that only stands there.</summary>
    private static SceneObject Townsman(float x, float z, CastKind kind = CastKind.Swordsman)
    {
        var enemy = CharacterTemplates.Of(kind).Instantiate(null, new Vector3(x, 0, z));
        // Just the behaviour tree is switched off. The UI, health, pooling and animation
        // components stay as the template made them, since the tests drive those.
        enemy.Require<BehaviorTree>().Enabled = false;
        return enemy;
    }

    /// <summary>The same, carrying that loot rather than what its kind's file gives it, so that tunings leave the test alone.</summary>
    private static SceneObject Townsman(float x, float z, CastKind kind, LootSO loot)
    {
        var enemy = Townsman(x, z, kind);
        enemy.Require<Lootable>().loot = loot;
        // The loot is swapped after the enemy was instantiated, so the preview has to be told to
        // read it again.
        enemy.Require<CharacterUIHandler>().RefreshLoot();
        return enemy;
    }

    /// <summary>
    /// Each pair becomes one entry, in the order given. The xp is a filler that no test here reads.
    /// </summary>
    private static LootSO Loot(params (ResourceType Type, int Quantity)[] rows) =>
        new() { xp = 1, resources = [.. rows.Select(row => new Loot { resourceType = row.Type, quatity = row.Quantity })] };

    /// <summary>
    /// Collects the UI into a new draw list, drops the quads that carry no glyph and joins the rest
    /// in drawing order. Texts from different widgets run together without a gap, so callers can
    /// only ask whether a piece is contained.
    /// </summary>
    private static string ShownText() =>
        string.Concat(new DrawList().Collect().ToArray().Select(quad => quad.Glyph).Where(c => c != 0));

    [Fact]
    public void A_bar_shows_until_a_while_after_the_last_hit_and_never_into_the_next_life()
    {
        using var arena = new Arena();
        var enemy = Townsman(-15, 0);
        var (ui, health) = (enemy.Require<CharacterUIHandler>(), enemy.Require<HealthComponent>());
        Assert.False(ui.HpVisual.IsActive);
        // Each hit lands when the bar has 0.1 s left, so the bar lasts through all three only if a
        // hit starts its time again. Three quarters of the health go, which leaves the 0.25
        // checked below.
        for (var hit = 0; hit < 3; hit++)
        {
            health.TakeDamage(health.MaxHP / 4);
            arena.Scene.Run(ui.hpVisibleDuration - 0.1f);
            Assert.True(ui.HpVisual.IsActive);
        }

        // With the 0.1 s left over from the last hit, this goes 0.1 s past the time to hide.
        arena.Scene.Run(0.2f);
        Assert.Equal((false, 0.25f), (ui.HpVisual.IsActive, ui.hpSlider.Value));

        // The heal comes just before the enemy is switched off and on, as happens on its way
        // through a pool. The bar must be hidden right after that, without any scene time.
        health.Heal(1);
        enemy.SetActive(false);
        enemy.SetActive(true);
        Assert.False(ui.HpVisual.IsActive);
        // In the new life a hit must still start a countdown that runs out, so no state from the
        // first life may block it.
        health.TakeDamage(1);
        arena.Scene.Run(ui.hpVisibleDuration + 0.1f);
        Assert.False(ui.HpVisual.IsActive);
    }

    [Fact]
    public void A_loot_preview_follows_a_promotion_and_gives_way_to_whoever_it_would_cover()
    {
        using var arena = new Arena();
        RecordedQuads.AddCamera(arena.Scene.Root);
        // The second enemy stands 0.3 to the side and 1.4 further along z, close enough for the
        // front one's preview to cover it on the camera's picture.
        var (front, back) = (Townsman(-6, 0), Townsman(-6.3f, 1.4f));
        var plain = front.GetInChildren<ResourcesHListItem>()!.Quantity;
        // The multiplier of 2 is what the doubled quantity below comes from. The preview was
        // filled before the promotion, so it has to be refreshed by it.
        front.Require<MiniBoss>().Activate(2, 1, lootMultiplier: 2);
        arena.Scene.Run(0.5f);

        float Opacity(SceneObject enemy) => enemy.GetInChildren<ResourcesHList>()!.Get<CanvasGroup>()!.Alpha;
        Assert.Equal(2 * plain, front.GetInChildren<ResourcesHListItem>()!.Quantity);
        // The front preview is the one that yields, promoted or not. The half second before this
        // gives both alphas time to reach their end values.
        Assert.Equal((0, 1), (Opacity(front), Opacity(back)));
        // With nobody left to cover, the front preview must come back by itself.
        back.Destroy();
        arena.Scene.Run(0.5f);
        Assert.Equal(1, Opacity(front));
    }

    [Fact]
    public void A_character_back_in_its_pool_lends_its_loot_icons_to_the_next_one_to_come_out()
    {
        using var arena = new Arena();
        RecordedQuads.AddCamera(arena.Scene.Root);
        var first = Townsman(-6, 0, CastKind.Swordsman, Loot((ResourceType.Meat, 2), (ResourceType.Bone, 1)));
        arena.Scene.Run(0.5f);
        var icons = first.GetAllInChildren<ResourcesHListItem>();
        // The numbers are copied out at once, because the icon objects go on to the second enemy
        // and show its quantities. A lazy query would read those instead.
        var quantities = icons.Select(icon => icon.Quantity).ToList();
        Assert.NotEmpty(icons);

        first.Require<PooledCharacter>().OnRelease();
        first.SetActive(false);
        Assert.Empty(first.GetAllInChildren<ResourcesHListItem>());
        var second = Townsman(-6, 0, CastKind.Brawler, Loot((ResourceType.Bone, 3), (ResourceType.Brain, 1), (ResourceType.Meat, 1)));
        // The second enemy has three kinds of loot, so it takes the two freed icons, the very same
        // objects in the same order, and needs one more.
        Assert.Equal(icons, second.GetAllInChildren<ResourcesHListItem>().Take(2));

        // The second must hand back its icons before the first returns. The first then has to show
        // its own 2 and 1 again, not what the icons showed last.
        second.Require<PooledCharacter>().OnRelease();
        second.Destroy();
        first.SetActive(true);
        arena.Scene.Run(0.5f);
        Assert.Equal(quantities, first.GetAllInChildren<ResourcesHListItem>().Select(icon => icon.Quantity));
        Assert.Equal(1, first.GetInChildren<ResourcesHList>()!.Get<CanvasGroup>()!.Alpha);

        // One that is switched off for being far away lends them too.
        var detail = first.Require<CharacterLOD>();
        detail.SetLOD(LODLevel.Disabled);
        Assert.Empty(first.GetAllInChildren<ResourcesHListItem>());
        detail.SetLOD(LODLevel.None);
        Assert.Equal(quantities, first.GetAllInChildren<ResourcesHListItem>().Select(icon => icon.Quantity));
    }

    [Fact]
    public void Only_a_promoted_enemy_wears_an_aura_which_goes_and_comes_back_with_the_promotion()
    {
        using var arena = new Arena();
        var (plain, boss) = (Townsman(-6, 0), Townsman(-9, 0));
        var promotion = boss.Require<MiniBoss>();
        // Looks at direct children by name and returns all matches, so that a second aura added by
        // mistake would be noticed.
        SceneObject[] Auras(SceneObject enemy) => [.. enemy.Children.ToArray().Where(child => child.Name == "Golden aura")];

        promotion.Activate(2, 1, lootMultiplier: 1);
        arena.Scene.Run(0.5f);
        var aura = Auras(boss).Single();
        // The aura must be on its wearer's layer as well as emitting.
        Assert.Equal((true, true, boss.Layer), (aura.Require<ParticleSystem>().IsEmitting, aura.IsActiveInScene, aura.Layer));
        Assert.Empty(Auras(plain));

        promotion.Deactivate();
        // No time passes between the two calls, so the particles already in the air have to go at
        // once, not just the emission.
        Assert.False(aura.Require<ParticleSystem>().IsAlive);
        promotion.Activate(2, 1, lootMultiplier: 1);
        // A second promotion must reuse the same child object. A newly made aura, or one beside
        // the old, fails this comparison.
        Assert.Equal([aura], Auras(boss));
        Assert.True(aura.Require<ParticleSystem>().IsEmitting);
    }

    [Theory]
    [InlineData("ends")]
    [InlineData("is stopped")]
    [InlineData("is replaced by a flinch")]
    [InlineData("is put away")]
    public void A_weapon_trails_only_until_its_swing(string how)
    {
        using var arena = new Arena();
        var enemy = Townsman(-15, 0);
        var (animation, trail) = (enemy.Require<AnimationController>(), enemy.GetInChildren<Trail>()!);
        Assert.False(trail.Enabled);
        // The callback given to the first attack starts a second one, so two swings follow on from
        // each other.
        animation.Play(AnimationType.Attack, _ => animation.Play(AnimationType.Attack));
        var ends = 0;
        animation.OnAnimationEnd += _ => ends++;
        // When the first end is counted the second swing is under way, and the end of the first
        // must not have switched off its trail.
        arena.Scene.RunUntil(() => ends > 0);
        Assert.True(trail.Enabled, "The swing that follows on has its trail too.");

        // Each case cuts the second swing short in its own way, except "ends", which waits for the
        // second end to be counted. The trail must be off immediately afterwards.
        switch (how)
        {
            case "ends": arena.Scene.RunUntil(() => ends > 1); break;
            case "is stopped": animation.Stop(AnimationType.Attack); break;
            case "is replaced by a flinch": animation.Play(AnimationType.Hit); break;
            default: enemy.SetActive(false); break;
        }

        Assert.False(trail.Enabled);
    }

    [Fact]
    public void A_swing_shows_its_slash_its_damage_and_the_combo_and_a_kill_heals_by_an_orb()
    {
        using var arena = new Arena();
        RecordedQuads.AddCamera(arena.Scene.Root);
        var (hero, enemy) = (arena.Hero.Parts, Townsman(1.5f, 0).Require<HealthComponent>());
        arena.Scene.RunUntil(() => enemy.HPPercent < 1);

        var slash = SceneManager.FindAll<PooledVFX>().Single(effect => effect.SceneObject.Name == "SlashSmall_Gold").Transform;
        // The edge of the effect lies half its length from its centre, against its right axis.
        // Projected on the hero's forward it gives a distance from the world's origin, which
        // matches the attack range because the hero stands there.
        var leadingEdge = slash.Position - slash.Right * arena.Hero.Object.Require<MeleeAttackVFX>().vfxHalfLength;
        Assert.Equal(hero.Stats.GetStat(StatType.AttackRange), Vector3.Dot(leadingEdge, arena.Hero.Transform.Forward), 0.05f);
        Assert.Contains($"{enemy.MaxHP - enemy.HP}", ShownText());
        Assert.Contains("x1", ShownText());

        // This puts the hero at half health or less, so that rising above 0.5 after the kill needs
        // a heal.
        hero.Health.TakeDamage(hero.Health.MaxHP / 2);
        arena.Scene.RunUntil(() => !enemy.IsAlive);
        arena.Scene.RunUntil(() => hero.Health.HPPercent > 0.5f, seconds: 2);
    }

    [Fact]
    public void Shots_wounds_and_the_roar_are_heard_but_a_miss_is_not()
    {
        using var arena = new Arena();
        GameSounds.AddManager(arena.Scene.Root);
        AudioManager.Instance!.SetSoundEnabled(true);
        var enemy = Townsman(-15, 0, CastKind.Constable).Require<ActionController>();
        // Does the deed, then renders 8 * SampleRate values and looks for a peak above 0.01.
        // Rendering that much also lets a sound play out before the next deed is judged, which
        // matters for the checks that expect silence.
        bool IsHeard(Action deed)
        {
            deed();
            var heard = new float[8 * Mixer.SampleRate];
            Mixer.Current!.Render(heard);
            return heard.Max() > 0.01f;
        }

        // Both attacks have an empty list of targets, so the flag alone decides whether a sound is
        // made.
        Assert.False(IsHeard(() => enemy.RaiseOnAttackEvent([], actionNoTarget: false)));
        Assert.True(IsHeard(() => enemy.RaiseOnAttackEvent([], actionNoTarget: true)));
        Assert.True(IsHeard(() => enemy.Context.HealthComponent.TakeDamage(1)));
        Assert.True(IsHeard(enemy.Context.HealthComponent.Die));
        Assert.True(IsHeard(() => EventBus.Publish(new PlayerEnterRageModeEvent())));
        // The hero is switched off last, as the roar before needs it active. After that its dash
        // event must make no sound.
        arena.Hero.Object.SetActive(false);
        Assert.False(IsHeard(() => EventBus.Publish(new PlayerStartDashEvent())));
    }

    [Fact]
    public void Once_the_pools_are_warm_a_hit_allocates_nothing()
    {
        using var arena = new Arena();
        RecordedQuads.AddCamera(arena.Scene.Root);
        var enemy = Townsman(-6, 0).Require<DamageReceiver>();
        // Adds up what this thread allocates inside TakeDamage alone. The eight frames stepped
        // between hits are left out of the sum.
        long Beating()
        {
            var bytes = 0L;
            for (var hit = 0; hit < 20; hit++)
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                enemy.TakeDamage(new DamageInfo { Amount = 0.1f });
                bytes += GC.GetAllocatedBytesForCurrentThread() - before;
                arena.Scene.Step(8);
            }

            return bytes;
        }

        // The first round fills the pools and its result is dropped. The second has to reuse what
        // the first left.
        Beating();
        Assert.Equal(0, Beating());
    }

    [Fact]
    public void Banked_loot_flies_to_the_bank_as_icons()
    {
        using var game = TestGame.Start();
        game.KillNearestEnemy();
        var carried = Enum.GetValues<ResourceType>().Sum(game.Carried);
        game.TeleportTo(TownPlan.Districts[0].DropOff);
        game.RunUntil(() => game.Banked(ResourceType.Meat) > 0, seconds: 1);
        // One icon flies for each unit carried, up to ten.
        Assert.Equal(Math.Min(carried, 10), SceneManager.FindAll<PickupEffect>().Count);

        var bank = game.Find<PickupEffectListener>().inventoryIconUI.Transform;
        // The bank's icon swells when loot arrives. A second later it must be back at exactly its
        // own size, with no flying icon left.
        game.RunUntil(() => bank.LocalScale.X > 1, seconds: 2);
        game.Run(1);
        Assert.Equal((0, Vector3.One), (SceneManager.FindAll<PickupEffect>().Count, bank.LocalScale));
    }

    /// <summary>
    /// The last values are the icons expected for each type, in the order of the enum. Of 40 units,
    /// 25, 10 and 5 have shares of 6.25, 2.5 and 1.25 in ten icons and get 6, 3 and 1. With 3 and 9
    /// the shares are 2.5 and 7.5, which become 2 and 8, so the sum stays ten. A negative amount
    /// gets no icon.
    /// </summary>
    [Theory]
    [InlineData(7, 3, 0, 7, 3, 0)]
    [InlineData(25, 10, 5, 6, 3, 1)]
    [InlineData(3, 9, 0, 2, 8, 0)]
    [InlineData(99, 1, -4, 10, 0, 0)]
    [InlineData(0, 0, 0, 0, 0, 0)]
    public void Ten_icons_at_most_share_out_a_haul(int meat, int bone, int brain, params int[] icons)
    {
        var listener = new PickupEffectListener { inventoryIconUI = new Widget(), mainCanvas = new Canvas() };
        var counts = listener.CalculateSpawnCounts(
            new Dictionary<ResourceType, int> { [ResourceType.Meat] = meat, [ResourceType.Bone] = bone, [ResourceType.Brain] = brain });
        Assert.Equal(icons, Enum.GetValues<ResourceType>().Select(type => counts.GetValueOrDefault(type)));
    }
}
