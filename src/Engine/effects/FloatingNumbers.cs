/*
 * Pools floating numbers by style. Spawn picks or creates a number and shows it, and Step animates
 * them all each frame. A number hides itself when its life is over, which makes it idle for a
 * later Spawn.
 */
using Engine.Rendering;

namespace Engine.Effects;

/// <summary>Keeps the floating numbers of each style, and their texts, for reuse, so that a hit allocates nothing.</summary>
internal sealed class FloatingNumbers : IFrameSystem
{
    /// <summary>
    /// Styles are records, so the default comparer would compare their contents; by reference,
    /// equal styles still keep separate pools.
    /// </summary>
    private readonly Dictionary<FloatingNumberStyle, Kind> kinds = new(ReferenceEqualityComparer.Instance);
    private long spawned;

    public FramePhase Phase => FramePhase.Presentation;

    public void Spawn(FloatingNumberStyle style, Vector3 position, int number, Transform? followed)
    {
        // Without a main camera the result is null, not false, and the number is still shown.
        if (Camera.Main?.MightSee(position, 1) == false)
            return;
        if (!kinds.TryGetValue(style, out var kind))
            kinds[style] = kind = new Kind();
        if (!kind.Texts.TryGetValue(number, out var text))
            kind.Texts[number] = text = style.Prefix + number;

        FloatingNumber? idle = null, oldest = null, oldestHere = null, newestHere = null;
        var countHere = 0;
        foreach (var other in kind.Numbers)
        {
            if (!other.IsShown)
            {
                idle = other;
                continue;
            }

            oldest = Older(oldest, other);
            if (followed is null || !other.IsOver(followed))
                continue;
            (countHere, oldestHere) = (countHere + 1, Older(oldestHere, other));
            newestHere = newestHere?.Serial > other.Serial ? newestHere : other;
        }

        // The limit per target comes first: with three allowed, a fourth takes over the oldest
        // there even if another is idle. Otherwise an idle one serves, then a new one until
        // MaxShown exist, then the oldest of the style.
        var chosen = countHere >= style.MaxPerTarget ? oldestHere : idle ?? (kind.Numbers.Count >= style.MaxShown ? oldest : null);
        if (chosen is null)
            kind.Numbers.Add(chosen = new FloatingNumber(style));
        chosen.Show(text, position, followed, lane: newestHere?.Lane + 1 ?? 0, ++spawned);
    }

    public void Step()
    {
        foreach (var kind in kinds.Values)
        {
            foreach (var number in kind.Numbers)
                number.Animate();
        }
    }

    private static FloatingNumber Older(FloatingNumber? a, FloatingNumber b) => a?.Serial < b.Serial ? a : b;

    private sealed class Kind
    {
        public readonly List<FloatingNumber> Numbers = [];
        public readonly Dictionary<int, string> Texts = [];
    }
}
