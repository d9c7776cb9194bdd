/*
 * Checks the running game about twice a second for states that a player would be stuck in.
 * OnAfterFrame advances the clocks, then looks at the pause and the hero, and less often at all
 * the other characters. A state that may pass goes through Allow, which reports it only once it
 * has lasted too long; one that is wrong at first sight goes straight to Bark. The first bark ends
 * all further looks by this watchdog, while the events subscribed to in OnWake go on adding notes
 * to the shared Findings.
 */
using Bench.Headless;
using Content;
using Content.Town;
using Engine.Navigation;
using Engine.Physics;
using Game.Character.Controller;
using Game.Core;
using Game.Events;
using Game.RuntimeStats;
using Game.SaveSystem.Events;
using Game.SaveSystem.UI;
using Game.UI.Popup;

namespace Bench.Soak;

/// <summary>Lives in the running game, keeps the soak's time, and reports every state that a player could not get out of.</summary>
internal sealed class Watchdog(HeadlessGame game, Findings findings) : Component
{
    private const float LookEvery = 0.5f, CensusEvery = 5, GroundTolerance = 0.05f;

    /// <summary>
    /// When each state now under suspicion was first seen, by its text. Two rules must not share a
    /// text, or one would clear or inherit the other's start.
    /// </summary>
    private readonly Dictionary<string, float> suspectSince = [];
    private readonly NavPath path = new();
    /// <summary>
    /// The bodies found dead at the last census and still dead at every look since.
    /// </summary>
    private List<CharacterController> fallen = [];
    /// <summary>
    /// lastLook is read from watched, the other two from Time.Now; the clocks drift apart, so their
    /// values must not be mixed.
    /// </summary>
    private float lastLook, lastCensus, lastSave;

    // Runs on during a pause, but not while the window is minimised.
    private float watched;

    /// <summary>Only a restart may help now.</summary>
    public bool HasBarked { get; private set; }

    protected override void OnWake()
    {
        SaveEvents.OnSaveCompleted += () => lastSave = Time.Now;
        SceneManager.SceneLoaded += _ => findings.Note("reload");
        SaveEvents.OnDataReplacedDuringPlay += () => findings.Note("conflict in play");
        SaveEvents.OnLoadCompleted += () => findings.Note("account switch");
        EventBus.Subscribe<PlayerDiedEvent>(_ => findings.Note("death"));
        EventBus.Subscribe<PlayerEnterRageModeEvent>(_ => findings.Note("rage"));
        EventBus.Subscribe<PlayerStartDashEvent>(_ => findings.Note("dash"));
        EventBus.Subscribe<PlayerLevelUpEvent>(gained =>
        {
            // Levels restored by a load are left out; only one gained in play that matches a
            // gate's level is noted.
            if (!gained.FromLoad && TownPlan.Gates.Any(gate => gate.Level == gained.Level))
                findings.Note("gate cut-scene");
        });
    }

    protected override void OnAfterFrame()
    {
        // Both clocks advance before the early return, so time counts even when no look is due or
        // the game is not playable.
        findings.Minutes += Time.Delta / 60;
        watched += Time.UnscaledDelta;
        if (HasBarked || !game.IsPlayable || watched - lastLook < LookEvery)
            return;
        lastLook = watched;
        LookAtPause();
        LookAtHero();
        // Drops bodies that were revived or removed since the census. This has to precede
        // LookAtEveryone, which reports whatever is left.
        fallen.RemoveAll(body => !IsDead(body));
        if (Time.Now - lastCensus > CensusEvery)
            LookAtEveryone();
    }

    private void LookAtPause()
    {
        var (isPaused, popup) = (Time.Scale == 0, Popup.current());
        // The question whether to switch to the player whom the games account belongs to holds the game until it is answered.
        var showsPause = popup is not (null or PopupType.Dead) || game.Find<ButtonSettings>().menuSettings.IsActive
            || game.Find<ButtonLinkAccount>().alreadyLinkedPopup?.IsActive == true;
        // These rules use watched, which is summed from unscaled time and so goes on while the
        // scale is 0. The death popup counts neither as a menu that must pause nor as a pause with
        // nothing open.
        Allow(1, watched, isPaused && popup is null && !showsPause, "the game is paused with nothing open");
        Allow(1, watched, !isPaused && showsPause, "the game runs on behind a menu that pauses it");
        Allow(300, watched, isPaused, "the pause cannot be ended");
        if (Time.Now - lastSave > 120)
            Bark("the game has stopped saving");
    }

    private void LookAtHero()
    {
        var (controller, isAlive) = (game.Hero.Require<ActionController>(), game.Health.IsAlive);
        // A locked hero may be immune or on another layer, as in a cut-scene, so the checks for
        // those wait until the hero is alive and unlocked.
        var isFree = isAlive && !controller.IsLocked;
        Allow(30, Time.Now, controller.IsLocked, "the hero stays locked");
        Allow(5, Time.Now, !isAlive && Popup.current() != PopupType.Dead, "the hero is dead and nothing offers a way on");
        Allow(1, Time.Now, isFree && (game.Health.IsImmune || game.Hero.Layer != GameLayers.Player), "the hero stays untouchable");
        Allow(1, Time.Now, isFree && controller.Context.AnimationController.IsPlayLocked, "the hero's animation stays locked");
        Allow(1, Time.Now, isAlive && Popup.current() == PopupType.Dead, "a living hero is called dead");
        if (!IsOnGround(game.Position))
            Bark($"the hero has left the walkable ground at {game.Position}");
    }

    private void LookAtEveryone()
    {
        lastCensus = Time.Now;
        if (!PositionCheckUtility.IsReachableWithinPathLength(game.Position, TownPlan.HeroStart, path, 0.5f, -1, out _))
            Bark($"no way leads home from {game.Position}");

        var others = SceneManager.FindAll<CharacterController>().FindAll(body => body.SceneObject != game.Hero);
        foreach (var stray in others.Where(body => !IsOnGround(body.Transform.Position)))
            Bark($"a {stray.SceneObject} has left the walkable ground at {stray.Transform.Position}");
        // Reports the previous census before the list is replaced below. The other way round,
        // everyone who had just died would be reported at once instead of having more than
        // CensusEvery seconds to disappear.
        foreach (var body in fallen)
            Bark($"a dead {body.SceneObject} does not go away");
        fallen = others.FindAll(IsDead);
    }

    /// <summary>
    /// Bodies that are switched off, or have no health component, do not count as dead.
    /// </summary>
    private static bool IsDead(Component body) =>
        body.SceneObject.IsActiveInScene && body.Get<HealthComponent>() is { IsAlive: false };

    private static bool IsOnGround(Vector3 point) => NavQueries.Sample(point, GroundTolerance, out _);

    /// <summary>Puts up with a state for that many seconds on end, by the clock that <paramref name="now"/> is read from.</summary>
    private void Allow(float seconds, float now, bool isSo, string state)
    {
        if (!isSo)
            suspectSince.Remove(state);
        else if (!suspectSince.TryAdd(state, now) && now - suspectSince[state] > seconds)
            Bark(state);
    }

    /// <summary>
    /// HasBarked is not reset, but the look in progress still finishes, so one look can add several
    /// findings.
    /// </summary>
    private void Bark(string how)
    {
        HasBarked = true;
        findings.AddStuck(how);
    }
}
