using Brushline.Platform.Rendering;
using Brushline.Platform.Rendering.Shapes;
using Raylib_cs;
using Mesh = Brushline.Platform.Rendering.Mesh;
using System.Numerics;

namespace Brushline.Program.Rendering;

/// <summary>
/// Uploads each mesh once (by <see cref="Mesh.Id"/>) and keeps it until exit: a large mesh as pieces
/// of a grid, each piece with one vertex array per sub-mesh, split into chunks of at most 65535
/// vertices because the draw call takes 16-bit indices; pieces that turn out small on screen get a
/// coarse copy built on the side.
/// <para>
/// Faces are kept in one winding: a triangle (a, b, c) faces where cross(b − a, c − a) points. A mesh
/// built the other way round (its normals disagree with that cross product) has its triangles turned
/// at upload, so culling never hides the faces a mesh's normals say are its outside.
/// </para>
/// </summary>
internal sealed unsafe class GpuMeshCache : IDisposable
{
    private const int GlFloat = 0x1406;
    private const int GlUnsignedByte = 0x1401;
    private const int MaxChunkVertices = 65535;

    /// <summary>Meshes larger than this (bounding radius, m) with at least <see cref="SplitMinTriangles"/>
    /// triangles are cut into pieces of <see cref="PieceCell"/> m squares: a stretch of scenery is then
    /// drawn only where it is in view, and its far copy used only where it is far.</summary>
    public const float SplitRadius = 10f;
    public const int SplitMinTriangles = 1500;
    public const float PieceCell = 8f;
    /// <summary>Pieces of at least this many triangles get a coarse copy for when they are small on screen.</summary>
    public const int CoarseMinTriangles = 300;
    /// <summary>The coarse copies merge vertices on grids this many cells across the piece: the first
    /// for a piece somewhat small on screen, the second for a piece a few dozen pixels across.</summary>
    public static readonly int[] CoarseLevels = { 20, 8 };
    /// <summary>A coarse copy keeping more than this share of the triangles is not worth a switch.</summary>
    private const float CoarseMostKept = 0.75f;

    private readonly Dictionary<int, GpuMesh> _meshes = new();
    private readonly List<GpuMesh> _coarse = new();
    private int _pieceIds;
    private readonly int _locPosition, _locTexCoord, _locNormal, _locColor;

    public GpuMeshCache(LitShader shader)
    {
        _locPosition = shader.AttribPosition;
        _locTexCoord = shader.AttribTexCoord;
        _locNormal = shader.AttribNormal;
        _locColor = shader.AttribColor;
    }

    public int Count => _meshes.Count;

    public GpuMesh Get(Mesh mesh)
    {
        if (_meshes.TryGetValue(mesh.Id, out var gpu)) return gpu;
        gpu = Upload(mesh);
        _meshes.Add(mesh.Id, gpu);
        return gpu;
    }

    /// <param name="standsFor">For a coarse copy: uploaded whole, as one piece standing for this cell.</param>
    private GpuMesh Upload(Mesh mesh, (Vector3 Center, float Radius)? standsFor = null)
    {
        bool flip = NeedsFlip(mesh);
        var center = (mesh.BoundsMin + mesh.BoundsMax) * 0.5f;
        float radius = ((mesh.BoundsMax - mesh.BoundsMin) * 0.5f).Length();
        int slots = mesh.SubMeshes.Count;
        IReadOnlyList<MeshPieces.Piece> cut;
        if (standsFor is null && radius > SplitRadius && mesh.Indices.Length / 3 >= SplitMinTriangles) cut = MeshPieces.Split(mesh, PieceCell);
        else
        {
            var whole = new int[slots][];
            for (int s = 0; s < slots; s++)
            {
                var sub = mesh.SubMeshes[s];
                int start = Math.Clamp(sub.IndexStart, 0, mesh.Indices.Length);
                int end = Math.Clamp(sub.IndexStart + sub.IndexCount, start, mesh.Indices.Length);
                whole[s] = mesh.Indices[start..(start + (end - start) / 3 * 3)];
            }
            cut = new[] { new MeshPieces.Piece(0, 0, whole) };
        }

        // Slot by slot, the pieces' triangles one after another in shared vertex arrays.
        var ranges = new GpuRange[cut.Count][][];
        for (int k = 0; k < cut.Count; k++) ranges[k] = new GpuRange[slots][];
        var chunks = new List<GpuChunk>();
        for (int s = 0; s < slots; s++) UploadSlot(mesh, cut, s, flip, ranges, chunks);

        var pieces = new GpuPiece[cut.Count];
        // A cell's sphere spans the mesh's whole height, so it does not depend on what lies in it.
        float halfHeight = (mesh.BoundsMax.Y - mesh.BoundsMin.Y) * 0.5f;
        float cellRadius = MathF.Sqrt(PieceCell * PieceCell * 0.5f + halfHeight * halfHeight);
        for (int k = 0; k < cut.Count; k++)
        {
            var c = cut[k];
            var (pc, pr) = cut.Count == 1 ? (center, radius) : Bounds(mesh, c);
            var cell = standsFor ?? (cut.Count == 1 ? (center, radius)
                : (new Vector3((c.CellX + 0.5f) * PieceCell, center.Y, (c.CellZ + 0.5f) * PieceCell), cellRadius));
            pieces[k] = new GpuPiece(++_pieceIds, ranges[k], pc, pr, cell.Center, cell.Radius, c.Triangles)
            {
                Source = c.Triangles < CoarseMinTriangles ? null : cut.Count == 1 ? () => mesh : () => MeshPieces.Extract(mesh, c, mesh.Name + " piece"),
                CoarseCellsAcross = CoarseLevels[0],
            };
        }
        return new GpuMesh(pieces, chunks.ToArray(), radius, center);
    }

