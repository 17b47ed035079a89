using Raylib_cs;
using System.Numerics;

namespace Brushline.Program.Rendering;

/// <summary>
/// The cheap edge treatment for windows without multisampling: the 3D pass draws into an off-screen
/// picture, and one full-screen pass copies it to the window, blending across an edge only where the
/// brightness of the neighbouring pixels jumps (flat areas cost five texture reads a pixel and stay
/// untouched). The UI and world texts are drawn after it, already smooth, so they keep their crispness.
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
    private RenderTexture2D _target;
    private int _width, _height;

    public EdgeSmoothing()
    {
        _shader = Raylib.LoadShaderFromMemory(null, FragmentSource);
        if (!Raylib.IsShaderValid(_shader)) throw new InvalidOperationException("The edge smoothing shader did not compile; see the log above.");
        _texelLoc = Raylib.GetShaderLocation(_shader, "texel");
        _originLoc = Raylib.GetShaderLocation(_shader, "origin");
    }

    /// <summary>Directs the drawing that follows into the off-screen picture, sized to the window.</summary>
    public void Begin(int width, int height)
    {
        if (width != _width || height != _height || _target.Id == 0)
        {
            if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
            _target = Raylib.LoadRenderTexture(width, height);
            // The blend reads fall between texels along the edge.
            Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(_target.Texture, TextureWrap.Clamp);
            _width = width; _height = height;
        }
        Raylib.BeginTextureMode(_target);
    }

    /// <summary>Ends the off-screen drawing and copies the smoothed picture to the window, its top left
    /// corner at <paramref name="at"/> (a letterboxed view stands off the window's left edge).</summary>
    public void End(Vector2 at = default)
    {
        Raylib.EndTextureMode();
        var texel = new Vector2(1f / _width, 1f / _height);
        Raylib.SetShaderValue(_shader, _texelLoc, texel, ShaderUniformDataType.Vec2);
        // Fragment coordinates count from the window's lower left corner, and in render pixels.
        var origin = new Vector2(at.X, Raylib.GetRenderHeight() - at.Y - _height);
        Raylib.SetShaderValue(_shader, _originLoc, origin, ShaderUniformDataType.Vec2);
        Raylib.BeginShaderMode(_shader);
        // Render textures are stored bottom row first: a negative height flips the copy upright.
        Raylib.DrawTextureRec(_target.Texture, new Rectangle(0, 0, _width, -_height), at, Color.White);
        Raylib.EndShaderMode();
    }

    public void Dispose()
    {
        if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
        Raylib.UnloadShader(_shader);
    }
}
