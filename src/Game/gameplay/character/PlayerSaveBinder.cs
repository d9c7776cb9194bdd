using System.Globalization;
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

    // No play makes an amount negative, nor an upgrade's level other than one that its item has.
    private static readonly RecordMap<ResourceType> bank = new("the bank", "resource type", Resources.IsDefined, amount => amount >= 0);
    private static readonly RecordMap<ResourceType> load = new("the load", "resource type", Resources.IsDefined, amount => amount >= 0);
    private static readonly RecordMap<UpgradeItemId> upgrades =
        new("the upgrades", "upgrade", id => UpgradeSystem.GetItem(id) is not null, level => level >= 1, HighestLevelOf);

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
        level.LoadFrom(Within("xp", data.xp, 0, float.PositiveInfinity, 0), LevelWithin(data.level));
        var hp = Within("hp", data.hp, float.NegativeInfinity, float.PositiveInfinity, 0);
        health.LoadFrom(hp > 0 ? hp : health.MaxHP);
        var stamina = Within("stamina", data.stamina, float.NegativeInfinity, float.PositiveInfinity, 0);
        rageable.LoadFrom(stamina > 0 ? stamina : rageable.MaxStamina);
        rageSkill.LoadFrom(
            data.rageSkillPermanent, data.rageSkillAdsWatched, data.rageSkillTempExpireUnix, data.rageSkillNextWatchUnix);

        // The origin means that no position was ever saved.
        var place = data.currenPosition;
        if (!float.IsFinite(place.X + place.Y + place.Z))
            place = Warned("currenPosition", FormattableString.Invariant($"{place}"), Vector3.Zero);
        if (place.Length() >= SamePlace)
            MoveTo(place);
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

    private static int HighestLevelOf(UpgradeItemId id) => UpgradeSystem.GetItem(id)?.Levels.Max(level => (int?)level.Level) ?? 0;

    /// <summary>The saved value, or where no play could have made it, the nearest bound or else the default.</summary>
    private static float Within(string field, float saved, float least, float most, float instead)
    {
        if (saved >= least && saved <= most && float.IsFinite(saved))
            return saved;
        var within = float.IsFinite(saved) ? Math.Clamp(saved, least, most) : instead;
        return Warned(field, saved.ToString(CultureInfo.InvariantCulture), within);
    }

    private static T Warned<T>(string field, string saved, T instead)
    {
        SaveLogger.Warning(FormattableString.Invariant(
            $"PlayerSaveBinder: Data.{field} is saved as {saved}, which no play makes; it is {instead}."));
        return instead;
    }

    // The level table's highest level is the most that any amount of experience reaches.
    private float LevelWithin(float saved) => Within("level", saved, 1, level.levelDefinition.HighestLevel(), 1);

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
