using Brushline.Platform.Rendering;
using System.Numerics;

namespace Brushline.Program.Rendering;

/// <summary>A run of one sub-mesh's triangles to draw with one material at one pose.</summary>
internal struct DrawItem
{
    public GpuRange Range;
    public Material Material;
    public Matrix4x4 Model;
    public Matrix4x4 Normal;
    public ulong SortKey;
}

/// <summary>A frame's draw list kept for replay (the window benchmark draws it without the engine).</summary>
internal sealed class CapturedFrame
{
    public required FrameView View { get; init; }
    public required DrawItem[] Opaque { get; init; }
    public required DrawItem[] Transparent { get; init; }
}
