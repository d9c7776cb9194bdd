namespace Content.Town;

/// <summary>The living parts of props: see <see cref="Fixture"/>.</summary>
internal static class Fittings
{
    public static void Smoke(SceneObject at) { }
    public static void Torch(SceneObject at) { }
    public static void Fire(SceneObject at) { }
    public static void Bubbles(SceneObject at) { }
    public static void Spray(SceneObject at) { }
    public static void WaterSound(SceneObject at) { }
    public static Action<SceneObject> Halo(Color color) => at => { };

    public static Action<SceneObject> Turning(Prop prop, Vector3 axis, float degreesPerSecond) => at =>
    {
        at.Add(new Engine.Rendering.MeshRenderer { Mesh = prop.Mesh });
        at.Add(new Spinner { axis = axis, degreesPerSecond = degreesPerSecond });
    };
}
