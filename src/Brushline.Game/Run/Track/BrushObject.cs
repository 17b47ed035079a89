using Brushline.Platform.Physics;
using Brushline.Platform.Scene;

namespace Brushline.Game.Run.Track;

/// <summary>
/// A brush lying on the track: a group that touches it adds a group to the stack. It shows mascara or
/// lipstick (children 1 and 2) once the stack has passed the first gate of that kind.
/// </summary>
public sealed class BrushObject : Component
{
    public const string AddBrushLog = "add brush";

    public SceneObject? lipstick;
    public SceneObject? mascara;

    protected override void OnStarted()
    {
        mascara = Object.GetChild(1);
        lipstick = Object.GetChild(2);
    }

    // A gate may reach a pickup switched on in the same frame, before it has started.
    public void show_mascara() => (mascara ??= Object.GetChild(1)).SetActive(true);

    public void show_lipstick() => (lipstick ??= Object.GetChild(2)).SetActive(true);

    protected override void OnTriggerEntered(Collider other) => Take(other);

    protected override void OnCollisionEntered(Collider other) => Take(other);

    // Removal waits for the end of the frame, so every group touching it in this frame adds one.
    private void Take(Collider other)
    {
        if (!TrackContact.IsBrush(other)) return;
        World.Destroy(Object);
        Controller_Brush.instance!.increase_brush();
        Log.Info(AddBrushLog);
    }
}
