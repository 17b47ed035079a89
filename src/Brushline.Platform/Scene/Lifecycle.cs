using System.Reflection;

namespace Brushline.Platform.Scene;

/// <summary>
/// Delivers the component hooks. While a scene or template is being built (between
/// <see cref="BeginBuild"/> and <see cref="EndBuild"/>) creation is held back, so components meet a
/// complete, configured tree; at the end of the build every component of an active object is told it
/// was created, then enabled, in tree order.
/// </summary>
public sealed class Lifecycle
{
    private static readonly Dictionary<Type, bool> UpdatesByType = new();
    private readonly World _world;
    // The components with an update hook that are started, active and enabled, in the order they were
    // added: the update pass walks only these (a level holds many more that are switched off).
    private readonly List<Component> _live = new();
    private bool _liveChanged;
    private readonly List<Component> _startQueue = new();
    private readonly List<Component> _heldBack = new();
    private readonly List<Component> _all = new();
    private int _buildDepth;
    private bool _updatingRemovals;
    private long _nextAddedOrder;
    // The earliest-added component destroyed since the last compaction: the lists are clean before it.
    private long _firstDestroyed = long.MaxValue;

    internal Lifecycle(World world) => _world = world;

    /// <summary>Every live component, in the order they were added.</summary>
    public IReadOnlyList<Component> All => _all;
    public bool IsBuilding => _buildDepth > 0;

    public void BeginBuild() => _buildDepth++;

    public void EndBuild()
    {
        if (_buildDepth == 0) throw new InvalidOperationException("EndBuild without BeginBuild.");
        if (--_buildDepth > 0) return;
        // Created for all, then enabled for all, so OnEnabled may rely on every sibling's creation.
        var batch = _heldBack.ToArray();
        _heldBack.Clear();
        foreach (var c in batch)
            if (!c.IsDestroyed && c.Object.ActiveInHierarchy && !c.IsCreated) Create(c);
        foreach (var c in batch)
            if (!c.IsDestroyed && c.IsCreated) RefreshEnabled(c);
    }

    internal void OnComponentAdded(Component c)
    {
        c.AddedOrder = _nextAddedOrder++;
        _all.Add(c);
        if (c is Physics.RigidBody) _world.Physics.OnBodyAdded();
        c.HasUpdate = UpdatesOf(c.GetType());
        if (_buildDepth > 0) { _heldBack.Add(c); return; }
        if (c.Object.ActiveInHierarchy) { Create(c); RefreshEnabled(c); }
    }

