using Brushline.Platform;
using Brushline.Platform.Physics;
using Brushline.Platform.Scene;
using Brushline.Platform.Tweening;
using System.Numerics;

namespace Brushline.Game.Run;

/// <summary>
/// The brush stack. Each frame it moves forward, steers the leader (entry 0) by the pointer's
/// horizontal travel, and lets every follower smooth toward the group in front of it. It adds and
/// spends groups, holds the run-phase flags, and offers the three short moves of the finish.
/// </summary>
public sealed class Controller_Brush : Component
{
    public const float SteerLimit = 3f;

    /// <summary>The live stack of the world running on this thread (see <see cref="SharedInstance{T}"/>).</summary>
    public static Controller_Brush? instance => SharedInstance<Controller_Brush>.Current;

    public RigidBody? rb;
    public bool game_run;
    public bool do_makeUp;
    public bool is_finish;
    public bool isFinishStage;
    public float speed_player = 8f;
    public float horizontal_speed = 1.2f;
    public Vector2 presspos;
    public Vector2 actualpos;
    public Vector3 velocity;
    public List<Transform> list_brushes = new();
    public float smooth_speed = 0.05f;
    public float correct_smooth = 40f;
    public int count_brushes;
    public int total_brushes;
    public bool mascara_;
    public bool lipstick_;
    public bool hasSecondChance = true;

    protected override void OnCreated() => SharedInstance<Controller_Brush>.Set(this);

    protected override void OnDestroyed() => SharedInstance<Controller_Brush>.Clear(this);

    protected override void OnStarted() => rb = GetComponent<RigidBody>();

    protected override void OnUpdate()
    {
        MovementStep();
        FollowerStep();
    }

    private void MovementStep()
    {
        // The pointer is recorded on every frame it is down, halted or not: a press made during a halt
        // (the wait after a revive, a make-up stop) and then held still must not move the leader by the
        // whole way from where the finger was before the halt once the stack moves again.
        bool halted = do_makeUp || !game_run;
        if (!halted) Transform.Translate(Transform.Forward * (speed_player * Time.DeltaTime), Space.Self);

        var input = Input;
        if (input.PointerDownThisFrame) presspos = input.PointerPosition;
        if (!input.PointerHeld) return;
        actualpos = input.PointerPosition;
        if (!halted && !isFinishStage)
        {
            var leader = list_brushes[0];
            var p = leader.Position;
            float x = p.X + (actualpos.X - presspos.X) * Time.SmoothDeltaTime * horizontal_speed;
            x = Math.Clamp(x, -SteerLimit, SteerLimit);
            leader.Position = new Vector3(x, p.Y, p.Z);
        }
        presspos = actualpos;
    }

    private void FollowerStep()
    {
        float dt = Time.DeltaTime;
        for (int i = 1; i < list_brushes.Count; i++)
        {
            var g = list_brushes[i - 1].Position;
            var entry = list_brushes[i];
            var c = entry.Position;
            var goal = new Vector3(g.X, g.Y, c.Z);
            float t = smooth_speed + i / correct_smooth;
            entry.Position = Smoothing.SmoothDamp(c, goal, ref velocity, t, dt);
        }
    }

    /// <summary>Shows the next group (when there is one) and raises both counters.</summary>
    public void increase_brush()
    {
        count_brushes++;
        total_brushes++;
        if (count_brushes >= list_brushes.Count) return;
        var entry = list_brushes[count_brushes].Object;
        entry.SetActive(true);
        var group = entry.GetRequiredComponent<BrushGroup>();
        if (mascara_)
        {
            entry.GetChild(1).SetActive(true);
            group.has_mascara = true;
        }
        if (lipstick_)
        {
            entry.GetChild(2).SetActive(true);
            group.has_lipstick = true;
        }
        group.animate_group_brush();
    }

    /// <summary>Spends the last shown group (the leader is never hidden) and lowers the balance.</summary>
    public void decrease_brush()
    {
        if (count_brushes != 0)
        {
            // Past the list's end (a level with too many pickups) there is no entry to hide.
            if (count_brushes < list_brushes.Count)
            {
                var entry = list_brushes[count_brushes].Object;
                entry.SetActive(false);
                var group = entry.GetRequiredComponent<BrushGroup>();
                group.upgrate_to_simple();
                entry.GetChild(1).SetActive(false);
                group.has_mascara = false;
                entry.GetChild(2).SetActive(false);
                group.has_lipstick = false;
            }
            count_brushes--;
        }
        total_brushes--;
    }

    public void move_forward_in_make_up() =>
        World.Tweens.MoveZ(Transform, Transform.Position.Z + 1f, 0.5f);

    public void move_horizontal_in_makeUp(Vector3 new_pos) =>
        World.Tweens.MoveX(list_brushes[0], new_pos.X, 0.3f);

    public void move_all_to_center_finish_level()
    {
        for (int i = 0; i < list_brushes.Count; i++) World.Tweens.MoveX(list_brushes[i], 0f, 0.4f);
    }
}
