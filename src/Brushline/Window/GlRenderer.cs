using System.Runtime.InteropServices;

namespace Brushline.Program.Window;

/// <summary>The GL renderer string of the current context ("llvmpipe (LLVM 15.0.6, 256 bits)", a card's
/// name ...), read straight from the system's GL library: the window layer does not pass it on.</summary>
internal static class GlRenderer
{
    private const uint GlRendererName = 0x1F01;

    /// <summary>Null when there is no context or the GL library cannot be reached.</summary>
    public static string? Current()
    {
        string? library = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD() ? "libGL.so.1"
            : null;
        if (library is null || !NativeLibrary.TryLoad(library, out var handle)) return null;
        try
        {
            if (!NativeLibrary.TryGetExport(handle, "glGetString", out var address)) return null;
            unsafe
            {
                var getString = (delegate* unmanaged<uint, nint>)address;
                nint text = getString(GlRendererName);
                return text == 0 ? null : Marshal.PtrToStringUTF8(text);
            }
        }
        finally { NativeLibrary.Free(handle); }
    }
}
