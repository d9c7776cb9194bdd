/*
 * Creates each gate as a gateway object with two children: Closed, which is active, and Open,
 * which is hidden. Closed holds whatever bars the way, and when it is destroyed its Remains
 * component shows Open. AddDoors and AddWall fill both children and return the gate component,
 * which Add then completes and attaches. Announcement supplies the handler that both kinds run
 * when opening begins.
 */
using Content.Effects;
using Content.Icons;
using Content.Screens;
using Engine.Animation;
using Engine.Cameras;
using Engine.Effects;
using Engine.Navigation;
using Engine.Rendering;
using Engine.UI;
using Game.Audio;
using Game.Character.Controller;
using Game.Gate;

namespace Content.Town;

/// <summary>The gates of the town's plan, closed, under the controller that opens them.</summary>
public static class TownGates
{
    /// <summary>
    /// Gatehouses puts the obstacle for an open leaf straight along the gate's forward direction,
    /// which fits a quarter turn only.
    /// </summary>
    private const float OpenAngle = 90;

    /// <summary>
    /// Each wall has three emitters with this layer, so a burst of 9 counts three times.
    /// </summary>
    private static readonly ParticleLayer Dust = new(EffectSprites.Puff)
    {
        Burst = 9,
        Delay = (0, 1.1f),
        Life = (1, 1.4f),
        Size = (1.4f, 2.2f),
        Growth = (0.3f, 1),
        Offset = new(0, 0.5f, 0),
        Radius = (0.5f, 1.2f),
        Spread = (45, 85),
        Speed = (2, 3.5f),
        Drag = 2.5f,
        Lift = 0.8f,
        Color = Color.Hex(0xE2CFB8).WithAlpha(0.75f),
        Fade = (0.05f, 0.6f),
    };

    public static void Add(SceneObject parent, ActionController hero)
    {
        var gates = parent.Child("Gates");
        gates.Add(new GateController { playerController = hero });
        // The position in TownPlan.Gates becomes the gate's order, so rearranging that list
        // renumbers the gates.
        foreach (var (order, site) in TownPlan.Gates.Index())
        {
            var gateway = gates.Child(site.Name, site.Position);
            gateway.Transform.LocalRotation = Rotations.Euler(0, site.Heading, 0);
            var (closed, open) = (gateway.Child("Closed"), gateway.Child("Open"));
            open.SetActive(false);
            closed.Add(new Remains { shownAfterwards = open });
            // Blocker and collider sit on Closed so that they vanish with it and the way becomes
            // free.
            closed.Add(new NavBlocker { area = TownPlan.AreaOf(site) });
            site.Obstacle.AddCollider(closed);

            var gate = site.Kind == GateKind.SwingingDoors ? AddDoors(site, closed, open) : AddWall(site, closed, open);
            (gate.requireLevel, gate.order, gate.removeObjects, gate.removeSelf) = (site.Level, order, [closed], false);
            // The gate sits on the gateway, which is also the parent of Open. Only Closed is
            // listed for removal, since removing the gateway would take the opened version with
            // it.
            gateway.Add(gate);
        }
    }

    private static BaseGate AddDoors(GateSite site, SceneObject closed, SceneObject open)
    {
        var gate = new OpenableGate { cameraFocusPoint = closed.Parent!.Transform };
        foreach (var side in (ReadOnlySpan<int>)[-1, 1])
        {
            // The name on the left is the door's own property, the one on the right this class's
            // constant. The opened copy below hangs at the same angle, so the exchange does not
            // show.
            gate.doors.Add(Hang(closed, site, side).Add(new SwingDoor { OpenAngle = side * OpenAngle, Seconds = 2.4f }));
            Hang(open, site, side).Transform.LocalRotation = Rotations.Euler(0, side * OpenAngle, 0);
        }

        // Only the first leaf announces; with both, sound and shake would come twice.
        gate.doors[0].Opening += Announcement(closed, site, SoundId.Env_Door_Open, shake: 0.05f);
        return gate;
    }

    /// <summary>
    /// The mesh reaches from its hinge towards +X, so the right-hand one is turned by 180 degrees.
    /// That turn is on the child, because the hinge's own rotation is set by the caller or the
    /// swinging door and would overwrite it.
    /// </summary>
    private static SceneObject Hang(SceneObject parent, GateSite site, int side)
    {
        var hinge = parent.Child("Hinge", Vectors.Right * side * GateSite.Width / 2);
        var leaf = hinge.Child("Leaf");
        leaf.Transform.LocalRotation = Rotations.Euler(0, side < 0 ? 0 : 180, 0);
        leaf.Add(new MeshRenderer { Mesh = site.To == DistrictId.Fort ? GateModels.FortLeaf : GateModels.MarketLeaf });
        return hinge;
    }

    private static BaseGate AddWall(GateSite site, SceneObject closed, SceneObject open)
    {
        var pieces = site.To == DistrictId.Fort ? GateModels.Barricade : GateModels.Brickwork;
        // The spread makes a new collection, so the road blocks are not added to the shared meshes
        // of other gates.
        var wall = closed.Add(new Dismantler { Pieces = site.IsSeenEndOn ? [.. pieces, .. GateModels.RoadBlocks] : pieces });
        wall.Dismantling += Announcement(closed, site, SoundId.Explosion_Large, shake: 0.2f);
        foreach (var x in (ReadOnlySpan<float>)[-2.2f, 0, 2.2f])
        {
            var dust = closed.Child("Dust", Vectors.Right * x).Add(new ParticleSystem(Dust));
            wall.Dismantling += () => dust.Play();
        }

        open.Add(new MeshRenderer { Mesh = GateModels.Rubble, CastsShadows = false });
        return new DismantlableGate { cameraFocusPoint = closed.Parent!.Transform, fabricor = wall };
    }

    /// <summary>Puts up the sign that names the level, and returns what is to happen when the gate begins to open.</summary>
    private static Action Announcement(SceneObject closed, GateSite site, SoundId sound, float shake)
    {
        // Over the middle of a gate that is seen end-on, the sign would cover half of it.
        var sign = closed.Child("Sign", new Vector3(site.IsSeenEndOn ? -GateSite.Width / 2 : 0, 3, 0));
        sign.Add(new WorldCanvas { IsLabel = true });
        WorldWidgets.Sign(sign, $"Level {site.Level}", IconSet.Lock);
        var noise = closed.Add(new OneShotSfxOnEvent { soundId = sound });
        // Runs later, with the sign and sound captured here. Without a main camera only the shake
        // is left out.
        return () =>
        {
            sign.SetActive(false);
            noise.PlaySound();
            CameraRig.Main?.Shake(shake, seconds: 0.9f);
        };
    }
}
