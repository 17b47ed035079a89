using Brushline.Platform.Physics;
using Brushline.Platform.Rendering;
using Brushline.Platform.Scene;
using Brushline.Platform.Tweening;
using System.Numerics;

namespace Brushline.Game.Run.Track;

/// <summary>
/// One dress choice of a dress placer, turning and bobbing over the track. The first brush to touch any
/// choice dresses the main figure in this one, and every choice of the placer vanishes.
/// </summary>
/// <remarks>
/// The main figure's group object keeps children 1 and 2 for the stack's mascara and lipstick, so its
/// plain and dressed bodies sit one level down, as children 0 and 1 of its body (child 0).
/// </remarks>
public sealed class SelectDress : Component
{
    public const string PlainPatternName = "Dress_1";
    public const string FinePatternName = "Dress_2";

    public int dressId;
    public SceneObject? mainMannequin;

    protected override void OnStarted()
    {
        mainMannequin = TrackContact.MainFigure(World);
        var tweens = World.Tweens;
        tweens.Rotate(Transform, new Vector3(0f, 360f, 0f), 1.8f, RotateMode.Beyond360)
            .SetRelative().SetLoops(-1, LoopType.Restart).SetEase(Ease.Linear);
        tweens.MoveLocalY(Transform, 1.5f, 1f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.Linear);
    }

    /// <summary>The "_MainTex" scale the patterned materials get for a choice of this name.</summary>
    public static Vector2 PatternScaleFor(string choiceName) => choiceName switch
    {
        PlainPatternName => new Vector2(0.004f, 0.004f),
        FinePatternName => new Vector2(16f, 16f),
        _ => new Vector2(6f, 6f),
    };

    protected override void OnTriggerEntered(Collider other)
    {
        if (!TrackContact.IsBrush(other)) return;
        var figure = mainMannequin!;
        var body = figure.GetChild(0);
        body.GetChild(0).SetActive(false);
        body.GetChild(1).SetActive(true);

        var dress = figure.GetChild(BrushGroup.DressHolderChild).GetChild(dressId);
        dress.SetActive(true);
        var group = figure.GetRequiredComponent<BrushGroup>();
        group.selectedDress = dressId;
        var renderer = dress.GetChild(0).GetRequiredComponent<MeshRenderer>();
        group.brush_top_mat = renderer;
        group.brush_down_mat = renderer;
        Log.Info(dress.Name);

        var scale = PatternScaleFor(Object.Name);
        var materials = group.brush_materials;
        for (int i = 0; i < materials.Length; i++) materials[i].SetTextureScale(Material.MainTexProperty, scale);

        var choices = Object.Parent!;
        for (int i = 0; i < choices.ChildCount; i++) choices.GetChild(i).SetActive(false);
    }
}
