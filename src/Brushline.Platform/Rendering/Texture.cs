namespace Brushline.Platform.Rendering;

/// <summary>An RGBA8 image, made in code. Pixels run row by row from the top left.</summary>
public sealed class Texture
{
    private static int _nextId;

    public Texture(string name, int width, int height, byte[] rgba, bool smooth = true)
    {
        if (width <= 0 || height <= 0) throw new ArgumentException($"Texture '{name}' has no pixels.");
        if (rgba.Length != width * height * 4) throw new ArgumentException($"Texture '{name}': {rgba.Length} bytes for {width}x{height}.");
        Name = name; Width = width; Height = height; Pixels = rgba; Smooth = smooth;
        Id = Interlocked.Increment(ref _nextId);
    }

    public int Id { get; }
    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }
    /// <summary>Bilinear filtering when true, nearest-pixel when false.</summary>
    public bool Smooth { get; }

    /// <summary>Builds a texture from a function of the pixel (x, y) returning a colour.</summary>
    public static Texture FromFunction(string name, int width, int height, Func<int, int, Color> pixel, bool smooth = true)
    {
        var data = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                var (r, g, b, a) = pixel(x, y).ToBytes();
                int o = (y * width + x) * 4;
                data[o] = r; data[o + 1] = g; data[o + 2] = b; data[o + 3] = a;
            }
        return new Texture(name, width, height, data, smooth);
    }

    public override string ToString() => $"Texture({Name}, {Width}x{Height})";
}

/// <summary>
/// A named picture for the UI: a texture, a picture of part of a scene that the host renders, or a
/// plain rounded shape when it has neither. An image draws its sprite tinted by its own colour times
/// the sprite's <see cref="Fill"/>, so swapping sprites can swap colours too.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, Texture? texture = null, float cornerRadius = 0)
    {
        Name = name; Texture = texture; CornerRadius = cornerRadius;
    }

    private Sprite(string name, ScenePicture picture, float cornerRadius)
    {
        Name = name; Picture = picture; CornerRadius = cornerRadius;
    }

    /// <summary>A sprite that shows a picture the host renders, its corners rounded by <paramref name="cornerRadius"/>.</summary>
    public static Sprite Of(string name, ScenePicture picture, float cornerRadius = 0) => new(name, picture, cornerRadius);

    /// <summary>The sprite's name; the shop uses it as an item key.</summary>
    public string Name { get; }
    public Texture? Texture { get; }
    public ScenePicture? Picture { get; }
    /// <summary>Rounded corners in reference-canvas pixels, for textureless panels and buttons.</summary>
    public float CornerRadius { get; }
    /// <summary>The sprite's own colour, multiplied with the image's.</summary>
    public Color Fill { get; init; } = Color.White;

    public override string ToString() => $"Sprite({Name})";
}
