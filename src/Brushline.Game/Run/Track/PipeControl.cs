using Brushline.Platform.Physics;
using Brushline.Platform.Scene;

namespace Brushline.Game.Run.Track;

/// <summary>A colour pipe: every group passing under it takes its colour (or its dirt).</summary>
public sealed class PipeControl : Component
{
    public const string ColorLog = "color";

    public pipe_colors color;

    protected override void OnTriggerEntered(Collider other)
    {
        if (TrackContact.GroupOf(other) is not { } group) return;
        Log.Info(ColorLog);
        group.color_brush((int)color);
    }
}
