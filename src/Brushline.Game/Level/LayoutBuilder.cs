using Brushline.Game.Art;
using Brushline.Game.Boot;
using Brushline.Platform;
using Brushline.Platform.Rendering;
using Brushline.Platform.Scene;
using System.Numerics;

namespace Brushline.Game.Level;

/// <summary>
/// The level chooser and its ten layouts, all hidden. Each layout holds its track (a platform of its
/// own shape and length) and the anchor that brings the finish stage to its end; the track objects
/// of a layout go under it too.
/// </summary>
public static class LayoutBuilder
{
    public const int LayoutCount = ControlGame.ChoosableLayouts;
    public const float MinLength = 120, MaxLength = 260;

    /// <summary>Track shape and length of layout <paramref name="k"/> in the scene with the theme.</summary>
    public static (TrackShape Shape, float Length) Plan(LevelTheme theme, int k)
    {
        var shape = (TrackShape)((k + theme.ShapeShift) % TrackShapes.ShapeCount);
        float length = MinLength + 14 * k + 2 * ((theme.BuildIndex * 5) % 6);
        return (shape, MathF.Min(MaxLength, length));
    }

    public static (ControlGame Chooser, List<LayoutInfo> Layouts) Build(World world, LevelTheme theme, LevelMaterials materials, Transform finishStages)
    {
        var lib = ArtLibrary.For(world);
        var holder = world.CreateObject("Layouts");
        var infos = new List<LayoutInfo>(LayoutCount);
        var levels = new SceneObject[LayoutCount];
        for (int k = 0; k < LayoutCount; k++)
        {
            var (shape, length) = Plan(theme, k);
            var layout = world.CreateObject("Layout_" + k, holder, active: false);
            var track = world.CreateObject("Track", layout);
            MeshRenderer.Attach(track, TrackShapes.Platform(lib, shape, length), materials.Platform, materials.Trim, materials.Accent);
            var end = world.CreateObject("FinishAnchor", layout);
            end.Transform.LocalPosition = new Vector3(0, 0, length);
            end.AddComponent(new FinishAnchor { stages = finishStages });
            levels[k] = layout;
            infos.Add(new LayoutInfo(layout, shape, length, track));
        }
        var chooser = holder.AddComponent(new ControlGame { levels = levels });
        return (chooser, infos);
    }
}
