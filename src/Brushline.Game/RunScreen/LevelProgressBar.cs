using Brushline.Game.Finale;
using Brushline.Game.Run;
using Brushline.Platform.Scene;
using Brushline.Platform.UI;

namespace Brushline.Game.RunScreen;

/// <summary>
/// The bar under the level number: fills as the leading brush group travels from where the run
/// began to the finish line of the layout being played. It only grows, so a stack pushed back by
/// an obstacle does not empty it.
/// </summary>
public sealed class LevelProgressBar : Component
{
    public UiImage? fill;
    private float _startZ = float.NaN;
    private float _finishZ = float.NaN;

    public float Progress => fill?.FillAmount ?? 0f;

    protected override void OnUpdate()
    {
        var stack = Controller_Brush.instance;
        if (fill is null || stack is null || stack.World != World || stack.list_brushes.Count == 0) return;
        float z = stack.list_brushes[0].Position.Z;
        if (float.IsNaN(_startZ)) _startZ = z;
        if (float.IsNaN(_finishZ))
        {
            var line = World.FindObjectOfType<FinishLevel>();
            if (line is null) return;
            _finishZ = line.Transform.Position.Z;
        }
        float span = _finishZ - _startZ;
        float p = span > 0.01f ? Math.Clamp((z - _startZ) / span, 0f, 1f) : 1f;
        if (p > fill.FillAmount) fill.FillAmount = p;
    }
}
