using Raylib_cs;
using System.Numerics;

namespace Brushline.Program.Rendering;

/// <summary>
/// The cheap edge treatment for windows without multisampling: the 3D pass draws into an off-screen
/// picture, and one full-screen pass copies it to the window, blending across an edge only where the
/// brightness of the neighbouring pixels jumps (flat areas cost five texture reads a pixel and stay
/// untouched). The UI and world texts are drawn after it, already smooth, so they keep their crispness.
/// <para>
/// With a pixel budget (a software rasteriser, where every pixel shaded is the CPU's work), a view
/// larger than the budget has its 3D pass drawn and smoothed at a lower resolution of the same shape
/// and then stretched smoothly onto the window: a 1080×1920 window shades about half its pixels in
/// 3D, and its text and panels stay sharp at full resolution.
/// </para>
/// </summary>
internal sealed class EdgeSmoothing : IDisposable
{
    private const string FragmentSource = """
        #version 330
        uniform sampler2D texture0;
        uniform vec2 texel;
        uniform vec2 origin;
        out vec4 finalColor;

        float luma(vec3 c) { return dot(c, vec3(0.299, 0.587, 0.114)); }

        void main()
        {
            // The picture is as large as the view it is copied to (origin: its lower left corner in
            // the window), so a pixel's own texel is where the pixel is; the five reads that decide
            // whether it is on an edge fetch whole texels, unfiltered.
            vec2 at = gl_FragCoord.xy - origin;
            ivec2 p = ivec2(at);
            vec2 uv = at * texel;
            ivec2 last = textureSize(texture0, 0) - 1;
            vec3 m = texelFetch(texture0, p, 0).rgb;
            float lm = luma(m);
            float nw = luma(texelFetch(texture0, clamp(p + ivec2(-1, 1), ivec2(0), last), 0).rgb);
            float ne = luma(texelFetch(texture0, clamp(p + ivec2(1, 1), ivec2(0), last), 0).rgb);
            float sw = luma(texelFetch(texture0, clamp(p + ivec2(-1, -1), ivec2(0), last), 0).rgb);
            float se = luma(texelFetch(texture0, clamp(p + ivec2(1, -1), ivec2(0), last), 0).rgb);
            float lo = min(lm, min(min(nw, ne), min(sw, se)));
            float hi = max(lm, max(max(nw, ne), max(sw, se)));
            if (hi - lo < max(0.04, hi * 0.125)) { finalColor = vec4(m, 1.0); return; }

            // Blend along the edge: across the brightness gradient's perpendicular, a few pixels long.
            // Rows count upwards here (nw and ne are the row above), so the edge runs along (gy, -gx).
            vec2 dir = vec2((nw + ne) - (sw + se), (nw + sw) - (ne + se));
            float reduce = max((nw + ne + sw + se) * 0.03125, 1.0 / 128.0);
            float scale = 1.0 / (min(abs(dir.x), abs(dir.y)) + reduce);
            dir = clamp(dir * scale, vec2(-6.0), vec2(6.0)) * texel;
            vec3 a = 0.5 * (texture(texture0, uv - dir * (1.0 / 6.0)).rgb + texture(texture0, uv + dir * (1.0 / 6.0)).rgb);
            vec3 b = a * 0.5 + 0.25 * (texture(texture0, uv - dir * 0.5).rgb + texture(texture0, uv + dir * 0.5).rgb);
            float lb = luma(b);
            finalColor = vec4((lb < lo || lb > hi) ? a : b, 1.0);
        }
        """;

    private readonly Shader _shader;
    private readonly int _texelLoc;
    private readonly int _originLoc;
    private readonly int _maxPixels;
    private RenderTexture2D _target;
    private RenderTexture2D _smoothed;
    private int _width, _height;
    private int _viewWidth, _viewHeight;

