using Brushline.Game.Boot;
using Brushline.Game.Run;
using Brushline.Game.Run.Art;
using Brushline.Game.RunScreen.Sound;
using Brushline.Platform.Rendering;
using Brushline.Platform.Scene;

namespace Brushline.Game.Level;

/// <summary>What a built level scene is made of, for the builders that add to it (track objects, run
/// screen, shop, services) and for tests.</summary>
public sealed class LevelScene
{
    public required int BuildIndex { get; init; }
    public required LevelTheme Theme { get; init; }
    public required BrushMaterialSet BrushMaterials { get; init; }
    public required LevelMaterials Materials { get; init; }
    public required Controller_Brush Stack { get; init; }
    public required IReadOnlyList<BrushGroup> Groups { get; init; }
    public required CamFollow CamFollow { get; init; }
    public required Camera MainCamera { get; init; }
    /// <summary>Hidden until the finish sequence shows it; its rig stands over the place where the stack
    /// comes to rest on the active layout.</summary>
    public required SceneObject FinishCamera { get; init; }
    public required Light Sun { get; init; }
    public required SceneObject Water { get; init; }
    public required SceneObject Environments { get; init; }
    public required SceneObject FinishStages { get; init; }
    public required SceneObject AudioManager { get; init; }
    public required ControlGame LevelChooser { get; init; }
    /// <summary>The layouts in the chooser's order, all hidden until it picks one.</summary>
    public required IReadOnlyList<LayoutInfo> Layouts { get; init; }
}

/// <summary>One layout: its object, the shape and length of its track, and the track's object.</summary>
public sealed record LayoutInfo(SceneObject Layout, TrackShape Shape, float Length, SceneObject Track);
