using Raylib_cs;

namespace Desktop.Drawing;

/// <summary>One field of a vertex: so many floats, or so many bytes that the shader sees as 0 to 1.</summary>
public readonly record struct VertexField(int Count, bool IsBytes = false);

/// <summary>Vertices and the triangles between them, held by the graphics card.</summary>
public sealed unsafe class GpuBuffers<TVertex> : IDisposable where TVertex : unmanaged
{
    private const int GlUnsignedByte = 0x1401, GlFloat = 0x1406;

    private readonly uint array, vertexBuffer, indexBuffer;

    /// <param name="fields">In the order of the vertex's memory and of the shader's locations.</param>
    public GpuBuffers(ReadOnlySpan<TVertex> vertices, ReadOnlySpan<ushort> indices, VertexField[] fields, bool changes = false)
    {
        array = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(array);
        fixed (TVertex* first = vertices)
            vertexBuffer = Rlgl.LoadVertexBuffer(first, vertices.Length * sizeof(TVertex), changes);
        for (int i = 0, offset = 0; i < fields.Length; i++)
        {
            var (count, isBytes) = fields[i];
            Rlgl.SetVertexAttribute((uint)i, count, isBytes ? GlUnsignedByte : GlFloat, isBytes, sizeof(TVertex), offset);
            Rlgl.EnableVertexAttribute((uint)i);
            offset += isBytes ? count : count * sizeof(float);
        }

        fixed (ushort* first = indices)
            indexBuffer = Rlgl.LoadVertexBufferElement(first, indices.Length * sizeof(ushort), false);
        Rlgl.DisableVertexArray();
        TriangleCount = indices.Length / 3;
    }

    public int TriangleCount { get; }

    /// <summary>Room for that many quads, to be replaced for each draw: four corners each, in order round the quad.</summary>
    public static GpuBuffers<TVertex> ForQuads(int count, VertexField[] fields)
    {
        int[] twoTriangles = [0, 1, 2, 0, 2, 3];
        ushort[] indices = [.. Enumerable.Range(0, count * 6).Select(i => (ushort)(i / 6 * 4 + twoTriangles[i % 6]))];
        return new GpuBuffers<TVertex>(new TVertex[count * 4], indices, fields, changes: true);
    }

    public void Replace(ReadOnlySpan<TVertex> vertices)
    {
        fixed (TVertex* first = vertices)
            Rlgl.UpdateVertexBuffer(vertexBuffer, first, vertices.Length * sizeof(TVertex), 0);
    }

    public void Draw(int firstTriangle, int triangles)
    {
        if (triangles == 0)
            return;
        Rlgl.EnableVertexArray(array);
        Rlgl.DrawVertexArrayElements(firstTriangle * 3, triangles * 3, null);
        Rlgl.DisableVertexArray();
        DrawCount.Add(triangles);
    }

    public void Dispose()
    {
        Rlgl.UnloadVertexArray(array);
        Rlgl.UnloadVertexBuffer(vertexBuffer);
        Rlgl.UnloadVertexBuffer(indexBuffer);
    }
}
