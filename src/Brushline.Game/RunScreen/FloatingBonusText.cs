/*
 * Starts the whole motion at once when the object starts: a rise, a delayed fade of all texts and
 * images under it, and a timed removal. None of the three waits for another, so only their
 * durations keep them in step.
 */
using Brushline.Platform.Rendering;
using Brushline.Platform.Scene;
using Brushline.Platform.Tweening;
using Brushline.Platform.UI;

namespace Brushline.Game.RunScreen;

/// <summary>The bonus text's motion: it rises, fades out, and is removed.</summary>
public sealed class FloatingBonusText : Component
{
    public float rise = 170f;
    public float riseSeconds = 1.2f;
    public float fadeDelay = 0.7f;
    public float fadeSeconds = 0.6f;
    /// <summary>
    /// Must outlast the fade, which ends at fadeDelay + fadeSeconds = 1.3 s; a shorter value cuts
    /// it off.
    /// </summary>
    public float lifetime = 2f;

    protected override void OnStarted()
    {
        // Relative, so the rise starts wherever the run screen put the copy.
        World.Tweens.MoveLocalY(Transform, rise, riseSeconds).SetRelative().SetEase(Ease.OutCubic);
        var texts = new List<UiText>();
        // Gathered once, so a child added later would not fade.
        Object.GetComponentsInChildren(texts, includeInactive: true);
        var images = new List<UiImage>();
        Object.GetComponentsInChildren(images, includeInactive: true);
        float alpha = 1f;
        World.Tweens.Float(() => alpha, a =>
        {
            alpha = a;
            foreach (var t in texts)
            {
                t.Color = t.Color.WithAlpha(a);
                t.OutlineColor = t.OutlineColor.WithAlpha(a * 0.85f);
            }
            foreach (var i in images) i.Color = i.Color.WithAlpha(a);
        }, 0f, fadeSeconds, Object).SetDelay(fadeDelay).SetEase(Ease.InQuad);
        World.Destroy(Object, lifetime);
    }
}
