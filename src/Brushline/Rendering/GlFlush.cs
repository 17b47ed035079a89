using System.Runtime.InteropServices;

namespace Brushline.Program.Rendering;

/// <summary>
/// GL's flush, which raylib does not offer: it hands the commands given so far to the driver without
/// waiting for them. A software rasteriser bins the triangles of a frame on the drawing thread and
/// shades them on its own threads only when the frame is flushed, so a frame flushed in parts keeps
/// those threads shading the first part while this one still sends the rest. Found through the GL
/// loader inside raylib's library, else the system's GL library; where neither has it, it does nothing.
/// </summary>
internal sealed unsafe class GlFlush
{
    private readonly delegate* unmanaged<void> _flush;

    public GlFlush()
    {
        _flush = FromRaylib();
        if (_flush == null) _flush = FromSystem();
    }

    public bool Available => _flush != null;

    public void Flush()
    {
        if (_flush != null) _flush();
    }

    /// <summary>raylib's GL loader keeps each entry point in a variable it exports (glad_glFlush).</summary>
    private static delegate* unmanaged<void> FromRaylib()
    {
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib_cs.Raylib).Assembly, null, out var handle)) return null;
        if (!NativeLibrary.TryGetExport(handle, "glad_glFlush", out var slot)) return null;
        var fn = *(delegate* unmanaged<void>*)slot;
        return fn;
    }

    private static delegate* unmanaged<void> FromSystem()
    {
        string? library = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD() ? "libGL.so.1"
            : null;
        // Kept loaded for the life of the process, like the GL library itself.
        if (library is null || !NativeLibrary.TryLoad(library, out var handle)) return null;
        return NativeLibrary.TryGetExport(handle, "glFlush", out var address) ? (delegate* unmanaged<void>)address : null;
    }
}
