using Brushline.Platform.Scene;

namespace Brushline.Game.Run;

/// <summary>
/// Starts the run on the player's first press: the stack begins to move and the camera to follow.
/// Stands in for the run screen's swipe panel in scenes that have none.
/// </summary>
public sealed class FirstTouchStarter : Component
{
    public Controller_Brush? stack;
    public CamFollow? camFollow;
    public bool Started { get; private set; }

    protected override void OnUpdate()
    {
        if (Started || !Input.PointerDownThisFrame || stack is null) return;
        Started = true;
        stack.game_run = true;
        camFollow?.start_follow();
    }
}
