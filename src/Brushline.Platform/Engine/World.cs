using Brushline.Platform.Audio;
using Brushline.Platform.Diagnostics;
using Brushline.Platform.Physics;
using Brushline.Platform.Rendering;
using Brushline.Platform.Routines;
using Brushline.Platform.Scene;
using Brushline.Platform.Storage;
using Brushline.Platform.Tweening;
using Brushline.Platform.UI;
using System.Numerics;

namespace Brushline.Platform;

/// <summary>
/// The engine instance: scenes, time, input, physics, tweens, routines, UI events, audio, preferences
/// and services. The host (window or headless runner) feeds input and calls <see cref="Step"/> once per
/// frame. There is no static engine state: everything a component reaches goes through its world.
/// </summary>
public sealed class World
{
    private readonly List<SceneObject> _destroyQueue = new();
    private readonly List<(SceneObject Obj, double At)> _timedDestroys = new();
    private readonly Dictionary<Type, object> _services = new();

    public World(WorldOptions? options = null)
    {
        options ??= new WorldOptions();
        Log = options.Log ?? new Log();
        Clock = options.Clock ?? TimeProvider.System;
        Random = new GameRandom(options.Seed);
        Prefs = options.Prefs ?? new PreferencesStore(null, Log);
        Lifecycle = new Lifecycle(this);
        Scenes = new SceneManager(this);
        Routines = new RoutineRunner(this);
        Physics = new PhysicsSystem(this);
        Tweens = new TweenSystem(this);
        Ui = new UiSystem(this);
        Scenes.SceneLoaded += _ => Time.OnSceneLoaded();
    }

    public GameTime Time { get; } = new();
    /// <summary>The wall clock every dated thing reads (the preferences store, the log, analytics,
    /// rewards and reminders): real UTC in the window, a <see cref="SteppedClock"/> in headless runs,
    /// which <see cref="Step"/> moves on by each frame's real step.</summary>
    public TimeProvider Clock { get; }
    public Input.InputState Input { get; } = new();
    public ScreenInfo Screen { get; } = new();
    public AudioSystem Audio { get; } = new();
    public Log Log { get; }
    public GameRandom Random { get; }
    public PreferencesStore Prefs { get; }
    public Lifecycle Lifecycle { get; }
    public SceneManager Scenes { get; }
    public RoutineRunner Routines { get; }
    public PhysicsSystem Physics { get; }
    public TweenSystem Tweens { get; }
    /// <summary>Counts every change of an object's activity in the hierarchy and every destruction,
    /// so what was found inactive can be known to be still so without looking again.</summary>
    internal long ActivityChanges { get; set; }
    public UiSystem Ui { get; }
    /// <summary>Paused worlds keep drawing and running real-time routines but advance no scaled time.</summary>
    public bool Paused { get; set; }
    /// <summary>True for a frame loop that a program drains audio from; otherwise requests are dropped each frame.</summary>
    public bool HostDrainsAudio { get; set; }

    public GameScene? ActiveScene => Scenes.ActiveScene;
    public RenderSettings RenderSettings => ActiveScene?.RenderSettings ?? _fallbackSettings;
    private readonly RenderSettings _fallbackSettings = new();

