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

    public override string ToString() => $"ObjectTemplate({Name})";
}
