namespace Brushline.Program.Rendering;

/// <summary>One vertex array on the GPU: a chunk of a sub-mesh small enough for 16-bit indices.</summary>
public sealed class GpuChunk
{
    internal uint Vao;
    internal uint[] Buffers = Array.Empty<uint>();
    internal int IndexCount;
    internal int VertexCount;
}

/// <summary>A mesh as uploaded: for each sub-mesh (material slot), the chunks that draw it.</summary>
public sealed class GpuMesh
{
    internal GpuMesh(int meshId, GpuChunk[][] subMeshes, float radius, System.Numerics.Vector3 center)
    {
        MeshId = meshId; SubMeshes = subMeshes; BoundsRadius = radius; BoundsCenter = center;
    }

    public int MeshId { get; }
    internal GpuChunk[][] SubMeshes { get; }
    /// <summary>Bounding sphere in the mesh's own space, for view culling.</summary>
    internal System.Numerics.Vector3 BoundsCenter { get; }
    internal float BoundsRadius { get; }
}
