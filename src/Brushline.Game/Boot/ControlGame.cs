using Brushline.Game.Progress;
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
        if (new PlayerProgress(Prefs).UnusableLayoutCounter is { } stored)
            Log.Error($"Stored level_general {stored} is negative; showing layout {g}.");
        ChosenIndex = g >= ChoosableLayouts ? Random.Range(0, ChoosableLayouts) : g;
        levels[ChosenIndex].SetActive(true);
    }
}
