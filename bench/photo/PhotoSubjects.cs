using Content;
using Engine.Rendering;

namespace Bench.Photo;

/// <summary>What can be photographed, by name. Each is given the text of --with.</summary>
internal static class PhotoSubjects
{
    public static Dictionary<string, Func<string, GameDefinition>> All { get; } = new()
    {
        ["game"] = _ => GravehaulGame.Definition,
        ["materials"] = _ => Stage(MaterialSampler.Build),
        ["cast"] = headings => Stage(root => CastStrips.LineUp(root, headings)),
        ["clips"] = rows => Stage(root => CastStrips.Clips(root, rows)),
        ["icons"] = _ => Stage(CastStrips.Icons, lawn: false),
        ["effects"] = page => Stage(root => EffectStrips.Build(root, page)),
        ["brawl"] = Brawl.Of,
    };

    /// <summary>A scene of the caller's making on a plain lawn, with the game's layers and assets.</summary>
    public static GameDefinition Stage(Action<SceneObject> build, bool lawn = true)
    {
        var scene = new SceneDefinition("Stage", root =>
        {
            var ground = new MeshBuilder().Box(new Vector3(0, -0.5f, 0), new Vector3(120, 1, 120), Color.Hex(0x6F8F55));
            if (lawn)
                root.Child("Lawn").Add(new MeshRenderer { Mesh = ground.Build("Lawn"), IsStatic = true });
            build(root);
        });
        return new GameDefinition(scene) { BeforeFirstScene = GravehaulGame.Prepare };
    }
}
