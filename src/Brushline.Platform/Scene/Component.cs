using Brushline.Platform.Physics;
using Brushline.Platform.Routines;
using System.Collections;

namespace Brushline.Platform.Scene;

/// <summary>
/// A unit of behaviour attached to a scene object. The engine calls the hooks below; the order of a
/// frame is stated once, in <see cref="World.Step"/>.
/// <list type="bullet">
/// <item><see cref="OnCreated"/>: once, when the object is first active in the hierarchy (at once on add,
/// or after a scene or template build completes).</item>
/// <item><see cref="OnStarted"/>: once, before the first update, after every component created in the same frame exists.</item>
/// <item><see cref="OnEnabled"/>/<see cref="OnDisabled"/>: on real changes of "active and enabled" only.</item>
/// <item><see cref="OnUpdate"/>: once per frame while active and enabled.</item>
/// <item><see cref="OnTriggerEntered"/>/<see cref="OnCollisionEntered"/>: once per touching pair until they separate.</item>
/// <item><see cref="OnDestroyed"/>: when the object (or the component) is destroyed at the end of a frame.</item>
/// </list>
/// </summary>
public abstract class Component
{
    private SceneObject? _object;
    private bool _enabled = true;

    public SceneObject Object => _object ?? throw new InvalidOperationException($"{GetType().Name} is not attached.");
    public Transform Transform => Object.Transform;
    public World World => Object.World;

    public bool IsCreated { get; internal set; }
    public bool IsStarted { get; internal set; }
    public bool IsDestroyed { get; internal set; }
    /// <summary>Whether <see cref="OnEnabled"/> was the last of the enable pair delivered.</summary>
    internal bool EnabledDelivered { get; set; }
    internal bool InStartQueue { get; set; }
    /// <summary>Rises with every component added to a world, so the lifecycle's lists, kept in the
    /// order components were added, are sorted by it.</summary>
    internal long AddedOrder { get; set; }
    /// <summary>Whether the type has an update hook at all.</summary>
    internal bool HasUpdate { get; set; }
    /// <summary>Whether the lifecycle holds this component among those that update.</summary>
    internal bool InLiveUpdates { get; set; }

    /// <summary>The component's own switch; the hooks run only while it and its object are on.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (_object is not null) World.Lifecycle.OnComponentEnabledChanged(this);
        }
    }

    public bool IsActiveAndEnabled => _enabled && _object is not null && _object.ActiveInHierarchy && !IsDestroyed;

    internal void Attach(SceneObject owner)
    {
        if (_object is not null) throw new InvalidOperationException($"{GetType().Name} is already attached to '{_object.Name}'.");
        _object = owner;
    }

    // ---- hooks --------------------------------------------------------------------------------
    protected internal virtual void OnCreated() { }
    protected internal virtual void OnStarted() { }
    protected internal virtual void OnEnabled() { }
    protected internal virtual void OnDisabled() { }
    protected internal virtual void OnUpdate() { }
    protected internal virtual void OnTriggerEntered(Collider other) { }
    protected internal virtual void OnCollisionEntered(Collider other) { }
    protected internal virtual void OnDestroyed() { }

    // ---- services through the world ------------------------------------------------------------
    public GameTime Time => World.Time;
    public Input.InputState Input => World.Input;
    public Diagnostics.Log Log => World.Log;
    public GameRandom Random => World.Random;
    public Storage.PreferencesStore Prefs => World.Prefs;

    public T? GetComponent<T>() where T : class => Object.GetComponent<T>();
    public T? FindObjectOfType<T>() where T : class => World.FindObjectOfType<T>();

    // ---- timed routines -----------------------------------------------------------------------
    /// <summary>Runs the iterator's first step now, then resumes it between frames until it ends,
    /// is stopped, or this component's object is destroyed or hidden.</summary>
    public Routine StartRoutine(IEnumerator steps) => World.Routines.Start(this, steps);
    public static void StopRoutine(Routine routine) => routine.Stop();
    public void StopAllRoutines() => World.Routines.StopAll(this);

    public override string ToString() => $"{GetType().Name} on {(_object?.Name ?? "(detached)")}";
}