    // ---- services (platform SDKs) ----------------------------------------------------------------
    public void SetService<T>(T service) where T : class => _services[typeof(T)] = service;
    public T? GetService<T>() where T : class => _services.TryGetValue(typeof(T), out var s) ? (T)s : null;
    public T RequireService<T>() where T : class =>
        GetService<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} service is registered.");

    // ---- the frame ------------------------------------------------------------------------------

    /// <summary>
    /// One frame, always in this order:
    /// 1. time advances (scaled by the time scale; not at all while paused), and a stepped wall clock
    ///    moves on by the real step;
    /// 2. input edges of the frame are taken;
    /// 3. components waiting to start are started;
    /// 4. physics moves rigid bodies and reports new contacts (trigger and collision enter);
    /// 5. the UI turns the pointer and the keys into button events;
    /// 6. components created by steps 4 and 5 are started;
    /// 7. every started, active, enabled component updates;
    /// 8. timed routines resume;
    /// 9. tweens advance;
    /// 10. end of frame: timed and requested destructions, then a requested scene load, then the
    ///     preferences are saved if they changed.
    /// </summary>
    public void Step(float realDeltaSeconds)
    {
        if (Scenes.HasPendingLoad && Scenes.ActiveScene is null) Scenes.ApplyPendingLoad();
        float realDt = MathF.Max(0f, realDeltaSeconds);
        float savedScale = Time.TimeScale;
        if (Paused) Time.TimeScale = 0f;
        Time.Advance(realDt);
        Time.TimeScale = savedScale;
        if (Clock is SteppedClock stepped) stepped.Advance((double)realDt);
        float dt = Time.DeltaTime;

        var p = Profile;
        long t0 = p.Mark();
        Input.BeginFrame();
        Lifecycle.StartPending();
        long t1 = p.Mark();
        if (dt > 0) Physics.Step(dt);
        long t2 = p.Mark();
        Ui.ProcessInput();
        Lifecycle.StartPending();
        long t3 = p.Mark();
        if (dt > 0 || !Paused) Lifecycle.UpdateAll();
        long t4 = p.Mark();
        Routines.ResumeAll();
        long t5 = p.Mark();
        Tweens.Update(dt, Time.UnscaledDeltaTime);
        long t6 = p.Mark();
        EndOfFrame();
        p.Add(t0, t1, t2, t3, t4, t5, t6, p.Mark());
    }

    /// <summary>Per-phase time of the frames, gathered only while <see cref="FrameProfile.Enabled"/> (benchmarks).</summary>
    public FrameProfile Profile { get; } = new();

    private void EndOfFrame()
    {
        for (int i = _timedDestroys.Count - 1; i >= 0; i--)
        {
            if (_timedDestroys[i].At <= Time.Time + 1e-6)
            {
                Destroy(_timedDestroys[i].Obj);
                _timedDestroys.RemoveAt(i);
            }
        }
        for (int i = 0; i < _destroyQueue.Count; i++) DestroyImmediateInternal(_destroyQueue[i]);
        _destroyQueue.Clear();
        Scenes.ApplyPendingLoad();
        Lifecycle.Compact();
        Physics.Compact();
        Audio.EndFrameWithoutHost(HostDrainsAudio);
        if (Prefs.IsDirty) Prefs.Save();
    }

    /// <summary>Loads the first scene (build index 0 unless told otherwise) before the first frame.</summary>
    public void Boot(int buildIndex = 0)
    {
        Scenes.LoadScene(buildIndex);
        Scenes.ApplyPendingLoad();
    }

    // ---- objects ----------------------------------------------------------------------------------

    /// <summary>Makes an object in the active scene (or under <paramref name="parent"/>).</summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null, bool active = true)
    {
        var scene = parent?.Scene ?? Scenes.ActiveScene;
        var obj = new SceneObject(this, scene, name, active);
        if (parent is not null)
        {
            obj.Transform.SetParent(parent.Transform, keepWorldPose: false);
        }
        else scene?.Adopt(obj, true);
        obj.OnHierarchyActiveMaybeChanged(obj.ActiveInHierarchy);
        return obj;
    }

    /// <summary>Builds a copy of a template at a world position. Lifecycle calls wait until the copy is complete.</summary>
    public SceneObject Instantiate(ObjectTemplate template, Vector3? position = null, Quaternion? rotation = null, SceneObject? parent = null)
    {
        Lifecycle.BeginBuild();
        SceneObject obj;
        try
        {
            obj = template.Build(this);
            if (parent is not null) obj.Transform.SetParent(parent.Transform, keepWorldPose: false);
            if (position is Vector3 p) obj.Transform.Position = p;
            if (rotation is Quaternion q) obj.Transform.Rotation = q;
        }
        finally { Lifecycle.EndBuild(); }
        return obj;
    }

    /// <summary>Destroys the object and its children at the end of this frame.</summary>
    public void Destroy(SceneObject obj)
    {
        if (obj.IsDestroyed || obj.DestroyRequested) return;
        obj.DestroyRequested = true;
        _destroyQueue.Add(obj);
    }

    /// <summary>Destroys the object once <paramref name="delaySeconds"/> of scaled time have passed.</summary>
    public void Destroy(SceneObject obj, float delaySeconds)
    {
        if (delaySeconds <= 0) { Destroy(obj); return; }
        _timedDestroys.Add((obj, Time.Time + delaySeconds));
    }

    /// <summary>Removes one component from its object at once.</summary>
    public void DestroyComponent(Component c)
    {
        Lifecycle.DestroyComponent(c);
        c.Object.RemoveComponent(c);
    }

    internal void DestroyImmediateInternal(SceneObject obj)
    {
        if (obj.IsDestroyed) return;
        // The object's own components hear first, then its children, deepest last.
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++) Lifecycle.DestroyComponent(comps[i]);
        Routines.StopAllOn(obj);
        for (int i = obj.ChildCount - 1; i >= 0; i--) DestroyImmediateInternal(obj.GetChild(i));
        Tweens.OnObjectDestroyed(obj);
        obj.IsDestroyed = true;
        ActivityChanges++;
        obj.Transform.Parent?.RemoveChildForDestroy(obj.Transform);
        obj.Scene?.Forget(obj);
    }

    /// <summary>Marks a root object to survive scene loads.</summary>
    public void KeepAcrossLoads(SceneObject obj)
    {
        if (obj.Parent is not null) obj.Transform.SetParent(null, keepWorldPose: true);
        obj.KeptAcrossLoads = true;
        obj.MoveToScene(Scenes.KeptScene);
    }

    // ---- look-ups -----------------------------------------------------------------------------------

    /// <summary>The first live component of the type on an active object (or any object with
    /// <paramref name="includeInactive"/>), in the order the components were added.</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        var all = Lifecycle.All;
        for (int i = 0; i < all.Count; i++)
        {
            var c = all[i];
            if (c is T t && !c.IsDestroyed && (includeInactive || c.Object.ActiveInHierarchy)) return t;
        }
        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var c in Lifecycle.All)
            if (c is T t && !c.IsDestroyed && (includeInactive || c.Object.ActiveInHierarchy)) list.Add(t);
        return list;
    }

    /// <summary>The first active object with the tag, searching the active scene and then the kept objects.</summary>
    public SceneObject? FindWithTag(string tag)
    {
        foreach (var root in EnumerateRoots())
        {
            var f = FindInTree(root, o => o.Tag == tag);
            if (f is not null) return f;
        }
        return null;
    }

    public List<SceneObject> FindAllWithTag(string tag)
    {
        var list = new List<SceneObject>();
        foreach (var root in EnumerateRoots()) CollectInTree(root, o => o.Tag == tag, list);
        return list;
    }

    /// <summary>The first active object with the name.</summary>
    public SceneObject? Find(string name)
    {
        foreach (var root in EnumerateRoots())
        {
            var f = FindInTree(root, o => o.Name == name);
            if (f is not null) return f;
        }
        return null;
    }

    public IEnumerable<SceneObject> EnumerateRoots()
    {
        if (Scenes.ActiveScene is { } s) foreach (var r in s.Roots.ToArray()) yield return r;
        foreach (var r in Scenes.KeptScene.Roots.ToArray()) yield return r;
    }

    private static SceneObject? FindInTree(SceneObject o, Func<SceneObject, bool> match)
    {
        if (!o.ActiveInHierarchy || o.IsDestroyed) return null;
        if (match(o)) return o;
        for (int i = 0; i < o.ChildCount; i++)
        {
            var f = FindInTree(o.GetChild(i), match);
            if (f is not null) return f;
        }
        return null;
    }

    private static void CollectInTree(SceneObject o, Func<SceneObject, bool> match, List<SceneObject> into)
    {
        if (!o.ActiveInHierarchy || o.IsDestroyed) return;
        if (match(o)) into.Add(o);
        for (int i = 0; i < o.ChildCount; i++) CollectInTree(o.GetChild(i), match, into);
    }
}

/// <summary>How a world is made: its random seed, clock, log and preferences store.</summary>
public sealed class WorldOptions
{
    public ulong Seed { get; init; } = 1;
    /// <summary>Real UTC when not given.</summary>
    public TimeProvider? Clock { get; init; }
    public Log? Log { get; init; }
    public PreferencesStore? Prefs { get; init; }
}
