using System.ComponentModel;

/// <summary>The launched effects. A description is the key of the effect's pool.</summary>
public enum EffectType
{
    [Description("Pickup_Item")] Pickup_Item = 0,
    [Description("Collecting_Item")] Collecting_Item = 1,
}

/// <summary>The particle effects. A description is the key of the effect's pool.</summary>
public enum VFXType
{
    [Description("BloodSplat")] BloodSplat = 0,
    [Description("BloodSplat_Zombie")] BloodSplat_Zombie = 1,
    [Description("SlashSmall_Gold")] SlashSmall_Gold = 3,
    [Description("Dash_Red")] Dash_Red = 4,
    [Description("Healing")] Healing = 5,
}
