using System.Numerics;

namespace Brushline.Platform.Rendering;

/// <summary>One mesh of a picture, at its pose, with one material per slot.</summary>
public sealed record PictureMesh(Mesh Mesh, Matrix4x4 Pose, IReadOnlyList<Material> Materials);

/// <summary>
/// A still picture of a few meshes, seen from a camera with its own sky, fog and light, that the
/// host renders once (the window, the first frame after the picture is registered; a headless run
/// never). Pictures are data: the meshes need not stand in any scene. UI images show one through a
/// <see cref="Sprite"/> made with it.
/// </summary>
public sealed class ScenePicture
{
    private static int _nextId;

    private readonly Lazy<IReadOnlyList<PictureMesh>> _meshes;

    public ScenePicture(string name, int width, int height, IReadOnlyList<PictureMesh> meshes)
        : this(name, width, height, () => meshes) { }

    /// <summary>A picture whose meshes are gathered only when it is first rendered (a headless run
    /// never renders, so it never builds them).</summary>
    public ScenePicture(string name, int width, int height, Func<IReadOnlyList<PictureMesh>> meshes)
    {
        if (width <= 0 || height <= 0) throw new ArgumentException($"Picture '{name}' has no pixels.");
        Name = name; Width = width; Height = height;
        _meshes = new Lazy<IReadOnlyList<PictureMesh>>(meshes, LazyThreadSafetyMode.None);
        Id = Interlocked.Increment(ref _nextId);
    }

    public int Id { get; }
    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public IReadOnlyList<PictureMesh> Meshes => _meshes.Value;

    public Vector3 CameraPosition { get; init; } = new(0, 5, -10);
    public Vector3 LookAt { get; init; } = Vector3.Zero;
    public float FieldOfView { get; init; } = 40f;
    public float FarClip { get; init; } = 400f;
    /// <summary>The background behind the meshes.</summary>
    public Color Sky { get; init; } = Color.FromBytes(87, 202, 251);
    /// <summary>Fog as the scene would have it; <see cref="FogEnd"/> at or below <see cref="FogStart"/> turns it off.</summary>
    public Color Fog { get; init; } = Color.FromBytes(87, 202, 251);
    public float FogStart { get; init; } = 30f;
    public float FogEnd { get; init; } = 200f;
    /// <summary>Where the light shines toward.</summary>
    public Vector3 LightDirection { get; init; } = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.6f));
    public Color LightColor { get; init; } = Color.FromBytes(255, 244, 214);
    public float LightIntensity { get; init; } = 0.85f;
    public Color Ambient { get; init; } = Color.FromBytes(110, 112, 136);

    public override string ToString() => $"ScenePicture({Name}, {Width}x{Height})";
}

/// <summary>The pictures a world has asked for, in order; the host renders each one once.</summary>
public sealed class ScenePictures
{
    private readonly List<ScenePicture> _all = new();

    public IReadOnlyList<ScenePicture> All => _all;

    /// <summary>The world's list, made and registered as a world service the first time.</summary>
    public static ScenePictures For(World world)
    {
        var list = world.GetService<ScenePictures>();
        if (list is null) { list = new ScenePictures(); world.SetService(list); }
        return list;
    }

    public void Add(ScenePicture picture)
    {
        if (!_all.Contains(picture)) _all.Add(picture);
    }
}
