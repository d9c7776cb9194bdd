using Content.Screens;
using Engine.UI;

namespace Content.Town;

/// <summary>Tells a newcomer where to go, and what the rings on the ground are for.</summary>
internal static class TownSigns
{
    public static void Add(SceneObject parent)
    {
        var signs = parent.Child("Signs");
        WorldWidgets.Caption(Place(signs, TownPlan.YardExit - Vector3.UnitZ * 3), "↑ Raid the town");
        WorldWidgets.Caption(Place(signs, TownPlan.Altar), "Upgrades");
        foreach (var district in TownPlan.Districts)
            WorldWidgets.Caption(Place(signs, district.DropOff - Vector3.UnitZ * 1.7f), "Bank your load");
    }

    private static SceneObject Place(SceneObject signs, Vector3 at)
    {
        var sign = signs.Child("Sign", at);
        sign.Add(new WorldCanvas { DrawOrder = -1 });
        sign.Add(new StepsAside());
        return sign;
    }

    /// <summary>Fades as the hero comes, because a sign is drawn over whoever stands on it.</summary>
    private sealed class StepsAside : Component
    {
        private const float GoneWithin = 2.2f, WholeBeyond = 3.6f;

        private CanvasGroup group = null!;
        private Transform? hero;

        protected override void OnWake() => group = SceneObject.Add(new CanvasGroup());

        protected override void OnStart() => hero = SceneManager.FindWithTag("Player")?.Transform;

        protected override void OnAfterFrame()
        {
            if (hero is not null)
                group.Alpha = Scalar.SmoothStep(GoneWithin, WholeBeyond, Vector3.Distance(hero.Position, Transform.Position));
        }
    }
}
