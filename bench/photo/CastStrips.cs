using Content.Cast;
using Content.Icons;
using Engine.Effects;
using Engine.Rendering;
using Game.Animation;

namespace Bench.Photo;

/// <summary>The characters, their clips and the icons, laid out for study.</summary>
internal static class CastStrips
{
    private const int Frames = 9;

    /// <summary>Everybody standing, in a row for each heading in the text, such as "160,0".</summary>
    public static void LineUp(SceneObject root, string headings)
    {
        foreach (var (row, heading) in (headings == "" ? "160" : headings).Split(',').Index())
        {
            CastBody Stand(CastKind kind, float x) => CastBody.Add(Place(root, x, row * -3, int.Parse(heading)), kind);
            foreach (var kind in Enum.GetValues<CastKind>())
                Stand(kind, kind == CastKind.Hero ? -5.8f : (int)kind * 1.6f - 5.4f);
            var raging = Stand(CastKind.Hero, -8.4f).Renderer;
            raging.Material = CastBody.RageMaterial;
            raging.SetBlendShapeWeight(0, 100);
        }
    }

    /// <summary>A row of frozen moments for each "Kind:Type:variant:heading" in the text; the last two may be left out.</summary>
    public static void Clips(SceneObject root, string rows)
    {
        foreach (var (row, fields) in rows.Split(',').Select(row => row.Split(':')).Index())
        {
            int Number(int field, int otherwise) => fields.Length > field ? int.Parse(fields[field]) : otherwise;
            var spacing = fields[0] == nameof(CastKind.Hero) ? 2.3f : 1.9f;
            for (var frame = 0; frame < Frames; frame++)
            {
                var place = Place(root, (frame - Frames / 2) * spacing, row * -3.6f, heading: Number(3, 120));
                var body = CastBody.Add(place, Enum.Parse<CastKind>(fields[0]));
                body.Animation.animations.TryGetEntry(Enum.Parse<AnimationType>(fields[1]), out var entry);
                place.Add(new Freeze(body, entry.variants![Number(2, 0)], (frame + 0.15f) / Frames));
            }
        }
    }

    /// <summary>Large, and at about the size they have on the screen.</summary>
    public static void Icons(SceneObject root)
    {
        root.Child("Camera", new Vector3(0, 0, -16)).Add(new Camera());
        foreach (var (i, icon) in IconSet.All.Index())
        {
            var place = new Vector3((i % 7 - 3) * 2.5f - 0.3f, (1.5f - i / 7) * 2.4f, 0);
            foreach (var (at, size) in new[] { (place, 1.8f), (place + new Vector3(1.15f, -0.7f, 0), 0.45f) })
                root.Child(icon.Name, at).Add(new SpriteRenderer { Sprite = icon }).Transform.LocalScale = new Vector3(size);
        }
    }

    private static SceneObject Place(SceneObject root, float x, float z, float heading)
    {
        var place = root.Child("Actor", new Vector3(x, 0, z));
        place.Transform.Rotation = Rotations.Euler(0, heading, 0);
        return place;
    }

    /// <summary>Holds a clip at one moment, with its solvers at work.</summary>
    private sealed class Freeze(CastBody body, ClipVariant variant, float at) : Component
    {
        protected override void OnStart()
        {
            var entry = new AnimationEntry { type = AnimationType.Cast, variants = [variant], fadeInOverride = 0.001f };
            body.Animation.animations = new CharacterAnimationsSO { entries = [entry] };
            body.Animation.Play(entry.type);
        }

        protected override void OnFrame()
        {
            var state = body.Animation.kinetor.Layers[0].Current!;
            state.Speed = (at - state.NormalizedTime) * state.Clip.Length / Time.Delta;
        }
    }
}
