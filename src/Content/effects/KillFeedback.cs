using Engine.Cameras;
using Engine.Effects;
using Game.Effect;

namespace Content.Effects;

/// <summary>The small jolt of the view that confirms a kill.</summary>
public static class KillFeedback
{
    public static void Add(SceneObject world)
    {
        var kills = world.Child("Kill feedback");
        var jolt = kills.Add(new FeedbackPlayer(_ => CameraRig.Main?.Shake(metres: 0.09f, seconds: 0.18f)));
        kills.Add(new ConfirmDeathFeedbackManager { feedback = jolt });
    }
}