    private static (Vector3 Center, float Radius) Bounds(Mesh mesh, in MeshPieces.Piece piece)
    {
        var min = new Vector3(float.MaxValue); var max = new Vector3(float.MinValue);
        foreach (var list in piece.SlotIndices)
            foreach (int v in list) { min = Vector3.Min(min, mesh.Positions[v]); max = Vector3.Max(max, mesh.Positions[v]); }
        if (min.X > max.X) return (Vector3.Zero, 0f);
        return ((min + max) * 0.5f, ((max - min) * 0.5f).Length());
    }

    /// <summary>Uploads one material slot of every piece, piece after piece, into as few chunks as the
    /// 16-bit indices allow, and notes the range each piece's triangles took.</summary>
    private void UploadSlot(Mesh mesh, IReadOnlyList<MeshPieces.Piece> pieces, int slot, bool flip, GpuRange[][][] ranges, List<GpuChunk> all)
    {
        var remap = new Dictionary<int, ushort>();
        var vertices = new List<int>();
        var indices = new List<ushort>();
        // Ranges of the chunk being filled wait for the chunk itself: (piece, first index, index count).
        var open = new List<(int Piece, int First, int Count)>();
        var perPiece = new List<GpuRange>[pieces.Count];
        for (int k = 0; k < pieces.Count; k++) perPiece[k] = new List<GpuRange>(1);
        for (int k = 0; k < pieces.Count; k++)
        {
            var list = pieces[k].SlotIndices[slot];
            int first = indices.Count;
            for (int i = 0; i + 2 < list.Length; i += 3)
            {
                if (vertices.Count + 3 > MaxChunkVertices)
                {
                    if (indices.Count > first) open.Add((k, first, indices.Count - first));
                    Close();
                    first = 0;
                }
                int a = list[i], b = list[i + 1], c = list[i + 2];
                if (flip) (b, c) = (c, b);
                indices.Add(Map(a)); indices.Add(Map(b)); indices.Add(Map(c));
            }
            if (indices.Count > first) open.Add((k, first, indices.Count - first));
        }
        if (indices.Count > 0) Close();
        for (int k = 0; k < pieces.Count; k++) ranges[k][slot] = perPiece[k].ToArray();

        void Close()
        {
            var chunk = UploadChunk(mesh, vertices, indices);
            all.Add(chunk);
            foreach (var (piece, first, count) in open) perPiece[piece].Add(new GpuRange(chunk, first, count));
            open.Clear(); remap.Clear(); vertices.Clear(); indices.Clear();
        }

        ushort Map(int v)
        {
            if (!remap.TryGetValue(v, out var k))
            {
                k = (ushort)vertices.Count;
                remap.Add(v, k);
                vertices.Add(v);
            }
            return k;
        }
    }

