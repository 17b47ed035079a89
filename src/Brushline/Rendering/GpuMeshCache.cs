using Brushline.Platform.Rendering;
using Raylib_cs;
using Mesh = Brushline.Platform.Rendering.Mesh;
using System.Numerics;

namespace Brushline.Program.Rendering;

/// <summary>
/// Uploads each mesh once (by <see cref="Mesh.Id"/>) and keeps it until exit: one vertex array per
/// sub-mesh, split into chunks of at most 65535 vertices because the draw call takes 16-bit indices.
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

    private readonly Dictionary<int, GpuMesh> _meshes = new();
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

    private GpuMesh Upload(Mesh mesh)
    {
        bool flip = NeedsFlip(mesh);
        var subs = new GpuChunk[mesh.SubMeshes.Count][];
        for (int s = 0; s < subs.Length; s++) subs[s] = UploadSubMesh(mesh, mesh.SubMeshes[s], flip);
        var center = (mesh.BoundsMin + mesh.BoundsMax) * 0.5f;
        float radius = ((mesh.BoundsMax - mesh.BoundsMin) * 0.5f).Length();
        return new GpuMesh(mesh.Id, subs, radius, center);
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

    private GpuChunk[] UploadSubMesh(Mesh mesh, SubMesh sub, bool flip)
    {
        var chunks = new List<GpuChunk>();
        var remap = new Dictionary<int, ushort>();
        var vertices = new List<int>();
        var indices = new List<ushort>();
        int end = Math.Min(mesh.Indices.Length, sub.IndexStart + sub.IndexCount);
        for (int i = Math.Max(0, sub.IndexStart); i + 2 < end; i += 3)
        {
            if (vertices.Count + 3 > MaxChunkVertices)
            {
                chunks.Add(UploadChunk(mesh, vertices, indices));
                remap.Clear(); vertices.Clear(); indices.Clear();
            }
            int a = mesh.Indices[i], b = mesh.Indices[i + 1], c = mesh.Indices[i + 2];
            if (flip) (b, c) = (c, b);
            indices.Add(Map(a)); indices.Add(Map(b)); indices.Add(Map(c));
        }
        if (indices.Count > 0) chunks.Add(UploadChunk(mesh, vertices, indices));
        return chunks.ToArray();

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
        foreach (var mesh in _meshes.Values)
            foreach (var sub in mesh.SubMeshes)
                foreach (var chunk in sub)
                {
                    Rlgl.UnloadVertexArray(chunk.Vao);
                    foreach (var b in chunk.Buffers) Rlgl.UnloadVertexBuffer(b);
                }
        _meshes.Clear();
    }
}
