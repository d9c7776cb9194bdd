/*
 * Looks up the hero's components once, when GameScreens creates it, so that the screens share the
 * same references. The hero must be fully built by then, as each lookup is a Require.
 */
using Game.Character.Controller;
using Game.RuntimeStats;
using Game.Skills;

namespace Content.Screens;

/// <summary>What the screens read and change of the hero.</summary>
internal sealed class HeroState(SceneObject hero)
{
    public ActionController Controller { get; } = hero.Require<ActionController>();
    public PlayerResources Resources { get; } = hero.Require<PlayerResources>();
    public PlayerUpgrade Upgrades { get; } = hero.Require<PlayerUpgrade>();
    public LevelComponent Level { get; } = hero.Require<LevelComponent>();
    public RageSkillUnlock RageUnlock { get; } = hero.Require<RageSkillUnlock>();
}
