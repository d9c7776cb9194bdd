/*
 * Turns the game's events and the bot's turns into chapters, one for each level of the hero. Event
 * handlers add kills, purchases, deaths and the like to the newest chapter as they happen. Time is
 * booked only by the note that follows each turn, which covers everything since the note before
 * it. That note also looks for opened gates and for enemies not yet watched, so it has to be
 * called after every turn. Create the diary before play begins, because its clock and its list of
 * shut gates start there.
 */
using Bench.Bots;
using Bench.Headless;
using Content;
using Engine.Navigation;
using Game.Character.Controller;
using Game.Core;
using Game.Events;
using Game.Resources;
using Game.RuntimeStats;
using Game.Spawner;
using Game.Stats;

namespace Bench.Journey;

/// <summary>Keeps the record of a journey. Its times are minutes on the player's watch, so they include pauses and menus.</summary>
internal sealed class Diary
{
    private readonly HeadlessGame game;
    private readonly MinionManager minions;
    private readonly List<SceneObject> shutGates;
    private readonly HashSet<HealthComponent> watched = [];
    private readonly List<SceneObject> nearby = [];
    private readonly float start = Time.RealNow;
    private float lastNote, lastPurchase;
    private Errand lastErrand;

    public Diary(HeadlessGame game)
    {
        (this.game, minions) = (game, game.Find<MinionManager>());
        // Only gates that exist now are followed. Each leaves the list once its object is gone,
        // and an empty list then marks the last gate.
        shutGates = [.. SceneManager.Root.GetAllInChildren<NavBlocker>().Select(blocker => blocker.SceneObject)];

        EventBus.Subscribe<PlayerLootEvent>(_ => (FirstKill, Now.Kills) = (FirstKill ?? Minutes, Now.Kills + 1));
        // A pickup whose amounts add up to nothing is not a haul.
        EventBus.Subscribe<PlayerPickedUpEvent>(haul => Now.Hauls += haul.items.Values.Sum() > 0 ? 1 : 0);
        EventBus.Subscribe<PlayerUpgradedEvent>(_ => OnPurchase());
        // The new chapter becomes the current one at once, so a turn in which a level is gained
        // has all its time booked to the new level.
        EventBus.Subscribe<PlayerLevelUpEvent>(gained => Chapters.Add(new Chapter(gained.Level, Minutes)));
        EventBus.Subscribe<PlayerDiedEvent>(_ => Now.Deaths++);
        EventBus.Subscribe<PlayerEnterRageModeEvent>(_ => Now.Rages++);
        EventBus.Subscribe<PlayerComboEvent>(combo => Now.BestCombo = Math.Max(Now.BestCombo, combo.Hit));
        game.Health.OnTakeDamage += OnHurt;
        var hero = game.Hero.Require<ActionController>();
        // Counts the attack damage once for each target: three targets at 20 add 60. An attack
        // without a list of targets adds nothing.
        hero.OnAttack += (targets, _) => Now.DamageByHero += (targets?.Count ?? 0) * hero.Context.Stats.GetStat(StatType.AttackDamage);
    }

    public List<Chapter> Chapters { get; } = [new(level: 1, startMinute: 0)];
    public float Minutes => (Time.RealNow - start) / 60;
    public float? FirstKill { get; private set; }
    public float? FirstUpgrade { get; private set; }
    public float? FirstGate { get; private set; }
    public float? LastGate { get; private set; }
    public int Deaths => Chapters.Sum(chapter => chapter.Deaths);

    private Chapter Now => Chapters[^1];

    /// <summary>Puts the time since the last note down to that errand.</summary>
    public void Note(Errand errand)
    {
        // The whole span goes to the district where the hero stands now, even if part of it was
        // spent in another.
        var (spent, district) = (Minutes - lastNote, HuntingGrounds.DistrictAt(game.Position));
        Now.MinutesAt[errand] = Now.MinutesAt.GetValueOrDefault(errand) + spent;
        Now.MinutesIn[district] = Now.MinutesIn.GetValueOrDefault(district) + spent;
        // Weighted by time, so that dividing by the minutes of fighting gives an average: 5
        // minions over 0.2 minutes add 1.
        Now.MinionMinutes += errand == Errand.Fighting ? minions.ActiveCount * spent : 0;
        Now.MinionLimit = minions.maxSize;
        // Only the change to recovering counts, so a recovery that lasts many turns is one
        // retreat.
        Now.Retreats += errand == Errand.Recovering && lastErrand != errand ? 1 : 0;
        // Overwritten at every note, so what stays is the state at the chapter's last one.
        Now.Bank = [.. Enum.GetValues<ResourceType>().Select(game.Banked)];
        (lastNote, lastErrand) = (Minutes, errand);

        // The first gate keeps its time once set. The last stays null until the list runs empty,
        // and several gates gone since the previous note share one time.
        if (shutGates.RemoveAll(gate => !gate.Exists()) > 0)
            (FirstGate, LastGate) = (FirstGate ?? Minutes, shutGates.Count == 0 ? Minutes : null);
        WatchEnemies();
    }

    // Enemies are pooled, so each is subscribed to once, before anyone can have reached it.
    private void WatchEnemies()
    {
        PositionCheckUtility.GetAllWithinDistance(game.Hero.Transform, LayerMask.Of(GameLayers.Enemy), 25, nearby, 200);
        // Adding to the set returns false for an enemy already known, which filters it out here; a
        // second subscription would count its damage twice. The handler looks up the current
        // chapter at each hit, not at the time of subscribing.
        foreach (var health in nearby.Select(enemy => enemy.Require<HealthComponent>()).Where(watched.Add))
            health.OnTakeDamage += amount => Now.DamageByAll += amount;
    }

    private void OnPurchase()
    {
        FirstUpgrade ??= Minutes;
        Now.Purchases++;
        // The first gap runs from the start of the journey. A gap still open at the end is not
        // recorded, since only a purchase closes one.
        Now.LongestMinutesUnspent = MathF.Max(Now.LongestMinutesUnspent, Minutes - lastPurchase);
        lastPurchase = Minutes;
    }

    private void OnHurt(float amount)
    {
        // Taken against the maximum of that moment, so levels with different health compare: 30
        // lost of 120 adds 0.25.
        Now.HealthLost += amount / game.Health.MaxHP;
        // The upper bound is the lowest value so far, so it can only fall: after 0.4, a reading of
        // 0.8 leaves 0.4.
        Now.LowestHealth = Math.Clamp(game.Health.HPPercent, 0, Now.LowestHealth);
    }
}
