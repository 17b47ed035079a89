namespace Brushline.Platform.Scene;

/// <summary>
/// A reusable recipe for a group of objects (a box, a burst, a text effect). Instantiating runs the
/// recipe with lifecycle calls held back until the whole copy is built, so its components see a
/// finished object tree in <see cref="Component.OnCreated"/>, as they do in a loaded scene.
/// </summary>
public sealed class ObjectTemplate
{
    public ObjectTemplate(string name, Func<World, SceneObject> build)
    {
        Name = name;
        Build = build;
    }

    public string Name { get; }
    public Func<World, SceneObject> Build { get; }
    /// <summary>The layout box of the copy's root (a UI element's size), for code that places copies
    /// before it builds them; zero when the recipe does not say.</summary>
    public System.Numerics.Vector2 Size { get; init; }

    public override string ToString() => $"ObjectTemplate({Name})";
}
