using Brushline.Platform.Scene;

namespace Brushline.Platform.Tweening;

/*
 * Tweening
 * ========
 * Typed tweens run by the world once per frame (step 9 of World.Step, after the timed routines).
 * One style: make tweens through world.Tweens, then chain the settings of TweenSettings.
 *
 *     world.Tweens.MoveLocalY(group, y0 + 0.5f, 0.2f).SetEase(Ease.Linear);
 *     world.Tweens.Rotate(root, new Vector3(0, 360, 0), 5f, RotateMode.Beyond360)
 *         .SetRelative().SetLoops(-1, LoopType.Restart).SetEase(Ease.Linear);
 *     world.Tweens.Sequence()
 *         .Append(world.Tweens.MoveLocalY(t, h + 2.5f, 0.4f))
 *         .Append(world.Tweens.MoveLocalY(t, h, 0.4f).SetEase(Ease.OutBounce))
 *         .OnComplete(() => world.Destroy(t.Object));
 *     follow = world.Tweens.Move(cam, goal, 0.3f).SetAutoKill(false);   // once
 *     follow.ChangeValues(cam.Position, newGoal).Restart();                // every frame
 *
 * What can be tweened: world or local position (all axes or one), local scale (vector, uniform or
 * one axis), rotation to or by Euler angles (shortest way, or Beyond360 for turns past a full
 * circle), the colour of a material, UI image or UI text, any float through a getter and setter,
 * and a world-space path through waypoints (linear or Catmull-Rom, with orientation modes).
 *
 * Rules every tween follows:
 * - A tween made in frame N first updates in frame N + 1 (made before the first frame: frame 1).
 *   An existing tween restarted during a frame's updates advances in that same frame's tween step.
 * - It reads its start value when it begins, that is on its first update after its delay, unless a
 *   start value was given (From, ChangeValues); a given start is written then, not at creation.
 * - Ease: Tween.DefaultEase (OutQuad) unless set; sequences run their timeline linearly.
 * - Time is scaled game time (stopped while the world is paused) unless SetUnscaledTime is used.
 * - A finite tween lasts delay + duration × loops (the delay once, before the first loop) and ends
 *   on exactly its end value (a yoyo with an even loop count: exactly its start value). Callbacks
 *   fire after the value is written. A zero-length tween lands on its first update, loops or not.
 * - The completion callback fires once. Killing (without complete) and the destruction of the
 *   target object stop a tween silently; a sequence dies with the object of any of its parts.
 * - A completed tween is killed unless SetAutoKill(false); a kept tween can be changed with
 *   ChangeValues and restarted with Restart, every frame if need be, without allocating.
 * - An endless loop without callbacks on an inactive object only keeps its clock: it writes nothing
 *   until the object is active again, and then shows what it would have shown all along.
 * - Steady state allocates nothing: lists are walked by index, no closures are made per frame.
 *   Making a tween allocates, and so does a path tween when it begins (it measures its path).
 */

/// <summary>Runs every live tween once per frame and makes new ones (see the factory methods).</summary>
public sealed partial class TweenSystem
{
    private readonly World _world;
    private readonly List<Tween> _tweens = new();
    // Some tween died or joined a sequence since the list was last compacted.
    private bool _listChanged;

    internal TweenSystem(World world) => _world = world;

    internal long CurrentFrame => _world.Time.FrameCount;

    /// <summary>Live top-level tweens and sequences (parts of sequences are not counted).</summary>
    public int Count
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _tweens.Count; i++)
                if (_tweens[i].IsAlive && _tweens[i].Parent is null) n++;
            return n;
        }
    }

    /// <summary>Kills every tween that targets <paramref name="obj"/>, and every sequence with such a part.
    /// With <paramref name="complete"/> each first jumps to its end and fires its callbacks.
    /// Returns how many were killed.</summary>
    public int KillTarget(SceneObject obj, bool complete = false)
    {
        int killed = 0;
        for (int i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (!t.IsAlive || t.Parent is not null || !t.Uses(obj)) continue;
            t.Kill(complete);
            killed++;
        }
        return killed;
    }

    /// <summary>Kills every tween; with <paramref name="complete"/> each first jumps to its end.</summary>
    public void KillAll(bool complete = false)
    {
        for (int i = 0; i < _tweens.Count; i++)
            if (_tweens[i].Parent is null) _tweens[i].Kill(complete);
    }

    private T Add<T>(T tween) where T : Tween
    {
        _tweens.Add(tween);
        return tween;
    }

    internal void Update(float dt, float unscaledDt)
    {
        long frame = CurrentFrame;
        int n = _tweens.Count;
        for (int i = 0; i < n; i++)
        {
            var t = _tweens[i];
            if (!t.IsPlaying || t.Parent is not null || t.CreatedFrame == frame) continue;
            float step = t.UsesUnscaledTime ? unscaledDt : dt;
            if (t.CanIdle) t.AdvanceIdle(step);
            else t.Advance(step);
        }
        // Tweens made by callbacks during the pass sit past n and are kept for the next frame. The
        // list is walked again only when a tween has gone, and written only from the first that did.
        if (!_listChanged) return;
        _listChanged = false;
        int count = _tweens.Count;
        int w = 0;
        while (w < count && Stays(_tweens[w])) w++;
        for (int i = w + 1; i < count; i++)
        {
            var t = _tweens[i];
            if (Stays(t)) _tweens[w++] = t;
        }
        if (w < count) _tweens.RemoveRange(w, count - w);
    }

    private static bool Stays(Tween t) => t.IsAlive && t.Parent is null;

    internal void NoteListChanged() => _listChanged = true;

    internal void OnObjectDestroyed(SceneObject obj)
    {
        if (!obj.EverTweened) return;
        for (int i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (t.IsAlive && t.Parent is null && t.Uses(obj)) t.KillSilently();
        }
    }
}
