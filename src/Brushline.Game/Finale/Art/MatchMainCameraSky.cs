using Brushline.Platform.Rendering;
using Brushline.Platform.Scene;

namespace Brushline.Game.Finale.Art;

/// <summary>
/// Gives the finish camera the main camera's sky and view distance when it takes over, so the switch
/// does not change the sky colour that the level dressing or day/night chose for the main camera.
/// </summary>
public sealed class MatchMainCameraSky : Component
{
    protected override void OnEnabled()
    {
        var own = GetComponent<Camera>();
        var main = World.FindWithTag(Camera.MainCameraTag)?.GetComponent<Camera>();
        if (own is null || main is null || main == own) return;
        own.BackgroundColor = main.BackgroundColor;
        own.FarClip = main.FarClip;
    }
}
