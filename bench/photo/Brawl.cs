/*
 * Adds a component to the game's own definition that, once started, runs a single routine to set
 * up the fight. The routine finds the hero and toughens it, places enemies and then minions around
 * it, and finally gives the optional resources and rage. The first two words are numbers by
 * position; the others are looked for anywhere in the text.
 */
using Content;
using Content.Cast;
using Content.Characters;
using Game.Character.Controller;
using Game.Core;
using Game.Events;
using Game.Resources;
using Game.Skills;
using Game.Spawner;
using Game.Stats;

namespace Bench.Photo;

/// <summary>The real game, with a mixed crowd set on a tough hero wherever it stands: --with "ENEMIES MINIONS [rage] [bank]".</summary>
internal sealed class Brawl(string[] words) : Component
{
    /// <summary>
    /// Enemies take these in turn, so 18 make three of each. The third is activated as a boss, so
    /// the kind at index 2 has to have one.
    /// </summary>
    private static readonly CastKind[] Kinds =
        [CastKind.Farmhand, CastKind.Swordsman, CastKind.Brawler, CastKind.Constable, CastKind.Guard, CastKind.Rifleman];

    public static GameDefinition Of(string with) => GravehaulGame.Definition with
    {
        AfterFirstScene = () =>
        {
            // The new action replaces the game's own, which therefore has to be called from here.
            GravehaulGame.Definition.AfterFirstScene?.Invoke();
            SceneManager.Survivors.Add(new Brawl(with.Split(' ')));
        },
    };

    protected override void OnStart() => StartRoutine(Gather());

    /// <summary>
    /// A word that is missing or not a number gives the default, so "rage" alone still brings 18
    /// enemies and 12 minions.
    /// </summary>
    private int Number(int index, int otherwise) => int.TryParse(words.ElementAtOrDefault(index), out var n) ? n : otherwise;

    private IEnumerator<Wait> Gather()
    {
        // The hero has to be in the scene by the time the wait is over, as it is looked up only
        // once.
        yield return Wait.Seconds(0.5f);
        var hero = SceneManager.FindWithTag("Player")!;
        Vector3 Around(float least, float most) => hero.Transform.Position + Rng.OnUnitCircle.AtHeight() * Rng.Range(least, most);

        var context = hero.Require<ActionContext>();
        // The maximum goes up before the healing, so that there is room for the 2000 points.
        context.Stats.AddModifier(new StatModifier(StatType.MaxHP, 2000, StatModifierType.Flat, source: this));
        context.HealthComponent.Heal(2000);

        for (var i = 0; i < Number(0, otherwise: 18); i++)
        {
            var enemy = CharacterTemplates.Of(Kinds[i % Kinds.Length]).Instantiate(null, Around(3, 7)).Require<PooledCharacter>();
            enemy.SetPlayer(hero);
            if (i == 2)
                enemy.Boss!.Activate(2, 1.5f, 2);
        }

        // The limit is set to the number wanted before the minions are asked for.
        SceneManager.FindAll<MinionManager>()[0].SetMaxSize(Number(1, otherwise: 12));
        for (var i = 0; i < Number(1, otherwise: 12); i++)
            EventBus.Publish(new SpawnMinionEvent(Around(1.5f, 4)));

        if (words.Contains("bank"))
            EventBus.Publish(new PlayerPickedUpEvent(Enum.GetValues<ResourceType>().ToDictionary(type => type, _ => 10)));
        if (!words.Contains("rage"))
            yield break;
        // Owned for good, as a player would have it, so that the button shows no lock and no countdown.
        SceneManager.FindAll<RageSkillUnlock>()[0].LoadFrom(savedPermanent: true, savedAdsWatched: 0, 0, 0);
        var rage = hero.Require<Rageable>();
        rage.RecoverFull();
        // Reports one attack with as many targets as the threshold asks for, by repeating the hero
        // in the list: a threshold of 5 gives five entries.
        rage.HandleAttack([.. Enumerable.Repeat(hero, rage.ActivateThreshold)], actionNoTarget: false);
    }
}
