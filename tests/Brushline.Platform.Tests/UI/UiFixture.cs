/*
 * Builds a world with one canvas on which a test places rects, images and buttons, then plays
 * pointer frames against them. Button builds on Rect and wires five events to the shared Journal,
 * which keeps them in the order raised. Pointer advances the world one frame, and TakeJournal
 * hands over and empties the record.
 */
using Brushline.Platform.Scene;
using Brushline.Platform.UI;
using System.Numerics;

namespace Brushline.Platform.Tests.UI;

/// <summary>A world with one 1080×1920 canvas, helpers to add elements, and a pointer driven through the input path.</summary>
internal sealed class UiFixture
{
    public World World { get; } = new();
    public SceneObject CanvasObject { get; }
    public Canvas Canvas { get; }
    public List<string> Journal { get; } = new();

    public UiFixture(int screenWidth = 1080, int screenHeight = 1920)
    {
        World.Screen.Width = screenWidth;
        World.Screen.Height = screenHeight;
        CanvasObject = World.CreateObject("canvas");
        Canvas = CanvasObject.AddComponent<Canvas>();
    }

    /// <summary>
    /// A null parent means the canvas, a null anchor or pivot the centre. Positions run y up but
    /// pointer coordinates y down: on the default screen (0, 80) lands at (540, 880).
    /// </summary>
    public SceneObject Rect(string name, SceneObject? parent, Vector2 size, Vector2 position,
        Vector2? anchor = null, Vector2? pivot = null)
    {
        var obj = World.CreateObject(name, parent ?? CanvasObject);
        var rect = obj.AddComponent<UiRect>();
        rect.Size = size;
        rect.Anchor = anchor ?? new Vector2(0.5f, 0.5f);
        rect.Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        obj.Transform.LocalPosition = new Vector3(position, 0);
        return obj;
    }

    public UiImage Image(string name, SceneObject? parent, Vector2 size, Vector2 position)
        => Rect(name, parent, size, position).AddComponent<UiImage>();

    /// <summary>A button whose events are written to the journal as "name.event".</summary>
    public UiButton Button(string name, SceneObject? parent, Vector2 size, Vector2 position, Vector2? anchor = null)
    {
        var button = Rect(name, parent, size, position, anchor).AddComponent<UiButton>();
        // Entries are made once so that writing the journal allocates nothing per frame.
        string down = name + ".down", up = name + ".up", click = name + ".click", enter = name + ".enter", exit = name + ".exit";
        button.Down += () => Journal.Add(down);
        button.Up += () => Journal.Add(up);
        button.Clicked += () => Journal.Add(click);
        button.Entered += () => Journal.Add(enter);
        button.Exited += () => Journal.Add(exit);
        return button;
    }

    public void Pointer(float x, float y, bool held = false)
    {
        // One call is one frame, so a click takes a held call followed by an unheld one.
        World.Input.SetPointer(held, new Vector2(x, y));
        World.Step(1f / 60f);
    }

    public string TakeJournal()
    {
        // Emptying the list lets the next check see just the events raised since this call; no
        // events give an empty string.
        var text = string.Join(" ", Journal);
        Journal.Clear();
        return text;
    }
}
