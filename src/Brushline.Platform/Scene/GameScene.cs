/*
 * Holds a scene's root objects, each listed once in the order it joined; SceneObject.MoveToScene
 * updates the list through Forget and Adopt.
 */
using Brushline.Platform.Rendering;

namespace Brushline.Platform.Scene;

/// <summary>A loaded scene: its root objects and its render settings (fog, ambient light).</summary>
public sealed class GameScene
{
    private readonly List<SceneObject> _roots = new();

    internal GameScene(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
    }

    public string Name { get; }
    public int BuildIndex { get; }
    public RenderSettings RenderSettings { get; } = new();
    /// <summary>
    /// This is the live list, so a loop that may change the roots must walk a copy, as
    /// ApplyPendingLoad does.
    /// </summary>
    public IReadOnlyList<SceneObject> Roots => _roots;

    internal void Adopt(SceneObject obj, bool isRoot) { if (isRoot && !_roots.Contains(obj)) _roots.Add(obj); }
    internal void Forget(SceneObject obj) => _roots.Remove(obj);

    /// <summary>
    /// Unlike in Adopt, a false flag removes the object; repeating a call changes nothing.
    /// </summary>
    internal void SetRoot(SceneObject obj, bool isRoot)
    {
        if (isRoot) { if (!_roots.Contains(obj)) _roots.Add(obj); }
        else _roots.Remove(obj);
    }

    public override string ToString() => $"GameScene({BuildIndex}: {Name})";
}
