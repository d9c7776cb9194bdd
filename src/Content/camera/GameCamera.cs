using Engine.Cameras;
using Engine.Rendering;
using Game.Core.Shader;

namespace Content.Cameras;

/// <summary>The view of the town: from above and behind the hero, with a second camera that visits the gates.</summary>
public static class GameCamera
{
    public static void Add(SceneObject world, Transform hero)
    {
        var camera = world.Child("Main Camera");
        camera.Add(new Camera { FieldOfView = 35, NearPlane = 4, FarPlane = 110 });
        camera.Add(new CameraRig { BlendSeconds = 1.2f });
        camera.Add(new OcclusionFader
        {
            target = hero,
            occluderLayer = LayerMask.Of(GameLayers.Occluder),
            detectionWidth = 0.6f,
            detectionHeight = 0.4f,
            fadeSpeed = 3,
        });

        // The mount gives the angle, about 50 degrees down. The virtual camera on it adds the lag and suits the window's shape.
        var gameplay = world.Child("Gameplay Camera");
        gameplay.Add(new CameraFollow { target = hero, distance = 15.4f, height = 19.4f, lookAheadY = 1 });
        gameplay.Add(new VirtualCamera { Priority = 1, Follow = hero, Offset = Vectors.Up, Distance = 24, Damping = 0.16f });

        var cutscene = world.Child("Cutscene Camera");
        cutscene.Transform.LocalRotation = Rotations.Euler(45, 0, 0);
        cutscene.Add(new CutsceneCamera
        {
            cutsceneCam = cutscene.Add(new VirtualCamera { Offset = new Vector3(0, 1.5f, 0), Distance = 21, Damping = 0.5f }),
        });
    }
}
