using Engine.Rendering;

namespace Content.Town;

/// <summary>A piece of scenery, modelled standing on its origin with its front towards -z.</summary>
public sealed record Prop(Mesh Mesh)
{
    public Obstacle[] Obstacles { get; init; } = [];
    public Fixture[] Fixtures { get; init; } = [];

    /// <summary>Though tall, it is too thin to hide anyone.</summary>
    public bool NeverFades { get; init; }

    public static Prop Model(string name, Action<MeshBuilder> model)
    {
        var mesh = new MeshBuilder();
        model(mesh);
        return new Prop(mesh.Build(name));
    }

    public Prop Solid(float width, float depth, float x = 0, float z = 0) =>
        this with { Obstacles = [.. Obstacles, new(new(x, z), new(width, depth))] };

    public Prop Round(float radius, float x = 0, float z = 0) =>
        this with { Obstacles = [.. Obstacles, new(new(x, z), new(2 * radius), IsRound: true)] };

    public Prop With(Action<SceneObject> fit, Vector3 at) => this with { Fixtures = [.. Fixtures, new(at, fit)] };
}

/// <summary>The living part of a prop, such as a flame, a sound or turning sails, fitted to an object of its own.</summary>
public readonly record struct Fixture(Vector3 Position, Action<SceneObject> Fit);
