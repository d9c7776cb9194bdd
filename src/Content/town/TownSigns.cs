using Content.Screens;
using Engine.Physics;
using Engine.UI;
using Game.NPC;

namespace Content.Town;

/// <summary>Tells a newcomer where to go, and what the rings on the ground are for.</summary>
internal static class TownSigns
{
    /// <param name="dropOffs">In the order of the districts.</param>
    public static void Add(SceneObject parent, IReadOnlyList<InteractionZone> dropOffs, InteractionZone altar)
    {
        var signs = parent.Child("Signs");
        WorldWidgets.Caption(Place(signs, TownPlan.YardExit - Vector3.UnitZ * 3), "↑ Raid the town");
        WorldWidgets.Caption(Place(signs, TownPlan.Altar, altar), "Upgrades");
        foreach (var (district, zone) in TownPlan.Districts.Zip(dropOffs))
            WorldWidgets.Caption(Place(signs, district.DropOff - Vector3.UnitZ * 1.7f, zone), "Bank your load");
    }

    private static SceneObject Place(SceneObject signs, Vector3 at, InteractionZone? zone = null)
    {
        var sign = signs.Child("Sign", at);
        sign.Add(new WorldCanvas { DrawOrder = -1, IsLabel = true });
        sign.Add(new StepsAside { zone = zone });
        return sign;
    }

    /// <summary>
    /// Fades as the hero comes, because a sign is drawn over whoever stands on it. The sign of a ring is gone in the very step
    /// that takes the hero into it, and not before, so that it never seems to be in while the ring has not yet answered.
    /// </summary>
    private sealed class StepsAside : Component
    {
        private const float GoneWithin = 2.2f, WholeBeyond = 3.6f;

        // A ring's sign pales as the hero comes, but stays plain to see until the ring has answered: one that all but vanished
        // a step early would read as banked.
        private const float Palest = 0.4f;

        public InteractionZone? zone;

        private CanvasGroup group = null!;
        private Transform? hero;
        private CharacterController? body;

        protected override void OnWake() => group = SceneObject.Add(new CanvasGroup());

        protected override void OnStart()
        {
            hero = SceneManager.FindWithTag("Player")?.Transform;
            body = hero?.SceneObject.Get<CharacterController>();
        }

        protected override void OnAfterFrame()
        {
            if (hero is null)
                return;
            group.Alpha = zone is null
                ? Scalar.SmoothStep(GoneWithin, WholeBeyond, Vector3.Distance(hero.Position, Transform.Position))
                : zone.GapTo(hero.Position, FootprintRadius) is var gap && gap > 0
                    ? float.Lerp(Palest, 1, Scalar.SmoothStep(0, WholeBeyond - GoneWithin, gap))
                    : 0;
        }

        private float FootprintRadius =>
            body is null ? 0 : body.Radius * MathF.Max(MathF.Abs(body.Transform.Scale.X), MathF.Abs(body.Transform.Scale.Z));
    }
}
