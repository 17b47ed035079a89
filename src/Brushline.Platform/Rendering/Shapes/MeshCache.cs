namespace Brushline.Platform.Rendering.Shapes;

/// <summary>
/// Meshes by key, each built the first time it is asked for and then handed out again, so every
/// object that looks the same shares one <see cref="Mesh"/> (one upload, one vertex buffer).
/// </summary>
public sealed class MeshCache
{
    private readonly Dictionary<string, Mesh> _meshes = new(StringComparer.Ordinal);

    public int Count => _meshes.Count;

    public Mesh Get(string key, Func<Mesh> build)
    {
        if (!_meshes.TryGetValue(key, out var mesh))
        {
            mesh = build();
            _meshes[key] = mesh;
        }
        return mesh;
    }

    /// <summary>Shorthand for a mesh of one part in one slot, white.</summary>
    public Mesh Single(string key, Func<ShapeData> part) =>
        Get(key, () => new MeshBuilder().Add(part(), System.Numerics.Matrix4x4.Identity, Color.White).Build(key));
}
