using System.Runtime.InteropServices;
using Engine.Rendering;

namespace Desktop.Drawing;

/// <summary>
/// All that stands still, sorted triangle by triangle into square cells that are culled and drawn whole. A cell remembers whose
/// triangles lie where, so that it can leave out a building while that is faded.
/// </summary>
internal sealed class SceneryBatches : IDisposable
{
    private const float CellSize = 8;

    private readonly List<Cell> cells;
    private readonly GpuMesh.Builder builder = new();

    public SceneryBatches(List<Fixture> fixtures)
    {
        Dictionary<(int Z, int X), Cell> grid = [];

        // Near before far and high before low, so that few pixels are shaded only to be covered.
        foreach (var fixture in fixtures.Where(f => Takes(f.Renderer)).OrderByDescending(f => f.Bounds.Max.Y))
        {
            for (var i = 0; i < fixture.Mesh.Indices.Length; i += 3)
            {
                var (a, b, c) = fixture.TriangleAt(i);
                var place = (a + b + c) / (3 * CellSize);
                var key = ((int)MathF.Floor(place.Z), (int)MathF.Floor(place.X));
                ref var cell = ref CollectionsMarshal.GetValueRefOrAddDefault(grid, key, out _);
                cell ??= new Cell { Bounds = Bounds.Around(a) };
                cell.Bounds = cell.Bounds.Including(a).Including(b).Including(c);
                cell.Add(fixture, i);
            }
        }

        cells = [.. grid.OrderBy(entry => entry.Key).Select(entry => entry.Value)];
    }

    public static bool Takes(MeshRenderer renderer) =>
        renderer is { IsStatic: true, ReceivesShadows: true } && renderer.Material == Material.Default;

    public void Draw(in View view)
    {
        foreach (var cell in cells)
        {
            if (view.MaySee(cell.Bounds))
                cell.Draw(builder);
        }
    }

    public void Dispose() => cells.ForEach(cell => cell.Dispose());

    private sealed class Cell : IDisposable
    {
        private readonly List<Run> runs = [];
        private readonly List<int> corners = [];
        private GpuMesh? mesh;

        public Bounds Bounds { get; set; }

        public void Add(Fixture fixture, int firstIndex)
        {
            if (runs.Count == 0 || !ReferenceEquals(runs[^1].Owner, fixture))
                runs.Add(new Run(fixture, corners.Count / 3));
            var triangle = fixture.Mesh.Indices.AsSpan(firstIndex, 3);
            corners.AddRange(triangle[0], triangle[fixture.IsMirrored ? 2 : 1], triangle[fixture.IsMirrored ? 1 : 2]);
        }

        public void Draw(GpuMesh.Builder builder)
        {
            // Only on first sight, which spreads the work over the game instead of holding up its start.
            mesh ??= Upload(builder);
            var from = 0;
            for (var i = 0; i < runs.Count; i++)
            {
                if (!Fading.IsFaded(runs[i].Owner.Renderer))
                    continue;
                mesh.Draw(from, runs[i].FirstTriangle);
                from = EndOf(i);
            }

            mesh.Draw(from);
        }

        public void Dispose() => mesh?.Dispose();

        private int EndOf(int run) => run + 1 < runs.Count ? runs[run + 1].FirstTriangle : corners.Count / 3;

        private GpuMesh Upload(GpuMesh.Builder builder)
        {
            for (var i = 0; i < runs.Count; i++)
            {
                var (owner, first) = runs[i];
                var triangles = CollectionsMarshal.AsSpan(corners)[(first * 3)..(EndOf(i) * 3)];
                builder.Add(triangles, index => MeshVertex.From(owner.VertexInWorld(index)));
            }

            return builder.Build();
        }
    }

    private readonly record struct Run(Fixture Owner, int FirstTriangle);
}
