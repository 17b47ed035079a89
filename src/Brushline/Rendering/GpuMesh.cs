using System.Numerics;
using Mesh = Brushline.Platform.Rendering.Mesh;

namespace Brushline.Program.Rendering;

/// <summary>One vertex array on the GPU: a chunk of a sub-mesh small enough for 16-bit indices.</summary>
public sealed class GpuChunk
{
    internal uint Vao;
    internal uint[] Buffers = Array.Empty<uint>();
    internal int IndexCount;
    internal int VertexCount;
}

/// <summary>A run of a chunk's triangles: <see cref="Count"/> indices from <see cref="First"/>.</summary>
internal readonly record struct GpuRange(GpuChunk Chunk, int First, int Count)
{
    /// <summary>Whether <paramref name="next"/> carries on where this one ends, so both go out as one draw.</summary>
    public bool Joins(in GpuRange next) => ReferenceEquals(Chunk, next.Chunk) && First + Count == next.First;
}

/// <summary>
/// A piece of a mesh as uploaded (a small mesh is one piece): for each sub-mesh (material slot), the
/// ranges of vertex arrays that draw it, its bounds for view culling, and the cell it stands for
/// when the renderer picks between a mesh and its far copy piece by piece. The pieces of one mesh
/// share its vertex arrays, laid out piece after piece, so neighbouring pieces draw as one range.
/// </summary>
internal sealed class GpuPiece
{
    internal GpuPiece(int id, GpuRange[][] ranges, Vector3 center, float radius, Vector3 cellCenter, float cellRadius, int triangles)
    {
        Id = id; Ranges = ranges; BoundsCenter = center; BoundsRadius = radius;
        CellCenter = cellCenter; CellRadius = cellRadius; Triangles = triangles;
    }

    /// <summary>Unique among every piece uploaded (draws of one piece go out together).</summary>
    public int Id { get; }
    public GpuRange[][] Ranges { get; }
    /// <summary>Bounding sphere in the mesh's own space.</summary>
    public Vector3 BoundsCenter { get; }
    public float BoundsRadius { get; }
    /// <summary>The sphere of the piece's grid cell (a whole mesh: its bounds). The same cell of a mesh
    /// and of its far copy has the same sphere, so exactly one of the two is chosen for it.</summary>
    public Vector3 CellCenter { get; }
    public float CellRadius { get; }
    public int Triangles { get; }

    /// <summary>The lower-detail copy for when the piece is small on screen, once it has been built.</summary>
    public GpuPiece? Coarse;
    /// <summary>Makes the piece as a mesh of its own, while its coarse copy may still be wanted.</summary>
    public Func<Mesh>? Source;
    public Task<Mesh?>? CoarseBuild;
    /// <summary>The grid the coarse copy below this one is made on, in cells across (0: none below).</summary>
    public int CoarseCellsAcross;
}

/// <summary>A mesh as uploaded: its pieces, and its bounding sphere as a whole.</summary>
internal sealed class GpuMesh
{
    internal GpuMesh(GpuPiece[] pieces, GpuChunk[] chunks, float radius, Vector3 center)
    {
        Pieces = pieces; Chunks = chunks; BoundsRadius = radius; BoundsCenter = center;
    }

    public GpuPiece[] Pieces { get; }
    /// <summary>Every vertex array of the mesh (coarse copies aside).</summary>
    public GpuChunk[] Chunks { get; }
    /// <summary>Bounding sphere in the mesh's own space, for view culling.</summary>
    public Vector3 BoundsCenter { get; }
    public float BoundsRadius { get; }
    public bool IsSplit => Pieces.Length > 1;
}
