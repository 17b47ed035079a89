using System.Numerics;

namespace Brushline.Platform.Rendering.Shapes;

/// <summary>
/// Puts parts together into one <see cref="Mesh"/>: each part is placed with a transform, tinted with a
/// vertex colour and assigned to a material slot; the finished mesh has one sub-mesh per slot.
/// Objects made of a few parts therefore cost one mesh and one draw per material.
/// </summary>
public sealed class MeshBuilder
{
    /// <summary>The program draws with 16-bit indices, so one mesh holds at most this many vertices.</summary>
    public const int MaxVertices = 65535;

    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Vector2> _uvs = new();
    private readonly List<Color> _colors = new();
    private readonly List<List<int>> _slots = new();

    public int VertexCount => _positions.Count;
    public int SlotCount => _slots.Count;

    /// <summary>Scale, then rotation (Euler degrees as in <see cref="Scene.Transform.LocalEulerAngles"/>), then translation.</summary>
    public static Matrix4x4 Trs(Vector3 position, Vector3 eulerDegrees, Vector3 scale) =>
        Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(MathUtil.FromEulerDegrees(eulerDegrees)) *
        Matrix4x4.CreateTranslation(position);

    public static Matrix4x4 Trs(Vector3 position, Vector3 eulerDegrees) => Trs(position, eulerDegrees, Vector3.One);

    /// <summary>Appends a part moved by <paramref name="transform"/>, coloured <paramref name="color"/>, into
    /// <paramref name="slot"/>; its texture coordinates become uv × <paramref name="uvScale"/> + <paramref name="uvOffset"/>
    /// (so several parts can share one texture, each reading its own band of it).</summary>
    public MeshBuilder Add(ShapeData part, Matrix4x4 transform, Color color, int slot = 0, Vector2? uvScale = null, Vector2? uvOffset = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(slot);
        if (_positions.Count + part.VertexCount > MaxVertices)
            throw new InvalidOperationException($"A mesh holds at most {MaxVertices} vertices; split the parts over several meshes.");
        while (_slots.Count <= slot) _slots.Add(new List<int>());
        int baseIndex = _positions.Count;
        var normalMatrix = ShapeData.NormalMatrix(transform);
        var uvk = uvScale ?? Vector2.One;
        var uvo = uvOffset ?? Vector2.Zero;
        for (int i = 0; i < part.VertexCount; i++)
        {
            _positions.Add(Vector3.Transform(part.Positions[i], transform));
            _normals.Add(ShapeData.SafeNormalize(Vector3.TransformNormal(part.Normals[i], normalMatrix)));
            _uvs.Add(part.Uvs[i] * uvk + uvo);
            _colors.Add(color);
        }
        bool mirrored = transform.GetDeterminant() < 0;
        var list = _slots[slot];
        var idx = part.Indices;
        for (int i = 0; i + 2 < idx.Length; i += 3)
        {
            list.Add(baseIndex + idx[i]);
            list.Add(baseIndex + (mirrored ? idx[i + 2] : idx[i + 1]));
            list.Add(baseIndex + (mirrored ? idx[i + 1] : idx[i + 2]));
        }
        return this;
    }

    public MeshBuilder Add(ShapeData part, Vector3 position, Color color, int slot = 0) =>
        Add(part, Matrix4x4.CreateTranslation(position), color, slot);

    /// <summary>Finishes the mesh with at least <paramref name="minSlots"/> sub-meshes (empty slots allowed).</summary>
    public Mesh Build(string name, int minSlots = 1)
    {
        while (_slots.Count < minSlots) _slots.Add(new List<int>());
        var (indices, subs) = Concatenate(_slots);
        return new Mesh(name, _positions.ToArray(), _normals.ToArray(), _uvs.ToArray(), indices, subs, _colors.ToArray());
    }

    /// <summary>The triangle lists of the slots one after another, with the range each slot covers.</summary>
    internal static (int[] Indices, SubMesh[] SubMeshes) Concatenate(IReadOnlyList<List<int>> slots)
    {
        var indices = new int[slots.Sum(s => s.Count)];
        var subs = new SubMesh[slots.Count];
        int at = 0;
        for (int s = 0; s < slots.Count; s++)
        {
            slots[s].CopyTo(indices, at);
            subs[s] = new SubMesh(at, slots[s].Count);
            at += slots[s].Count;
        }
        return (indices, subs);
    }
}
