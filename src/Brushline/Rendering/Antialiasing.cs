namespace Brushline.Program.Rendering;

/// <summary>How edges are smoothed: <see cref="Auto"/> picks by the GL renderer, the others force one way.</summary>
public enum AntialiasMode
{
    /// <summary>4× multisampling on a graphics card, the edge pass on a software rasteriser.</summary>
    Auto,
    /// <summary>4× multisampling: the best edges, but on a software rasteriser it about doubles the frame's cost.</summary>
    Msaa,
    /// <summary>One full-screen pass that softens the steps along high-contrast edges of the 3D picture.</summary>
    Edge,
    /// <summary>No smoothing.</summary>
    Off,
}

/// <summary>Picks the way of anti-aliasing for a renderer, and reads the names the command line uses.</summary>
public static class Antialiasing
{
    // Renderer strings of rasterisers that run on the CPU, where each extra sample costs fill time.
    private static readonly string[] SoftwareMarks = { "llvmpipe", "softpipe", "swrast", "swiftshader", "software rasterizer", "gdi generic", "lavapipe" };

    public static bool IsSoftwareRenderer(string? renderer) =>
        renderer is not null && SoftwareMarks.Any(m => renderer.Contains(m, StringComparison.OrdinalIgnoreCase));

    /// <summary>The mode to use: a forced one as it is; for <see cref="AntialiasMode.Auto"/>, multisampling
    /// unless the renderer is a software one (an unknown renderer counts as a graphics card).</summary>
    public static AntialiasMode Resolve(AntialiasMode requested, string? renderer) =>
        requested != AntialiasMode.Auto ? requested
        : IsSoftwareRenderer(renderer) ? AntialiasMode.Edge
        : AntialiasMode.Msaa;

    public static bool TryParse(string text, out AntialiasMode mode)
    {
        switch (text.ToLowerInvariant())
        {
            case "auto": mode = AntialiasMode.Auto; return true;
            case "msaa": mode = AntialiasMode.Msaa; return true;
            case "edge": mode = AntialiasMode.Edge; return true;
            case "off": mode = AntialiasMode.Off; return true;
            default: mode = AntialiasMode.Auto; return false;
        }
    }

    public static string Name(AntialiasMode mode) => mode.ToString().ToLowerInvariant();
}
