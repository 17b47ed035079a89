using Brushline.Platform.Scene;

namespace Brushline.Game.Boot;

/// <summary>The level chooser: switches on one of the scene's layouts from the layout counter.</summary>
public sealed class ControlGame : Component
{
    public const int ChoosableLayouts = 10;
    public SceneObject[] levels = Array.Empty<SceneObject>();

    /// <summary>The layout switched on at start (-1 before).</summary>
    public int ChosenIndex { get; private set; } = -1;

    protected override void OnStarted()
    {
        if (levels.Length < ChoosableLayouts)
            throw new InvalidOperationException($"ControlGame on '{Object.Name}' has {levels.Length} layouts; it needs {ChoosableLayouts}.");
        int g = GameManager.instance!.getlevel();
        if (g < 0)
        {
            Log.Error($"Stored level_general {g} is negative; showing layout 0.");
            g = 0;
        }
        ChosenIndex = g >= ChoosableLayouts ? Random.Range(0, ChoosableLayouts) : g;
        levels[ChosenIndex].SetActive(true);
    }
}
