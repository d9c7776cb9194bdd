using Engine.Navigation;
using Game.Character.Controller;
using Game.Core;
using Game.Events;
using Game.Resources;
using Game.RuntimeStats;
using Game.SaveSystem.Core;
using Game.SaveSystem.Events;
using Game.SaveSystem.Models;
using Game.Skills;
using Game.Upgrade;

namespace Game.Character;

using Resources = Game.Resources.Resources;

/// <summary>The one bridge between the hero and the hero's part of the save record.</summary>
public sealed class PlayerSaveBinder : Component
{
    private const float SamePlace = 0.00001f;
    private const float GroundReach = 2;

    // No play makes an amount or a level negative.
    private static readonly RecordMap<ResourceType> bank = new("the bank", "resource type", Resources.IsDefined, amount => amount >= 0);
    private static readonly RecordMap<ResourceType> load = new("the load", "resource type", Resources.IsDefined, amount => amount >= 0);
    private static readonly RecordMap<UpgradeItemId> upgrades =
        new("the upgrades", "upgrade", id => UpgradeSystem.GetItem(id) is not null, level => level >= 0);

    public required PlayerResources resources;
    public required LevelComponent level;
    public required HealthComponent health;
    public required PlayerUpgrade upgrade;
    public required Rageable rageable;
    public required RageSkillUnlock rageSkill;
    public required Transform playerTransform;

    // Until then the hero holds defaults, which must not reach the record.
    private bool loaded;

    public void ApplyLoad()
    {
        if (loaded || SaveManager.Instance is not { IsInitialized: true, CurrentData: { } record })
            return;
        var data = record.Data;

        // Upgrades first: they raise the maxima that the rest is held to.
        upgrade.LoadFrom(upgrades.Applicable(record.Upgrades?.upgradedList));
        resources.LoadFrom(bank.Applicable(record.Resources.resources), load.Applicable(record.Resources.tmpResources));
        level.LoadFrom(data.xp, data.level);
        health.LoadFrom(data.hp > 0 ? data.hp : health.MaxHP);
        rageable.LoadFrom(data.stamina > 0 ? data.stamina : rageable.MaxStamina);
        rageSkill.LoadFrom(
            data.rageSkillPermanent, data.rageSkillAdsWatched, data.rageSkillTempExpireUnix, data.rageSkillNextWatchUnix);

        // The origin means that no position was ever saved.
        if (data.currenPosition.Length() >= SamePlace)
            MoveTo(data.currenPosition);
        loaded = true;
    }

    /// <summary>Leaves the save clean when nothing differs, so that an idle game writes nothing.</summary>
    public void SnapshotAll()
    {
        if (!loaded || SaveManager.Instance is not { CurrentData: { } record } save || Matches(record))
            return;

        var data = record.Data;
        (data.hp, data.stamina) = (health.HP, rageable.Stamina);
        (data.xp, data.level) = (level.XP, level.Level);
        data.currenPosition = playerTransform.Position;
        (data.rageSkillPermanent, data.rageSkillAdsWatched) = (rageSkill.IsPermanent, rageSkill.AdsWatched);
        (data.rageSkillTempExpireUnix, data.rageSkillNextWatchUnix) = (rageSkill.TempExpireUnix, rageSkill.NextWatchUnix);
        record.Resources.resources = bank.ToStore(resources.ResourcesMap, record.Resources.resources);
        record.Resources.tmpResources = load.ToStore(resources.TmpResourcesMap, record.Resources.tmpResources);
        record.Upgrades.upgradedList = upgrades.ToStore(upgrade.UpgradedList, record.Upgrades.upgradedList);
        save.MarkDirty();
    }

    public void ForceSave()
    {
        if (loaded)
            SaveManager.Instance?.SaveAsync(force: true).Forget();
    }

    protected override void OnWake()
    {
        SaveEvents.OnBeforeSave += SnapshotAll;
        this.BindEvent<PlayerDiedEvent>(OnPlayerDied);
        this.BindEvent<PlayerRevivedEvent>(OnPlayerRevived);
    }

    protected override void OnDestroy() => SaveEvents.OnBeforeSave -= SnapshotAll;

    // The town or its gates' levels may have changed since the save. The hero then starts at home instead of being shut in.
    private void MoveTo(Vector3 saved)
    {
        var home = playerTransform.Position;
        if (PositionCheckUtility.IsReachableWithinPathLength(home, saved, new NavPath(), GroundReach, -1, out var ground))
            playerTransform.Position = ground;
        else
            SaveLogger.Warning($"PlayerSaveBinder: no way leads to the saved position {saved}.");
    }

    private void OnPlayerDied(PlayerDiedEvent e) => ForceSave();

    private void OnPlayerRevived(PlayerRevivedEvent e) => ForceSave();

    private bool Matches(SaveData record) =>
        Matches(record.Data)
        && bank.IsStored(resources.ResourcesMap, record.Resources.resources)
        && load.IsStored(resources.TmpResourcesMap, record.Resources.tmpResources)
        && upgrades.IsStored(upgrade.UpgradedList, record.Upgrades.upgradedList);

    private bool Matches(PlayerDataDTO data) =>
        Scalar.Approximately(data.hp, health.HP)
        && Scalar.Approximately(data.stamina, rageable.Stamina)
        && (data.xp, data.level) == (level.XP, level.Level)
        && Vector3.Distance(data.currenPosition, playerTransform.Position) < SamePlace
        && (data.rageSkillPermanent, data.rageSkillAdsWatched) == (rageSkill.IsPermanent, rageSkill.AdsWatched)
        && (data.rageSkillTempExpireUnix, data.rageSkillNextWatchUnix) == (rageSkill.TempExpireUnix, rageSkill.NextWatchUnix);
}
