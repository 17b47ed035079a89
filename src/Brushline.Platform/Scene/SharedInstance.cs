namespace Brushline.Platform.Scene;

/// <summary>
/// The slot behind a game component's shared <c>instance</c> reference: the one live component of its
/// kind. A world runs on one thread and test worlds run side by side, so each thread has a slot of its
/// own; a component fills it when it is created and empties it when it is destroyed, so a reader never
/// sees a component that is gone, and <see cref="In"/> also refuses one of another world.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1000", Justification = "One slot per component type is the point: SharedInstance<UiManager>.Current reads as what it is.")]
public static class SharedInstance<T> where T : Component
{
    [ThreadStatic] private static T? t_current;

    /// <summary>The live component in the slot, or null.</summary>
    public static T? Current => t_current is { IsDestroyed: false } c ? c : null;

    /// <summary>The live component in the slot if it belongs to <paramref name="world"/>.</summary>
    public static T? In(World world) => Current is { } c && c.World == world ? c : null;

    public static void Set(T component) => t_current = component;

    /// <summary>Empties the slot if it still holds <paramref name="component"/>.</summary>
    public static void Clear(T component)
    {
        if (ReferenceEquals(t_current, component)) t_current = null;
    }
}
