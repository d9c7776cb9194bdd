/*
 * Selects a Role through Role.Of, whose switch needs an arm for each member.
 */
namespace Content.Cast;

public enum CastKind
{
    Hero,
    Minion,
    Villager,
    Farmhand,
    Runner,
    Brawler,
    Swordsman,
    Constable,
    Rifleman,
    Guard,
}
