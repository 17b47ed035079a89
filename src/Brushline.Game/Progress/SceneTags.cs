namespace Brushline.Game.Progress;

/// <summary>The tags the game's components look each other up by; the scene builders set them.</summary>
public static class SceneTags
{
    /// <summary>Every brush group's collider: what track objects react to.</summary>
    public const string Brush = "brush";
    /// <summary>The holder of the environment variants (one child per shop item).</summary>
    public const string Environments = "Environments";
    /// <summary>The holder of the finish-stage variants (one child per shop item).</summary>
    public const string FinishStages = "FinishStages";
    public const string Water = "Water";
    public const string DirectionalLight = "DirectionalLight";
    /// <summary>The scene's one-shot sound player.</summary>
    public const string AudioManager = "AudioManager";
}