    /// <summary>
    /// The piece's lower-detail copy, or null while there is none (the piece is then drawn as it is);
    /// asked of a coarse copy, the coarser one below it. The first ask starts building it on the thread
    /// pool, since simplifying a large piece takes longer than a frame; a later ask uploads it once
    /// built. A copy that saves too little is not kept.
    /// </summary>
    public GpuPiece? Coarse(GpuPiece piece)
    {
        if (piece.Coarse is { } ready) return ready;
        if (piece.Source is not { } source || piece.CoarseCellsAcross <= 0) return null;
        if (piece.CoarseBuild is null)
        {
            float cell = MathF.Max(piece.BoundsRadius, 1e-3f) * 2f / piece.CoarseCellsAcross;
            piece.CoarseBuild = Task.Run(() => Simplify(source(), cell));
            return null;
        }
        if (!piece.CoarseBuild.IsCompleted) return null;
        var built = piece.CoarseBuild.IsCompletedSuccessfully ? piece.CoarseBuild.Result : null;
        piece.CoarseBuild = null;
        if (built is null || built.Indices.Length == 0 || built.Indices.Length / 3 > piece.Triangles * CoarseMostKept)
        {
            piece.Source = null;
            return null;
        }
        // The copy stands for the same cell as its piece, and makes the next level from the same source.
        var gpu = Upload(built, standsFor: (piece.CellCenter, piece.CellRadius));
        _coarse.Add(gpu);
        var coarse = gpu.Pieces[0];
        int next = Array.IndexOf(CoarseLevels, piece.CoarseCellsAcross) + 1;
        coarse.Source = next < CoarseLevels.Length ? source : null;
        coarse.CoarseCellsAcross = next < CoarseLevels.Length ? CoarseLevels[next] : 0;
        piece.Source = null;
        piece.Coarse = coarse;
        return coarse;
    }

    private static Mesh? Simplify(Mesh source, float cell)
    {
        try { return MeshSimplifier.Clustered(source, cell, source.Name + " coarse", keepCreases: true); }
        catch (ArgumentException) { return null; }
    }

    internal static bool NeedsFlip(Mesh mesh)
    {
        var p = mesh.Positions; var n = mesh.Normals; var ix = mesh.Indices;
        double agree = 0;
        for (int i = 0; i + 2 < ix.Length; i += 3)
        {
            var face = Vector3.Cross(p[ix[i + 1]] - p[ix[i]], p[ix[i + 2]] - p[ix[i]]);
            agree += Vector3.Dot(face, n[ix[i]] + n[ix[i + 1]] + n[ix[i + 2]]);
        }
        return agree < 0;
    }

    private GpuChunk UploadChunk(Mesh mesh, List<int> vertices, List<ushort> indices)
    {
        int n = vertices.Count;
        var pos = new float[n * 3]; var uv = new float[n * 2]; var nor = new float[n * 3]; var col = new byte[n * 4];
        for (int i = 0; i < n; i++)
        {
            int v = vertices[i];
            var p = mesh.Positions[v]; var t = mesh.Uvs[v]; var q = mesh.Normals[v];
            pos[i * 3] = p.X; pos[i * 3 + 1] = p.Y; pos[i * 3 + 2] = p.Z;
            uv[i * 2] = t.X; uv[i * 2 + 1] = t.Y;
            nor[i * 3] = q.X; nor[i * 3 + 1] = q.Y; nor[i * 3 + 2] = q.Z;
            // Without vertex colours the attribute must still be white, or every face would come out black.
            var (r, g, b, a) = mesh.Colors is { } cs ? cs[v].ToBytes() : ((byte)255, (byte)255, (byte)255, (byte)255);
            col[i * 4] = r; col[i * 4 + 1] = g; col[i * 4 + 2] = b; col[i * 4 + 3] = a;
        }
        var idx = indices.ToArray();
        var chunk = new GpuChunk { IndexCount = idx.Length, VertexCount = n, Buffers = new uint[5] };
        chunk.Vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(chunk.Vao);
        fixed (float* pp = pos) chunk.Buffers[0] = Attribute(pp, pos.Length * 4, _locPosition, 3, GlFloat, false);
        fixed (float* pu = uv) chunk.Buffers[1] = Attribute(pu, uv.Length * 4, _locTexCoord, 2, GlFloat, false);
        fixed (float* pn = nor) chunk.Buffers[2] = Attribute(pn, nor.Length * 4, _locNormal, 3, GlFloat, false);
        fixed (byte* pc = col) chunk.Buffers[3] = Attribute(pc, col.Length, _locColor, 4, GlUnsignedByte, true);
        fixed (ushort* pi = idx) chunk.Buffers[4] = Rlgl.LoadVertexBufferElement(pi, idx.Length * 2, false);
        Rlgl.DisableVertexArray();
        return chunk;
    }

    private static uint Attribute(void* data, int bytes, int location, int components, int type, bool normalized)
    {
        uint vbo = Rlgl.LoadVertexBuffer(data, bytes, false);
        if (location >= 0)
        {
            Rlgl.SetVertexAttribute((uint)location, components, type, normalized, 0, 0);
            Rlgl.EnableVertexAttribute((uint)location);
        }
        return vbo;
    }

    public void Dispose()
    {
        foreach (var mesh in _meshes.Values.Concat(_coarse))
            foreach (var chunk in mesh.Chunks)
            {
                Rlgl.UnloadVertexArray(chunk.Vao);
                foreach (var b in chunk.Buffers) Rlgl.UnloadVertexBuffer(b);
            }
        _meshes.Clear();
        _coarse.Clear();
    }
}
