using Brushline.Platform.Physics;
using Brushline.Platform.Scene;
using System.Numerics;

namespace Brushline.Game.Run.Track;

/// <summary>
/// The glass pane shared by the glass gate and the hair and shoe gates: an intact pane with a picture,
/// a broken pane and shards that stay kinematic until the first gate of a kind in a run shatters.
/// </summary>
public abstract class GlassGate : Component
{
    public RigidBody[] lockglass_broken = Array.Empty<RigidBody>();
    public SceneObject? locked_glass;
    public SceneObject? unlock_glass;
    public SceneObject? onGlassSprite;
    public float power_break = 1f;
    public bool is_mascara;
    public bool is_lipstick;

    /// <summary>
    /// The first gate of its kind in a run switches the whole stack to that kind, shatters its glass
    /// and makes every pickup still on the track show the item. The stack's flag is the "once": any
    /// later gate of the same kind, of any of the three gate types, leaves glass and pickups alone.
    /// </summary>
    protected void OpenKind(bool lipstick)
    {
        var stack = Controller_Brush.instance!;
        if (lipstick ? stack.lipstick_ : stack.mascara_) return;
        if (lipstick) stack.lipstick_ = true;
        else stack.mascara_ = true;
        var pickups = World.FindObjectsOfType<BrushObject>();
        break_glass();
        foreach (var pickup in pickups)
        {
            if (lipstick) pickup.show_lipstick();
            else pickup.show_mascara();
        }
    }

    internal void break_glass()
    {
        locked_glass?.SetActive(false);
        onGlassSprite?.SetActive(false);
        unlock_glass?.SetActive(true);
        for (int i = 0; i < lockglass_broken.Length; i++)
        {
            var shard = lockglass_broken[i];
            shard.IsKinematic = false;
            // Drawn in this order, upper bounds exclusive: a in -2..1, b in 2..4, c in 2..5.
            int a = Random.Range(-2, 2);
            int b = Random.Range(2, 5);
            int c = Random.Range(2, 6);
            shard.AddImpulse(power_break * new Vector3(a, b, c));
        }
    }
}
