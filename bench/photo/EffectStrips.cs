/*
 * Shows effects at seven ages side by side, using pages of spawn functions that each take only a
 * position. Build puts the effect pools on the stage and then the component. OnStart starts one
 * routine per column, and each waits for its own moment before spawning the whole page downwards.
 */
using Content.Effects;
using Game.ObjectPool;

namespace Bench.Photo;

/// <summary>A row for each effect, in which it is older from left to right at the moment of the picture: one second in.</summary>
internal sealed class EffectStrips : Component
{
    private static readonly float[] Ages = [0.02f, 0.05f, 0.1f, 0.15f, 0.22f, 0.35f, 0.6f];

    private static readonly Dictionary<string, Action<Vector3>[]> Pages = new()
    {
        ["hits"] =
        [
            at => VFXSpawnerUtil.Spawn(VFXType.BloodSplat, at + Vectors.Up, Quaternion.Identity),
            at => VFXSpawnerUtil.Spawn(VFXType.BloodSplat_Zombie, at + Vectors.Up, Quaternion.Identity),
            at => VFXSpawnerUtil.Spawn(VFXType.SlashSmall_Gold, at + Vectors.Up, Rotations.Euler(90, 0, -90)),
            at => VFXSpawnerUtil.Spawn(VFXType.Healing, at + Vectors.Up, Rotations.Euler(90, 0, 0)),
        ],
        ["flights"] =
        [
            at => VFXSpawnerUtil.Spawn(VFXType.Dash_Red, at + Vectors.Up, Rotations.Euler(0, 30, 0)),
            at => EffectSpawnerUtil.SpawnCollectingItem(EffectType.Collecting_Item, at, at + Vectors.Right),
            at => GameObjectPool.Instance!.GetTimed("MuzzleBulletFlash", at + Vectors.Up, Rotations.Euler(0, 90, 0), 0.1f),
            at => Auras.MiniBoss(Spot(at)).Play(),
        ],
        ["steady"] =
        [
            at => Emitters.Fire(Spot(at), default),
            at => Emitters.Smoke(Spot(at), default),
            at => Emitters.Bubbles(Spot(at), Vectors.Up * 0.1f, radius: 1.2f),
            at => Auras.Rage(Spot(at)).Play(),
        ],
    };

    private readonly Action<Vector3>[] rows;

    /// <summary>
    /// A name that is not in Pages falls back to the hits page instead of throwing.
    /// </summary>
    private EffectStrips(string page) => rows = Pages.GetValueOrDefault(page) ?? Pages["hits"];

    public static void Build(SceneObject stage, string page)
    {
        EffectPools.Add(stage);
        stage.Add(new EffectStrips(page));
    }

    protected override void OnStart()
    {
        for (var column = 0; column < Ages.Length; column++)
            StartRoutine(Launch(column));
    }

    private static SceneObject Spot(Vector3 at) => SceneManager.Root.Child("Spot", at);

    private IEnumerator<Wait> Launch(int column)
    {
        // Subtracting Time.Now makes the launch fall at a fixed game time, whenever OnStart ran.
        // The column aged 0.6 launches at 0.4 seconds and the one aged 0.02 at 0.98, so at second
        // one each has its age.
        yield return Wait.Seconds(1 - Ages[column] - Time.Now);
        // Column 3 stands at x 0, with the outer ones at -9.9 and 9.9. Four rows run from z 6.5
        // down to -6.4.
        for (var row = 0; row < rows.Length; row++)
            rows[row](new Vector3((column - 3) * 3.3f, 0, 6.5f - row * 4.3f));
    }
}
