/*
 * Makes up a woman on the track step by step once a brush group touches her. The trigger handler
 * copies the group's three flags and starts one of two routines, depending on whether the stack is
 * already in finish mode. Each routine performs one step and starts itself again while steps
 * remain; on the run it also needs brushes left in the stack. Both use ChangeLook, SpawnBurst and
 * PlayPlusTexts and keep their progress in fields, so the counters serve a single chain. OnStarted
 * has to run first, since it draws the number of steps and finds the animator.
 */
using Brushline.Game.Progress;
using Brushline.Game.Run;
using Brushline.Game.RunScreen;
using Brushline.Platform.Animation;
using Brushline.Platform.Physics;
using Brushline.Platform.Rendering;
using Brushline.Platform.Routines;
using Brushline.Platform.Scene;
using Brushline.Platform.Tweening;
using System.Collections;
using System.Globalization;
using System.Numerics;

namespace Brushline.Game.Finale;

/// <summary>
/// A woman on the track who wants a few make-up steps. The first brush group that touches her starts
/// one chain, and that group's cleanliness, mascara and lipstick hold for every step of it. Before the
/// finish line the stack halts and pays a group per step, and she leaves when done; after it the
/// stack runs on, pays one group, and she stays to celebrate.
/// </summary>
public sealed class WomanMakeUp : Component
{
    public const string HappyState = "happy", SadState = "sad", PlusState = "plus_25";
    public const string CompletedLog = "completed";
    public const float StepMoney = 25f;
    public const float RunStepWait = 0.6f, FinishStepWait = 0.2f;
    public const float BeautyTweenTime = 5f;
    public const float BurstLifetime = 4f;
    public const float ConfettiHeight = 4f;
    public const float LeaveRise = 2.5f, ShrinkTime = 0.3f;

    /// <summary>
    /// Only the colours of lips_beauty and hair_beauty are read, as goals for tweens. The head
    /// materials are swapped in whole: head_1 for a dirty group, head_2 and head_3 for clean steps.
    /// </summary>
    public Material? lips_beauty;
    public Material? hair_beauty;
    public Material? head_1;
    public Material? head_2;
    public Material? head_3;
    public MeshRenderer? hair;
    public SkinnedMeshRenderer? hair_skinned;
    public SkinnedMeshRenderer? lips;
    public SkinnedMeshRenderer? head;
    public SceneObject? lipstick;
    public SceneObject? mascara;
    public SceneObject? brush;
    public SceneObject? poop;
    public Animator? anim;
    public Animator? plus_25_txt_1;
    public Animator? plus_25_txt_2;
    public WorldText? step_text;
    public int max_steps;
    public int count_steps;
    /// <summary>
    /// Steps still to do, as the label shows them. In the run chain it stays equal to max_steps -
    /// count_steps; the finish chain leaves it alone.
    /// </summary>
    public int count_decrease_txt;
    /// <summary>
    /// Counts clean steps only and picks the head material, unlike count_steps, which counts every
    /// step.
    /// </summary>
    public int counter;
    /// <summary>
    /// True until the first step begins. It keeps later groups from starting another chain, and in
    /// the finish chain it also marks the one step that pays.
    /// </summary>
    public bool active = true;
    public bool is_clean = true;
    public Sequence? sequence;
    public Ease ease_bounce = Ease.OutBounce;
    public Ease ease_linear = Ease.Linear;
    public float time = 0.4f;
    public ObjectTemplate? dollar_blast_pref;
    public ObjectTemplate? confetti_pref;
    public Transform? dollar_pos;
    public Transform? confetti_pos;

    /// <summary>
    /// Overwrites any max_steps set beforehand; the label and the countdown then start from the
    /// same number.
    /// </summary>
    protected override void OnStarted()
    {
        max_steps = Random.Range(2, 5);
        step_text!.Text = max_steps.ToString(CultureInfo.InvariantCulture);
        count_decrease_txt = max_steps;
        anim = GetComponent<Animator>();
    }

    protected override void OnTriggerEntered(Collider other)
    {
        if (!other.Object.CompareTag(SceneTags.Brush) || !active) return;
        var group = other.Object.GetRequiredComponent<BrushGroup>();
        // Copied up front because the first step already takes a group from the stack, and later
        // steps must not depend on the one that touched her.
        bool cln = group.clean, withMascara = group.has_mascara, withLipstick = group.has_lipstick;
        // The mode is read once, so a chain begun on the run stays a run chain even if is_finish
        // turns true meanwhile.
        if (Controller_Brush.instance!.is_finish) StartRoutine(MakeUp_Finish_Level(cln, withMascara, withLipstick));
        else StartRoutine(do_makeUp_animate(cln, withMascara, withLipstick));
    }

