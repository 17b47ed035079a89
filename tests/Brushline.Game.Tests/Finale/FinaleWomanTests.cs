/*
 * Plays the make-up chain that starts when brush groups reach a woman built by WomanBuilder, and
 * checks her counter, heads, ending, the money and what is left of the stack. WithWoman places her
 * and overrides her step count before anything moves; RunChain then steps the world and records
 * what changes. Tests that leave is_finish unset spend a group on each step, while those that set
 * it before Run spend one group on the whole chain.
 */
using Brushline.Game.Finale;
using Brushline.Game.Finale.Art;
using Brushline.Platform.Rendering;
using Brushline.Platform.Scene;
using System.Numerics;

namespace Brushline.Game.Tests.Finale;

public class FinaleWomanTests
{
    /// <summary>A woman of the real build, standing on the track at z; her wants are set after she starts.</summary>
    private static FinaleFixture WithWoman(int shownGroups, float z, int steps, out WomanMakeUp woman, bool wide = false, int groups = 6)
    {
        // A lambda cannot capture an out parameter, so the build callback stores her in this
        // local, which is copied out once the fixture is built.
        WomanMakeUp placed = null!;
        // The wide trigger is 6.5 across and shifted by -0.8, which cancels her own 0.8 offset: it
        // covers x from -3.25 to 3.25, the middle of the track and both sides.
        var f = new FinaleFixture(shownGroups, (w, root) =>
            placed = WomanBuilder.Build(w, root, new Vector3(0.8f, 0, z), look: 2, FinaleKit.For(w),
                wide ? new Vector3(-0.8f, 1.5f, 0) : new Vector3(0, 1.5f, -0.2f), wide ? new Vector3(6.5f, 3f, 0.8f) : new Vector3(1.3f, 3f, 0.8f)),
            groups: groups);
        woman = placed;
        // She has already started inside the fixture's constructor, so her own choice of two to
        // four steps is checked here before it is overwritten.
        Assert.InRange(woman.max_steps, 2, 4);
        Assert.Equal(woman.max_steps.ToString(), woman.step_text!.Text);
        // Both fields take the same number, so the countdown starts at the number of steps she is
        // to make.
        woman.max_steps = steps;
        woman.count_decrease_txt = steps;
        return f;
    }

    /// <summary>Runs until the chain is done, noting the head's material and the counter after every step.</summary>
    private static (List<Material?> Heads, List<string> Texts) RunChain(FinaleFixture f, WomanMakeUp woman, Func<bool> done)
    {
        var heads = new List<Material?>();
        var texts = new List<string>();
        int seen = 0;
        f.Run();
        // The condition doubles as the recorder. It notes the state before asking done(), so the
        // step that ends the chain is still in the lists.
        f.StepUntil(() =>
        {
            if (woman.count_steps != seen)
            {
                seen = woman.count_steps;
                heads.Add(woman.head!.SharedMaterial);
            }
            texts.Add(woman.step_text!.Text);
            return done();
        });
        // The text is noted on every call, so repeats are folded: 3, 3, 2, 2, 1, 0 becomes 3, 2,
        // 1, 0.
        return (heads, texts.Distinct().ToList());
    }

    /// <summary>
    /// Each row gives clean, mascara, the head number expected after each step, and her ending. A
    /// clean group without mascara stays at head 2; an unclean one stays at head 1 even with
    /// mascara.
    /// </summary>
    public static IEnumerable<object[]> Looks() => new[]
    {
        new object[] { true, true, new[] { 2, 3, 3 }, WomanMakeUp.HappyState },
        new object[] { true, false, new[] { 2, 2, 2 }, WomanMakeUp.HappyState },
        new object[] { false, true, new[] { 1, 1, 1 }, WomanMakeUp.SadState },
    };

