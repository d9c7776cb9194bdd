/*
 * Keys the rows of a character's animation table and names the layer each belongs to.
 */
namespace Game.Animation;

public enum AnimationType
{
    Idle = 0,
    Walk = 1,
    Run = 2,
    Flee = 3,
    Attack = 4,
    Defend = 5,
    Shoot = 6,
    Cast = 7,
    Hit = 8,
    Die = 9,
    DashIn = 10,
    DashOut = 11,
    Rage = 12,
}

public enum AnimationLayer
{
    Base = 0,
    Additive = 1,
}