    /// <summary>One step of the chain on the run: the stack waits for her while a group is spent.</summary>
    public IEnumerator do_makeUp_animate(bool cln, bool has_mascara, bool has_lipstick)
    {
        // With max_steps 3 the three calls see count_steps 1, 2 and 3 and the label shows 2, 1 and
        // 0; the third call fails the test below and goes on to the ending.
        count_steps++;
        count_decrease_txt--;
        var stack = Controller_Brush.instance!;
        stack.decrease_brush();
        active = false;
        // Raised again in each step and lowered only at the chain's end, so the stack stays in
        // make-up mode between steps.
        stack.do_makeUp = true;
        stack.move_horizontal_in_makeUp(Transform.Position);
        ChangeLook(cln, has_mascara, has_lipstick);
        yield return Wait.Seconds(RunStepWait);

        SpawnBurst();
        UiManager.instance!.increase_money(StepMoney);
        step_text!.Text = count_decrease_txt.ToString(CultureInfo.InvariantCulture);
        PlayPlusTexts();

        // An empty stack ends the chain early: she then plays her final animation and leaves even
        // though steps remain.
        if (stack.count_brushes >= 1 && count_steps < max_steps)
        {
            stack.move_forward_in_make_up();
            StartRoutine(do_makeUp_animate(cln, has_mascara, has_lipstick));
            yield break;
        }
        anim!.Play(is_clean ? HappyState : SadState);
        // This only starts the exit sequence, so the stack is released below while she is still
        // hopping.
        woman_animation_finish();
        Log.Info(CompletedLog);
        stack.do_makeUp = false;
    }

    /// <summary>One step of the chain after the finish line: quick, with confetti, one group in all.</summary>
    public IEnumerator MakeUp_Finish_Level(bool cln, bool has_mascara, bool has_lipstick)
    {
        count_steps++;
        // Just the first step finds active true, so the chain costs one group however many steps
        // it has.
        if (active)
        {
            var stack = Controller_Brush.instance!;
            stack.decrease_brush();
            active = false;
            // If that was the last group, the run ends here. The panel routine is started on the
            // UI manager, not on this woman, and list_brushes must still hold an entry at this
            // point.
            if (stack.total_brushes <= 0)
            {
                stack.game_run = false;
                stack.list_brushes[0].Object.SetActive(false);
                var ui = UiManager.instance!;
                ui.StartRoutine(ui.show_win_panel());
            }
        }
        ChangeLook(cln, has_mascara, has_lipstick);
        yield return Wait.Seconds(FinishStepWait);

        PlayPlusTexts();
        UiManager.instance!.increase_money(StepMoney);
        SpawnBurst();
        var at = dollar_pos!.Position;
        World.Instantiate(confetti_pref!, new Vector3(at.X, at.Y + ConfettiHeight, at.Z));

        // The stack is not consulted here, so the steps go on even when the payment emptied it;
        // three steps take about 0.6 s.
        if (count_steps < max_steps)
        {
            StartRoutine(MakeUp_Finish_Level(cln, has_mascara, has_lipstick));
            yield break;
        }
        anim!.Play(is_clean ? HappyState : SadState);
    }

    public void lips_makeup()
    {
        lipstick!.SetActive(true);
        // Slot 1 is the tinted one. ChangeLook calls this at each step with lipstick, so the 5 s
        // tweens of successive steps overlap, all heading for the same colour.
        var lipColour = lips!.GetOwnMaterial(1);
        World.Tweens.Color(lipColour, lips_beauty!.Color, BeautyTweenTime).SetTarget(lips.Object);
    }

    public void hair_makeUp()
    {
        // At least one of the two must be set; hair wins when both are.
        MeshRenderer r = hair ?? hair_skinned!;
        World.Tweens.Color(r.GetOwnMaterial(0), hair_beauty!.Color, BeautyTweenTime).SetTarget(r.Object);
    }

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822", Justification = "A named operation of the woman, called on her; it does nothing by design.")]
    public void Head_MakeUp() { }

    /// <summary>A hop up, a bouncing fall back, a shrink to nothing, and she is gone.</summary>
    public void woman_animation_finish()
    {
        float h = Transform.Position.Y;
        var tweens = World.Tweens;
        // The parts run one after another: 0.4 s up, 0.4 s down and 0.3 s of shrinking with the
        // default time, so she is destroyed after about 1.1 s.
        sequence = tweens.Sequence()
            .Append(tweens.MoveLocalY(Transform, h + LeaveRise, time).SetEase(ease_linear))
            .Append(tweens.MoveLocalY(Transform, h, time).SetEase(ease_bounce))
            .Append(tweens.Scale(Transform, 0f, ShrinkTime).SetEase(ease_linear))
            .OnComplete(() => World.Destroy(Object));
    }

    private void ChangeLook(bool cln, bool has_mascara, bool has_lipstick)
    {
        brush!.SetActive(true);
        if (hair_skinned is not null) hair_makeUp();
        if (cln)
        {
            // A clean group with mascara gives head_2, then head_3, then no further change;
            // without mascara the head stays at head_2.
            if (counter == 0) head!.SharedMaterial = head_2;
            else if (counter == 1 && has_mascara) head!.SharedMaterial = head_3;
            counter++;
        }
        else
        {
            // Nothing sets this back to true, so one dirty step decides the sad ending.
            is_clean = false;
            counter = 0;
            head!.SharedMaterial = head_1;
            poop!.SetActive(true);
        }
        if (has_mascara) mascara!.SetActive(true);
        if (has_lipstick)
        {
            lipstick!.SetActive(true);
            lips_makeup();
        }
    }

    private void SpawnBurst()
    {
        // The burst is placed in the world with its own lifetime; after the last run step she is
        // gone before its 4 s are over.
        var burst = World.Instantiate(dollar_blast_pref!, dollar_pos!.Position);
        World.Destroy(burst, BurstLifetime);
    }

    private void PlayPlusTexts()
    {
        plus_25_txt_1!.Play(PlusState);
        plus_25_txt_2!.Play(PlusState);
    }
}
