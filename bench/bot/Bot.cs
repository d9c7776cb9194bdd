using Bench.Headless;
using Content.Town;
using Game.Character.Controller;

namespace Bench.Bots;

/// <summary>
/// Plays as a person does who knows the town: by the move value and clicks, seeing only what is in the picture, and a little late.
/// It takes no rewarded claims. Others may click, reload or move the hero between its turns; a restarted game needs a new bot.
/// </summary>
public sealed class Bot
{
    private const float Recovered = 0.8f, WorthBanking = 0.7f;
    private const float Arrived = 1, ArmsLength = 1.3f, Melee = 3;

    private readonly HeadlessGame game;
    private readonly Skill skill;
    private readonly Random dice;
    private readonly Sight sight;
    private readonly Shopper shopper;
    private readonly HuntingGrounds grounds;
    private readonly Legs legs;
    private Vector3 destination;
    private float lastLoad;

    public Bot(HeadlessGame game, int seed, Skill? skill = null)
    {
        (this.game, this.skill, dice) = (game, skill ?? Skill.Ordinary, new Random(seed));
        (sight, shopper, grounds, legs) = (new Sight(game), new Shopper(game, dice), new HuntingGrounds(game), new Legs(game, dice));
    }

    public Errand Errand { get; private set; } = Errand.Watching;

    /// <summary>Where the hero ran for seconds on end without getting anywhere.</summary>
    public IReadOnlyList<Vector3> Snags => legs.Snags;

    public void Play(float seconds)
    {
        for (var end = Time.RealNow + seconds; Time.RealNow < end;)
            TakeTurn();
    }

    /// <summary>Looks, decides and acts: for a fraction of a second, or for several seconds in the menus.</summary>
    public void TakeTurn()
    {
        if (!game.IsPlayable)
            game.RunUntilPlayable();
        if (Prompts.AreInTheWay() || !game.Health.IsAlive || game.Hero.Require<ActionController>().IsLocked)
        {
            Watch();
            return;
        }

        var hasBanked = game.Resources.Load < lastLoad;
        lastLoad = game.Resources.Load;
        if (hasBanked && shopper.CanBuy())
        {
            Errand = Errand.Shopping;
            legs.Stand(About(skill.Hesitation));
            shopper.BuyAll();
            return;
        }

        Roam();
    }

    private void Watch()
    {
        Errand = Errand.Watching;
        if (!game.Health.IsAlive)
            grounds.DrivenOff();
        legs.Stand(About(skill.Reaction));
        if (Prompts.AreInTheWay())
        {
            legs.Stand(About(2));
            Prompts.Dismiss(game);
        }
    }

    private void Roam()
    {
        var enemy = sight.NearestEnemy();
        grounds.Survey(seesEnemies: enemy is not null);
        var fullness = game.Resources.Load / game.Resources.MaxLoad;
        var isInMelee = enemy is { } near && game.DistanceTo(near) < Melee;
        var isTimeToHaul = Errand == Errand.Hauling ? fullness > 0 : !isInMelee && fullness >= (enemy is null ? WorthBanking : 1);

        if (game.Health.HPPercent < (Errand == Errand.Recovering ? Recovered : skill.FleesBelow))
        {
            if (Errand != Errand.Recovering)
                grounds.DrivenOff();
            Errand = Errand.Recovering;
            legs.Walk(TownPlan.HealingPool, Arrived, About(skill.Reaction));
        }
        else if (isTimeToHaul)
            Haul();
        else
            Hunt(enemy, isInMelee);
    }

    private void Haul()
    {
        Head(Errand.Hauling, Errand == Errand.Hauling ? destination : grounds.NearestDropOff());
        // A drop-off takes the load on entering, so what was picked up inside its ring needs a step out and back.
        if (game.IsPlayable && game.DistanceTo(destination) <= Arrived && game.Resources.Load >= lastLoad)
            legs.Walk(TownPlan.YardExit, Arrived, seconds: 1);
    }

    // On the way to another district it lets be whoever is not in its face.
    private void Hunt(Vector3? enemy, bool isInMelee)
    {
        var district = grounds.Best(shopper.Wanted());
        if (enemy is { } prey && (isInMelee || HuntingGrounds.DistrictAt(prey) == district.Id))
        {
            Errand = Errand.Fighting;
            legs.Walk(prey + new Vector3(Spread(skill.Sloppiness), 0, Spread(skill.Sloppiness)), ArmsLength, About(skill.Reaction));
            return;
        }

        var (site, isRefilled) = grounds.NextSite(district);
        Head(isRefilled ? Errand.Seeking : Errand.Waiting, site.Center);
    }

    private void Head(Errand errand, Vector3 to)
    {
        if (errand != Errand || to != destination)
            legs.Stand(About(skill.Hesitation));
        (Errand, destination) = (errand, to);
        legs.Walk(to, Arrived, About(skill.Reaction));
    }

    private float About(float mean) => mean + Spread(mean / 2);

    private float Spread(float most) => (dice.NextSingle() * 2 - 1) * most;
}
