using Bench.Headless;
using Engine.Online;
using Game.Audio;
using Game.Resources;
using Game.RuntimeStats;
using Game.SaveSystem.Core;
using Game.SaveSystem.Events;
using Game.Skills;
using Game.Spawner;

namespace Bench.Soak;

/// <summary>Follows one run of the game, to tell what the next must start with.</summary>
internal sealed class Progress
{
    private readonly HeadlessGame game;
    private SaveData? shownRecord;
    private string? player;

    public Progress(HeadlessGame game)
    {
        this.game = game;
        FollowScene();
        SceneManager.SceneLoaded += _ => FollowScene();
        SaveEvents.OnBeforeSave += () => AtLastSave = Now;
    }

    /// <summary>A conflict, a reset or a switch has replaced the record, and the scene has yet to follow.</summary>
    public bool IsGivenUp => shownRecord != SaveManager.Instance?.CurrentData || player != SignedInPlayer;

    /// <summary>Null until this scene has saved.</summary>
    public string? AtLastSave { get; private set; }

    public string Now
    {
        get
        {
            var (level, rage) = (game.Hero.Require<LevelComponent>(), game.Hero.Require<RageSkillUnlock>());
            var audio = AudioManager.Instance!;
            // Added up, because a hero who starts in a drop-off banks at once.
            var loot = Enum.GetValues<ResourceType>().Select(type => game.Banked(type) + game.Carried(type));
            return $"level {level.Level} + {level.XP}, loot {string.Join('/', loot)}, "
                + $"upgrades {string.Concat(game.Hero.Require<PlayerUpgrade>().UpgradedList.OrderBy(bought => bought.Key))}, "
                + $"rage claims {rage.AdsWatched}, minions {game.Find<MinionManager>().ActiveCount}, "
                + $"music {audio.IsMusicEnabled}, sound {audio.IsSoundEnabled}";
        }
    }

    private static string? SignedInPlayer => OnlineServices.Current.Authentication?.PlayerId;

    private void FollowScene() => (shownRecord, player, AtLastSave) = (SaveManager.Instance?.CurrentData, SignedInPlayer, null);
}
