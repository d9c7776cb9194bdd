using Engine.Storage;

namespace Game.Upgrade;

public enum UpgradeCategoryId
{
    Base = 0,
    Minion = 1,
}

/// <summary>The values are keys in the save record and must never change.</summary>
[NamesListedIn(UpgradeSystem.NumbersFile)]
public enum UpgradeItemId
{
    Base_MomementSpeed = 0,
    Base_AttackDamage = 1,
    Base_AttackSpeed = 2,
    Base_MaxHP = 3,
    Base_LoadCapacity = 4,
    Base_Stamina = 5,
    Minion_Count = 10,
    Minion_MomementSpeed = 11,
    Minion_AttackDamage = 12,
    Minion_AttackSpeed = 13,
    Minion_MaxHP = 14,
}
