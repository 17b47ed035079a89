using System.Numerics;

namespace Brushline.Platform.Rendering.Shapes;

/// <summary>
/// The geometry of one part before it is placed in a mesh: positions, normals, texture coordinates
/// and triangles. Parts are made by <see cref="Primitives"/> in their own unit space and put into
/// a mesh by <see cref="MeshBuilder"/> with a transform, a colour and a material slot.
/// Winding: for every triangle (a, b, c), Cross(b − a, c − a) points out of the surface.
/// </summary>
public sealed class ShapeData
{
    public ShapeData(Vector3[] positions, Vector3[] normals, Vector2[] uvs, int[] indices)
    {
        if (normals.Length != positions.Length || uvs.Length != positions.Length)
            throw new ArgumentException("A shape needs one normal and one uv per position.");
        if (indices.Length % 3 != 0) throw new ArgumentException("A shape's index count must be a multiple of 3.");
        Positions = positions; Normals = normals; Uvs = uvs; Indices = indices;
    }

    public Vector3[] Positions { get; }
    public Vector3[] Normals { get; }
    public Vector2[] Uvs { get; }
    public int[] Indices { get; }
    public int VertexCount => Positions.Length;
    public int TriangleCount => Indices.Length / 3;

    /// <summary>A copy moved by the matrix (row-vector convention, as <see cref="Scene.Transform.LocalMatrix"/>).</summary>
    public ShapeData Transformed(Matrix4x4 m)
    {
        var p = new Vector3[Positions.Length];
        var n = new Vector3[Normals.Length];
        var normalMatrix = NormalMatrix(m);
        for (int i = 0; i < p.Length; i++)
        {
            p[i] = Vector3.Transform(Positions[i], m);
            n[i] = SafeNormalize(Vector3.TransformNormal(Normals[i], normalMatrix));
        }
        var idx = (int[])Indices.Clone();
        if (m.GetDeterminant() < 0) FlipWinding(idx);
        return new ShapeData(p, n, (Vector2[])Uvs.Clone(), idx);
    }

    internal static Matrix4x4 NormalMatrix(Matrix4x4 m)
    {
        var linear = m with { M41 = 0, M42 = 0, M43 = 0 };
        return Matrix4x4.Invert(linear, out var inv) ? Matrix4x4.Transpose(inv) : linear;
    }

    internal static void FlipWinding(int[] indices)
    {
        for (int i = 0; i + 2 < indices.Length; i += 3) (indices[i + 1], indices[i + 2]) = (indices[i + 2], indices[i + 1]);
    }

    internal static Vector3 SafeNormalize(Vector3 v)
    {
        float len = v.Length();
        return len > 1e-12f ? v / len : Vector3.UnitY;
    }
}

/// <summary>Collects vertices and triangles while a primitive is generated.</summary>
internal sealed class ShapeWriter
{
    private readonly List<Vector3> _p = new();
    private readonly List<Vector3> _n = new();
    private readonly List<Vector2> _uv = new();
    private readonly List<int> _i = new();

    public int Count => _p.Count;

    public int Vertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        _p.Add(position); _n.Add(ShapeData.SafeNormalize(normal)); _uv.Add(uv);
        return _p.Count - 1;
    }

    public void Triangle(int a, int b, int c) { _i.Add(a); _i.Add(b); _i.Add(c); }

    /// <summary>Two triangles over a, b, c, d given counter-clockwise as seen from outside.</summary>
    public void Quad(int a, int b, int c, int d) { Triangle(a, b, c); Triangle(a, c, d); }

    public ShapeData ToShape() => new(_p.ToArray(), _n.ToArray(), _uv.ToArray(), _i.ToArray());
}
