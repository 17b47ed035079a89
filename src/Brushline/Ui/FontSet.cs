using Brushline.Platform.Diagnostics;
using Raylib_cs;
using System.Diagnostics;

namespace Brushline.Program.Ui;

/// <summary>
/// The game's TTF font (DejaVu Sans Bold, found through fontconfig or a few usual paths) loaded at
/// several base sizes, so text is drawn from the nearest atlas at least as large as needed and scaled
/// down, never blown up from a small one. Without the font, raylib's own font is used.
/// </summary>
internal sealed class FontSet : IDisposable
{
    private static readonly int[] BaseSizes = { 32, 64, 128 };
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

    private readonly FontFace[] _faces;

    public FontSet(Log log)
    {
        string? path = FindFontFile();
        if (path is null)
        {
            log.Error("no TTF font found (looked for DejaVu Sans Bold); using the built-in font");
            _faces = new[] { new FontFace(Raylib.GetFontDefault(), owned: false) };
            return;
        }
        var faces = new List<FontFace>();
        foreach (int size in BaseSizes)
        {
            var font = Raylib.LoadFontEx(path, size, Codepoints, Codepoints.Length);
            if (font.GlyphCount <= 0 || font.Texture.Id == 0) continue;
            Raylib.GenTextureMipmaps(ref font.Texture);
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
            faces.Add(new FontFace(font, owned: true));
        }
        if (faces.Count == 0)
        {
            log.Error($"font {path} could not be loaded; using the built-in font");
            faces.Add(new FontFace(Raylib.GetFontDefault(), owned: false));
        }
        else log.Info($"font {path} at {string.Join("/", BaseSizes)} px");
        _faces = faces.ToArray();
    }

    /// <summary>The face for text drawn <paramref name="pixelSize"/> screen pixels tall.</summary>
    public FontFace For(float pixelSize)
    {
        for (int i = 0; i < _faces.Length; i++)
            if (_faces[i].BaseSize >= pixelSize) return _faces[i];
        return _faces[^1];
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
        foreach (var f in _faces) f.Dispose();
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