    /// <param name="maxPixels">The most pixels the 3D pass is drawn at (0: always the view's own size).</param>
    public EdgeSmoothing(int maxPixels = 0)
    {
        _maxPixels = maxPixels;
        _shader = Raylib.LoadShaderFromMemory(null, FragmentSource);
        if (!Raylib.IsShaderValid(_shader)) throw new InvalidOperationException("The edge smoothing shader did not compile; see the log above.");
        _texelLoc = Raylib.GetShaderLocation(_shader, "texel");
        _originLoc = Raylib.GetShaderLocation(_shader, "origin");
    }

    /// <summary>The size the 3D pass of a <paramref name="width"/> by <paramref name="height"/> view is drawn at.</summary>
    public static (int Width, int Height) DrawingSize(int width, int height, int maxPixels)
    {
        long pixels = (long)width * height;
        if (maxPixels <= 0 || pixels <= maxPixels) return (width, height);
        double scale = Math.Sqrt(maxPixels / (double)pixels);
        return (Math.Max(1, (int)(width * scale)), Math.Max(1, (int)(height * scale)));
    }

    /// <summary>Whether the last view was drawn smaller than itself.</summary>
    public bool Scaled => _width != _viewWidth || _height != _viewHeight;

    /// <summary>Directs the drawing that follows into the off-screen picture, sized to the view (or to
    /// the budget).</summary>
    public void Begin(int width, int height)
    {
        var (w, h) = DrawingSize(width, height, _maxPixels);
        _viewWidth = width; _viewHeight = height;
        if (w != _width || h != _height || _target.Id == 0)
        {
            Release();
            _target = Raylib.LoadRenderTexture(w, h);
            // The blend reads fall between texels along the edge.
            Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(_target.Texture, TextureWrap.Clamp);
            if (w != width || h != height)
            {
                _smoothed = Raylib.LoadRenderTexture(w, h);
                Raylib.SetTextureFilter(_smoothed.Texture, TextureFilter.Bilinear);
                Raylib.SetTextureWrap(_smoothed.Texture, TextureWrap.Clamp);
            }
            _width = w; _height = h;
        }
        Raylib.BeginTextureMode(_target);
    }

    /// <summary>Ends the off-screen drawing and copies the smoothed picture to the window, its top left
    /// corner at <paramref name="at"/> (a letterboxed view stands off the window's left edge).</summary>
    public void End(Vector2 at = default)
    {
        Raylib.EndTextureMode();
        if (!Scaled)
        {
            // Fragment coordinates count from the window's lower left corner, and in render pixels.
            Smooth(at, new Vector2(at.X, Raylib.GetRenderHeight() - at.Y - _height));
            return;
        }
        // Smoothed at the drawing size, then stretched onto the view.
        Raylib.BeginTextureMode(_smoothed);
        Smooth(Vector2.Zero, Vector2.Zero);
        Raylib.EndTextureMode();
        Raylib.DrawTexturePro(_smoothed.Texture, new Rectangle(0, 0, _width, -_height),
            new Rectangle(at.X, at.Y, _viewWidth, _viewHeight), Vector2.Zero, 0f, Color.White);
    }

    private void Smooth(Vector2 at, Vector2 origin)
    {
        var texel = new Vector2(1f / _width, 1f / _height);
        Raylib.SetShaderValue(_shader, _texelLoc, texel, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(_shader, _originLoc, origin, ShaderUniformDataType.Vec2);
        Raylib.BeginShaderMode(_shader);
        // Render textures are stored bottom row first: a negative height flips the copy upright.
        Raylib.DrawTextureRec(_target.Texture, new Rectangle(0, 0, _width, -_height), at, Color.White);
        Raylib.EndShaderMode();
    }

    private void Release()
    {
        if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
        if (_smoothed.Id != 0) Raylib.UnloadRenderTexture(_smoothed);
        _target = default;
        _smoothed = default;
    }

    public void Dispose()
    {
        Release();
        Raylib.UnloadShader(_shader);
    }
}