    internal void OnObjectActivityChanged(SceneObject obj, bool active)
    {
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.IsDestroyed) continue;
            if (_buildDepth > 0 && !c.IsCreated) { if (!_heldBack.Contains(c)) _heldBack.Add(c); continue; }
            if (active && !c.IsCreated) Create(c);
            if (c.IsCreated) RefreshEnabled(c);
        }
        if (!active) _world.Routines.StopAllOn(obj);
    }

    internal void OnComponentEnabledChanged(Component c)
    {
        if (c.IsCreated && !c.IsDestroyed) RefreshEnabled(c);
    }

    private static void Create(Component c)
    {
        c.IsCreated = true;
        c.OnCreated();
    }

    private void RefreshEnabled(Component c)
    {
        SyncLive(c);
        bool now = c.IsActiveAndEnabled;
        if (now == c.EnabledDelivered) return;
        c.EnabledDelivered = now;
        if (now)
        {
            c.OnEnabled();
            if (!c.IsStarted && !c.InStartQueue) { c.InStartQueue = true; _startQueue.Add(c); }
        }
        else c.OnDisabled();
    }

    /// <summary>Puts the component among the updating ones, or takes it out, as it stands now. Every
    /// change of "started, active and enabled" passes here.</summary>
    private void SyncLive(Component c)
    {
        if (!c.HasUpdate) return;
        bool live = c.IsStarted && c.IsActiveAndEnabled;
        if (live == c.InLiveUpdates) return;
        c.InLiveUpdates = live;
        int i = FirstAtOrAfter(_live, c.AddedOrder);
        if (live) _live.Insert(i, c);
        else _live.RemoveAt(i);
        _liveChanged = true;
    }

    private static int FirstAtOrAfter(List<Component> list, long order)
    {
        int lo = 0, hi = list.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >>> 1;
            if (list[mid].AddedOrder < order) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }

    /// <summary>Starts every queued component that is active and enabled, in queue order. Components
    /// queued while this runs start in the same pass.</summary>
    internal void StartPending()
    {
        for (int i = 0; i < _startQueue.Count; i++)
        {
            var c = _startQueue[i];
            if (c.IsDestroyed || c.IsStarted) continue;
            if (!c.IsActiveAndEnabled) continue;
            c.IsStarted = true;
            SyncLive(c);
            c.OnStarted();
        }
        // Keep the ones still waiting for activation; drop the rest. The queue is written only from
        // the first that goes: the ones waiting for an object to come on stay for many frames.
        int w = 0;
        for (int i = 0; i < _startQueue.Count; i++)
        {
            var c = _startQueue[i];
            if (!c.IsDestroyed && !c.IsStarted)
            {
                if (w != i) _startQueue[w] = c;
                w++;
            }
            else c.InStartQueue = false;
        }
        if (w < _startQueue.Count) _startQueue.RemoveRange(w, _startQueue.Count - w);
    }

    /// <summary>One update for every started, active and enabled component that has an update hook.
    /// Components added during the pass wait for the next frame.</summary>
    internal void UpdateAll()
    {
        long addedBefore = _nextAddedOrder;
        long last = -1;
        int i = 0;
        _liveChanged = false;
        while (true)
        {
            // An update switched components on or off: carry on after the last one updated.
            if (_liveChanged) { i = FirstAtOrAfter(_live, last + 1); _liveChanged = false; }
            if (i >= _live.Count) break;
            var c = _live[i++];
            if (c.AddedOrder >= addedBefore) break;
            last = c.AddedOrder;
            if (c.IsStarted && c.IsActiveAndEnabled) c.OnUpdate();
        }
    }

    internal void DestroyComponent(Component c)
    {
        if (c.IsDestroyed) return;
        if (c.IsCreated && c.EnabledDelivered)
        {
            c.EnabledDelivered = false;
            c.OnDisabled();
        }
        c.IsDestroyed = true;
        SyncLive(c);
        if (c.IsCreated) c.OnDestroyed();
        _world.Routines.StopAll(c);
        _world.Physics.OnComponentDestroyed(c);
        _updatingRemovals = true;
        if (c.AddedOrder < _firstDestroyed) _firstDestroyed = c.AddedOrder;
    }

    /// <summary>Drops destroyed components from the lists once per frame.</summary>
    internal void Compact()
    {
        if (!_updatingRemovals) return;
        _updatingRemovals = false;
        // Destroyed components are mostly the latest (effects, pickups): the walk starts at the first.
        RemoveDestroyed(_all, _firstDestroyed);
        _firstDestroyed = long.MaxValue;
        if (_heldBack.Count > 0) _heldBack.RemoveAll(c => c.IsDestroyed);
    }

    private static void RemoveDestroyed(List<Component> list, long from)
    {
        int lo = 0, hi = list.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >>> 1;
            if (list[mid].AddedOrder < from) lo = mid + 1;
            else hi = mid;
        }
        int w = lo;
        for (int i = lo; i < list.Count; i++)
        {
            var c = list[i];
            if (!c.IsDestroyed) list[w++] = c;
        }
        list.RemoveRange(w, list.Count - w);
    }

    private static bool UpdatesOf(Type t)
    {
        lock (UpdatesByType)
        {
            if (UpdatesByType.TryGetValue(t, out var v)) return v;
            var m = t.GetMethod("OnUpdate", BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
            v = m is not null && m.DeclaringType != typeof(Component);
            UpdatesByType[t] = v;
            return v;
        }
    }
}
