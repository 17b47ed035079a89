using Brushline.Platform.Diagnostics;
using Raylib_cs;
using System.Diagnostics;

namespace Brushline.Program.Ui;

/// <summary>
/// The game's TTF font (DejaVu Sans Bold, found through fontconfig or a few usual paths) rendered into
/// atlases of several sizes, so text is drawn from the smallest atlas at least as large as it is on
/// screen: scaled down by less than a half, never blown up from a small one (a glyph enlarged from a
/// small atlas is blurred, and its outline jagged). The small and middle sizes load at start; the large
/// ones on the first frame that needs them. Without the font, raylib's own font is used.
/// </summary>
internal sealed class FontSet : IDisposable
{
    /// <summary>The atlas sizes in pixels, each under 1.5 times the one before.</summary>
    internal static readonly int[] BaseSizes = { 24, 32, 44, 64, 88, 128, 176, 240, 320 };
    private const int PreloadedUpTo = 128;
    private static readonly string[] KnownPaths =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/local/share/fonts/DejaVuSans-Bold.ttf",
        "/Library/Fonts/DejaVuSans-Bold.ttf",
        "C:\\Windows\\Fonts\\DejaVuSans-Bold.ttf",
    };

    /// <summary>ASCII plus the few other letters and signs the game writes.</summary>
    internal static readonly int[] Codepoints = BuildCodepoints();

    private readonly string? _path;
    private readonly Log _log;
    // One slot per base size, null until loaded; a size that failed is not tried again.
    private readonly FontFace?[] _faces = new FontFace?[BaseSizes.Length];
    private readonly bool[] _failed = new bool[BaseSizes.Length];
    private readonly FontFace? _builtIn;

    public FontSet(Log log)
    {
        _log = log;
        _path = FindFontFile();
        if (_path is null)
        {
            log.Error("no TTF font found (looked for DejaVu Sans Bold); using the built-in font");
            _builtIn = new FontFace(Raylib.GetFontDefault(), owned: false);
            return;
        }
        for (int i = 0; i < BaseSizes.Length && BaseSizes[i] <= PreloadedUpTo; i++) Load(i);
        if (Array.TrueForAll(_faces, f => f is null))
        {
            log.Error($"font {_path} could not be loaded; using the built-in font");
            _path = null;
            _builtIn = new FontFace(Raylib.GetFontDefault(), owned: false);
        }
        else log.Info($"font {_path} at {string.Join("/", BaseSizes)} px (from {PreloadedUpTo} px up on first use)");
    }

    /// <summary>The index of the atlas for text drawn <paramref name="pixelSize"/> screen pixels tall:
    /// the smallest at least that large, else the largest.</summary>
    internal static int SizeIndexFor(float pixelSize)
    {
        for (int i = 0; i < BaseSizes.Length; i++)
            if (BaseSizes[i] >= pixelSize) return i;
        return BaseSizes.Length - 1;
    }

    /// <summary>The face for text drawn <paramref name="pixelSize"/> screen pixels tall.</summary>
    public FontFace For(float pixelSize)
    {
        if (_builtIn is not null) return _builtIn;
        int i = SizeIndexFor(pixelSize);
        return _faces[i] ?? Load(i) ?? NearestLoaded(i);
    }

    private FontFace? Load(int i)
    {
        if (_faces[i] is { } done) return done;
        if (_failed[i]) return null;
        var font = Raylib.LoadFontEx(_path!, BaseSizes[i], Codepoints, Codepoints.Length);
        if (font.GlyphCount <= 0 || font.Texture.Id == 0)
        {
            _failed[i] = true;
            _log.Error($"font {_path} could not be loaded at {BaseSizes[i]} px; text of that size uses the nearest other atlas");
            return null;
        }
        // Text is drawn from an atlas at most 1.5 times its size, which plain bilinear filtering reduces
        // sharply; blending in a smaller mip level would blur every size between two atlases. Only the
        // smallest atlas, which also serves the tiniest text, keeps its mip levels.
        if (i == 0)
        {
            Raylib.GenTextureMipmaps(ref font.Texture);
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        }
        else Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return _faces[i] = new FontFace(font, owned: true);
    }

    private FontFace NearestLoaded(int i)
    {
        for (int d = 1; d < BaseSizes.Length; d++)
        {
            if (i + d < _faces.Length && _faces[i + d] is { } up) return up;
            if (i - d >= 0 && _faces[i - d] is { } down) return down;
        }
        return _builtIn ?? new FontFace(Raylib.GetFontDefault(), owned: false);
    }

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c <= 126; c++) list.Add(c);
        foreach (char c in "×éèêàâçùôîïüöäß’‘“”•…♥★☆€£✓←→▶")
            list.Add(c);
        return list.ToArray();
    }

    private static readonly string[] FcMatchArgs = { "-f", "%{file}", "DejaVu Sans:bold" };

    private static string? FindFontFile()
    {
        try
        {
            var info = new ProcessStartInfo("fc-match", FcMatchArgs)
            {
                RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false,
            };
            using var p = Process.Start(info);
            if (p is not null)
            {
                string output = p.StandardOutput.ReadToEnd().Trim();
                p.WaitForExit(3000);
                if (output.Length > 0 && File.Exists(output) && output.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase)) return output;
            }
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            // No fontconfig on this desktop: the usual paths below still apply.
        }
        foreach (var p in KnownPaths)
            if (File.Exists(p)) return p;
        return null;
    }

    public void Dispose()
    {
        foreach (var f in _faces) f?.Dispose();
        _builtIn?.Dispose();
    }
}

/// <summary>One loaded atlas with its advances, measured without going through strings.</summary>
internal sealed unsafe class FontFace : IDisposable
{
    private readonly bool _owned;
    private readonly Dictionary<int, float> _advance = new();
    private readonly float _fallbackAdvance;

    public FontFace(Font font, bool owned)
    {
        Font = font; _owned = owned;
        for (int i = 0; i < font.GlyphCount; i++)
        {
            var g = font.Glyphs[i];
            float adv = g.AdvanceX != 0 ? g.AdvanceX : font.Recs[i].Width;
            _advance[g.Value] = adv;
        }
        _fallbackAdvance = _advance.TryGetValue('?', out var q) ? q : font.BaseSize * 0.5f;
    }

    public Font Font { get; }
    public int BaseSize => Font.BaseSize;

    /// <summary>Width of the codepoints at the given size with the given spacing, as raylib lays them out.</summary>
    public float Measure(ReadOnlySpan<int> codepoints, float size, float spacing)
    {
        if (codepoints.Length == 0) return 0;
        float scale = size / Font.BaseSize;
        float w = 0;
        for (int i = 0; i < codepoints.Length; i++)
            w += (_advance.TryGetValue(codepoints[i], out var a) ? a : _fallbackAdvance) * scale + spacing;
        return w - spacing;
    }

    public void Dispose()
    {
        if (_owned) Raylib.UnloadFont(Font);
    }
}
