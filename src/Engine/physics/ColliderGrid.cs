using System.Runtime.InteropServices;

namespace Engine.Physics;

/// <summary>The cells that a collider is listed in; the default is none.</summary>
internal readonly record struct GridPlace(int Layer, int X, int Z, int Width, int Depth);

/// <summary>
/// The enabled colliders on the ground plan, in one grid for each layer, so that a search for the few never wades through the many.
/// The grids repeat endlessly in both directions. What moved is filed again only when somebody asks.
/// </summary>
internal sealed class ColliderGrid
{
    private const float CellSize = 4;
    private const int Side = 64;
    private const int LinksPerBatch = 256;

    private readonly Link?[]?[] layers = new Link?[32][];
    private readonly List<Collider> stale = [], found = [];
    private int layersInUse, visit, colliders;
    private Link? spareLinks;

    /// <summary>
    /// Makes room in the lists for a collider as it comes into being, so that neither grows later, when a crowd first gathers.
    /// </summary>
    public void Enrol()
    {
        colliders++;
        stale.EnsureCapacity(colliders);
        found.EnsureCapacity(colliders);
    }

    public void Unenrol() => colliders--;

    public void MarkStale(Collider collider)
    {
        collider.IsStale = true;
        stale.Add(collider);
    }

    public void Remove(Collider collider) => File(collider, default);

    public void Refresh()
    {
        foreach (var collider in stale)
        {
            collider.IsStale = false;
            if (!collider.IsActiveAndEnabled)
                continue;
            collider.Shape = collider.Measure();
            File(collider, PlaceOf(collider.Shape.Bounds, collider.SceneObject.Layer));
        }

        stale.Clear();
    }

    /// <summary>Each collider on those layers that may reach into the bounds, once. Valid until the next call.</summary>
    public ReadOnlySpan<Collider> Near(Bounds bounds, LayerMask mask, bool includeTriggers)
    {
        Refresh();
        found.Clear();
        visit++;
        var place = PlaceOf(bounds, 0);
        for (var bits = mask.Bits & layersInUse; bits != 0; bits &= bits - 1)
        {
            var cells = layers[BitOperations.TrailingZeroCount(bits)]!;
            for (var z = 0; z < place.Depth; z++)
            {
                for (var x = 0; x < place.Width; x++)
                    Gather(cells[Index(place, x, z)], includeTriggers);
            }
        }

        return CollectionsMarshal.AsSpan(found);
    }

    private void Gather(Link? cell, bool includeTriggers)
    {
        for (var link = cell; link is not null; link = link.Next)
        {
            var collider = link.Collider;
            if (collider.LastVisit != visit && (includeTriggers || !collider.IsTrigger))
                found.Add(collider);
            collider.LastVisit = visit;
        }
    }

    private void File(Collider collider, GridPlace place)
    {
        var old = collider.Place;
        if (place == old)
            return;
        for (var i = 0; i < old.Width * old.Depth; i++)
            Unlink(ref Cell(old, i), collider);
        for (var i = 0; i < place.Width * place.Depth; i++)
            Prepend(ref Cell(place, i), collider);
        collider.Place = place;
    }

    private void Prepend(ref Link? cell, Collider collider)
    {
        // Made by the batch, so that a collider that comes to straddle more cells finds some waiting.
        for (var i = spareLinks is null ? LinksPerBatch : 0; i > 0; i--)
            spareLinks = new Link { Next = spareLinks };
        var link = spareLinks!;
        (spareLinks, link.Next, link.Collider, cell) = (link.Next, cell, collider, link);
    }

    private void Unlink(ref Link? at, Collider collider)
    {
        while (at!.Collider != collider)
            at = ref at.Next;
        var link = at;
        (at, link.Next, link.Collider, spareLinks) = (link.Next, spareLinks, null!, link);
    }

    private ref Link? Cell(GridPlace place, int number)
    {
        layersInUse |= 1 << place.Layer;
        var cells = layers[place.Layer] ??= new Link?[Side * Side];
        return ref cells[Index(place, number % place.Width, number / place.Width)];
    }

    private static int Index(GridPlace place, int x, int z) => (place.Z + z & Side - 1) * Side + (place.X + x & Side - 1);

    private static GridPlace PlaceOf(Bounds bounds, int layer)
    {
        var (x, z) = (CellAt(bounds.Min.X), CellAt(bounds.Min.Z));
        return new GridPlace(layer, x, z, Math.Min(CellAt(bounds.Max.X) - x + 1, Side), Math.Min(CellAt(bounds.Max.Z) - z + 1, Side));
    }

    private static int CellAt(float coordinate) => (int)MathF.Floor(Math.Clamp(coordinate, -1e6f, 1e6f) / CellSize);

    /// <summary>A cell is a chain of these. They are used again, so walking onto new ground allocates nothing.</summary>
    private sealed class Link
    {
        public Collider Collider = null!;
        public Link? Next;
    }
}
