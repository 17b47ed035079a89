using System.Collections.Concurrent;

namespace Brushline.Platform.Rendering.Shapes;

/// <summary>
/// Meshes by key, each built the first time it is asked for and then handed out again, so every
/// object that looks the same shares one <see cref="Mesh"/> (one upload, one vertex buffer).
/// Safe to share between threads: a mesh is built once even when several threads ask for it at the
/// same time (the later ones wait for the first), and a mesh never changes once it is built.
/// </summary>
public sealed class MeshCache
{
    private readonly ConcurrentDictionary<string, Lazy<Mesh>> _meshes = new(StringComparer.Ordinal);

    public int Count => _meshes.Count;

    public Mesh Get(string key, Func<Mesh> build)
    {
        if (_meshes.TryGetValue(key, out var ready)) return ready.Value;
        return _meshes.GetOrAdd(key, static (_, b) => new Lazy<Mesh>(b, LazyThreadSafetyMode.ExecutionAndPublication), build).Value;
    }

    /// <summary>Shorthand for a mesh of one part in one slot, white.</summary>
    public Mesh Single(string key, Func<ShapeData> part) =>
        Get(key, () => new MeshBuilder().Add(part(), System.Numerics.Matrix4x4.Identity, Color.White).Build(key));
}