    [Theory]
    [MemberData(nameof(Looks))]
    public void A_run_chain_holds_the_stack_spends_a_group_per_step_follows_the_first_groups_look_and_she_leaves(
        bool clean, bool mascara, int[] heads, string ending)
    {
        var f = WithWoman(shownGroups: 5, z: 3f, steps: 3, out var woman);
        // Only the leader's flags are set, because its look decides hers for the whole chain.
        var g = f.Stack.Group(0);
        g.clean = clean;
        g.has_mascara = mascara;
        g.has_lipstick = true;
        var lips = woman.lips!;

        // The count alone is not enough: do_makeUp stays set for a while after a step, and the
        // stack is held until it clears.
        var seen = RunChain(f, woman, () => woman.count_steps == 3 && !f.Brushes.do_makeUp);

        // The null in slot 0 lets head numbers index directly, so 2, 3, 3 means head_2, head_3,
        // head_3.
        var looks = new[] { null, woman.head_1, woman.head_2, woman.head_3 };
        Assert.Equal(heads.Select(i => looks[i]), seen.Heads);
        Assert.Equal(new[] { "3", "2", "1", "0" }, seen.Texts);
        Assert.Equal(75f, f.MoneyEarned);
        // Five shown groups count as a total of 4; three steps leave 1 and earn 3 × 25 = 75.
        Assert.Equal(1, f.Brushes.total_brushes);
        Assert.Equal(ending, woman.anim!.CurrentStateName);
        Assert.Equal(!clean, woman.poop!.ActiveSelf);
        Assert.Equal(mascara, woman.mascara!.ActiveSelf);
        Assert.True(woman.brush!.ActiveSelf && woman.lipstick!.ActiveSelf);
        Assert.Equal(WomanMakeUp.PlusState, woman.plus_25_txt_1!.CurrentStateName);
        Assert.True(f.LogLines.Contains(WomanMakeUp.CompletedLog));

        // The lips are on their way to the beauty colour, on her own copy of the material.
        var sceneLips = FinaleKit.For(f.World).Materials.Lips;
        var own = lips.SharedMaterials[1];
        Assert.NotSame(sceneLips, own);
        // Green strictly between the two colours shows a blend that has begun and not yet
        // finished.
        Assert.True(own.Color.G < sceneLips.Color.G && own.Color.G > woman.lips_beauty!.Color.G);
        f.Seconds(1.5f);
        // Her leave animation has ended and removed her; the stack moved on.
        Assert.True(woman.IsDestroyed);
        Assert.False(f.Brushes.do_makeUp);
    }

    [Fact]
    public void A_woman_who_wants_four_steps_met_by_two_groups_gets_one_and_the_stack_moves_on()
    {
        // Two shown groups make a total of 1, enough for only one of her four steps.
        var f = WithWoman(shownGroups: 2, z: 3f, steps: 4, out var woman);
        f.Run();
        f.StepUntil(() => woman.count_steps == 1);
        Assert.True(f.Brushes.do_makeUp);
        Assert.Equal(0, f.Brushes.count_brushes);
        f.Seconds(0.65f);

        Assert.False(f.Brushes.do_makeUp);
        Assert.Equal(1, woman.count_steps);
        Assert.Equal(25f, f.MoneyEarned);
        // Her counter stops at 4 - 1 = 3, and she keeps the steps she could not get.
        Assert.Equal("3", woman.step_text!.Text);
        float z = f.Brushes.Transform.Position.Z;
        f.Seconds(0.5f);
        // More than 2 units in half a second means the stack is really running again, not just
        // drifting.
        Assert.True(f.Brushes.Transform.Position.Z > z + 2f);
    }

    [Fact]
    public void A_finish_woman_who_takes_the_last_group_stops_the_stack_hides_the_leader_starts_the_win_and_still_pays_every_step()
    {
        var f = WithWoman(shownGroups: 2, z: 3f, steps: 3, out var woman, wide: true);
        f.Brushes.is_finish = true;
        f.Run();
        f.StepUntil(() => woman.count_steps == 1);
        // The first step takes the total from 1 to 0, which ends the run at once, although her
        // other two steps are still to come.
        Assert.Equal(0, f.Brushes.total_brushes);
        Assert.False(f.Brushes.game_run);
        Assert.False(f.Brushes.list_brushes[0].Object.ActiveSelf);

        f.Seconds(0.7f);
        // The later steps need no further group: all three are made and paid, 3 × 25 = 75, while
        // her text stays at 3.
        Assert.Equal(3, woman.count_steps);
        Assert.Equal(75f, f.MoneyEarned);
        Assert.Equal(3, f.World.EnumerateRoots().Count(r => r.Name == "Confetti"));
        Assert.Equal(WomanMakeUp.HappyState, woman.anim!.CurrentStateName);
        Assert.Equal("3", woman.step_text!.Text);

        f.Seconds(2f);
        Assert.Equal(2, f.World.Prefs.GetInt("levelId", 1));
        Assert.True(f.WinPanel.ActiveSelf);
        // Unlike a woman met during the run, she stays in the scene after her ending.
        Assert.False(woman.IsDestroyed);
    }

    [Fact]
    public void Groups_passing_a_finish_woman_together_or_one_after_another_start_one_chain()
    {
        var f = WithWoman(shownGroups: 4, z: 3f, steps: 2, out var woman, wide: true);
        f.Brushes.is_finish = true;
        // The second group enters her in the same physics step as the leader.
        var second = f.Brushes.list_brushes[1];
        // At x 1.5 the second group is beside the leader but still inside the wide trigger.
        second.Position = new Vector3(1.5f, second.Position.Y, f.Brushes.list_brushes[0].Position.Z);
        f.Run();
        f.Seconds(2f);

        Assert.Equal(2, woman.count_steps);
        Assert.Equal(50f, f.MoneyEarned);
        // Four shown groups make a total of 3, and one chain spends one of them. A second chain
        // would leave fewer than 2 and pay more than 2 × 25.
        Assert.Equal(2, f.Brushes.total_brushes);
        Assert.True(f.Brushes.game_run);
    }
}
