using Brushline.Game.Progress;
using Brushline.Game.Run;
using Brushline.Game.RunScreen;
using Brushline.Platform.Physics;
using Brushline.Platform.Scene;

namespace Brushline.Game.Finale;

/// <summary>
/// The finish line: from here on the stack is in finish mode, its groups slide to the centre and the
/// run screen shows how many groups are left. Every brush group that crosses writes the total again.
/// </summary>
public sealed class FinishLevel : Component
{
    public Transform[] positions = Array.Empty<Transform>();
    public SceneObject[] women = Array.Empty<SceneObject>();
    public Controller_Brush? controller_brush_script;
    public bool active = true;
    public Transform? controller_trans;

    protected override void OnTriggerEntered(Collider other)
    {
        if (!other.Object.CompareTag(SceneTags.Brush)) return;
        active = false;
        var stack = Controller_Brush.instance!;
        stack.is_finish = true;
        stack.move_all_to_center_finish_level();
        UiManager.instance!.show_multiplication(stack.total_brushes);
    }
}
