/*
 * Sends a stack into a selling counter and checks the sale, the look of the box and its flight.
 * PlaceCounter builds a counter with a trigger across the track and four waypoints; each group
 * that enters it yields one box and 50 in money, and costs the stack a group. A long duration
 * keeps the boxes in flight while they are counted or inspected, and a duration of one second lets
 * the flight test see the arrival.
 */
using Brushline.Game.Finale;
using Brushline.Game.Finale.Art;
using Brushline.Game.Run;
using Brushline.Platform.Physics;
using Brushline.Platform.Rendering;
using Brushline.Platform.Scene;
using Brushline.Platform.Tweening;
using System.Numerics;

namespace Brushline.Game.Tests.Finale;

public class SellingTests
{
    private static SellMakeUp PlaceCounter(Brushline.Platform.World w, SceneObject root, float z, float duration, PathType type = PathType.CatmullRom)
    {
        var kit = FinaleKit.For(w);
        var counter = w.CreateObject("counter", root);
        counter.Transform.LocalPosition = new Vector3(0, 0, z);
        var points = new[] { new Vector3(0, 1.5f, z), new Vector3(2, 3, z + 2), new Vector3(4, 2, z + 4), new Vector3(6, 1, z + 5) };
        // Waypoints are scene objects because the counter takes transforms; it reads their
        // positions when it starts.
        var positions = points.Select(p =>
        {
            var o = w.CreateObject("wp", root);
            o.Transform.Position = p;
            return o.Transform;
        }).ToArray();
        var stashPos = w.CreateObject("stash", root);
        stashPos.Transform.Position = new Vector3(6, 1, z + 5);
        counter.AddComponent(new BoxCollider { IsTrigger = true, Center = new Vector3(0, 2, 0), Size = new Vector3(8, 4, 0.6f) });
        return counter.AddComponent(new SellMakeUp
        {
            fabrica_pref = kit.Box, positions = positions, duration = duration, path_type = type, path_mode = PathMode.Ignore,
            money_stash = kit.MoneyEffect, money_stash_pos = stashPos.Transform,
        });
    }

    /// <summary>
    /// Boxes and money effects are counted among the world's roots, so they must not be parented to
    /// the counter or the stack.
    /// </summary>
    private static int Live(FinaleFixture f, string name) =>
        f.World.EnumerateRoots().Count(r => r.Name == name && !r.IsDestroyed);

    [Fact]
    public void Each_group_that_reaches_the_counter_sells_a_box_for_50_and_the_stack_pays_with_its_last_group()
    {
        // Five groups: the front three reach the counter while the tail is spent, as on a real track.
        var f = new FinaleFixture(shownGroups: 5, (w, root) => PlaceCounter(w, root, 3f, duration: 30f));
        Assert.Equal(4, f.Brushes.total_brushes);
        f.Run();
        // Stops at the first sale, when one box, one effect and 50 in money must appear together.
        f.StepUntil(() => Live(f, "Box") == 1, 2f);
        Assert.Equal(1, Live(f, "MoneyEffect"));
        Assert.Equal(50f, f.MoneyEarned);

        f.Seconds(3f);
        // The 30 s flight is far from over, so the number of boxes still equals the number of
        // sales.
        Assert.Equal(3, Live(f, "Box"));
        Assert.Equal(150f, f.MoneyEarned);
        Assert.Equal("150", f.Money.Text);
        // Sales take groups from the tail: 4 - 3 = 1 is left, so the last groups never arrive to
        // sell.
        Assert.Equal(1, f.Brushes.total_brushes);
        Assert.Equal(1, f.Brushes.count_brushes);
        // Each sale's money effect lives two seconds.
        Assert.Equal(0, Live(f, "MoneyEffect"));
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void The_box_wears_the_groups_dress_and_its_hair_with_mascara_and_shoes_with_lipstick(bool mascara, bool lipstick)
    {
        var f = new FinaleFixture(shownGroups: 1, (w, root) => PlaceCounter(w, root, 2f, duration: 30f));
        var group = f.Stack.Group(0);
        // Dress, hair and shoes are all chosen in every case, so a missing hair or shoe variant
        // can only come from the make-up flags.
        group.selectedDress = 2; group.selectedHair = 1; group.selectedShoes = 2;
        group.has_mascara = mascara; group.has_lipstick = lipstick;
        var g = group.Object;
        // A holder's children are the variants, and the renderer sits on the first child of each.
        MeshRenderer Variant(SceneObject holder, int i) => holder.GetChild(i).GetChild(0).GetRequiredComponent<MeshRenderer>();
        // The materials are read before the run, because the sale spends the group; ToArray keeps
        // a copy for comparison.
        var dressMats = Variant(g.GetChild(BrushGroup.DressHolderChild), 2).SharedMaterials.ToArray();
        var hairMat = Variant(g.GetChild(BrushGroup.HairHolderChild), 1).SharedMaterials[0];
        var shoeMat = Variant(g.GetChild(BrushGroup.ShoesHolderChild), 2).SharedMaterials[0];

        f.Run();
        f.StepUntil(() => f.World.FindObjectOfType<FabricaBox>() is not null, 2f);
        var box = f.World.FindObjectOfType<FabricaBox>()!.Object;

        // Counting the active variants catches a second one left on, which checking the chosen
        // index alone would miss.
        int Shown(int child) => Enumerable.Range(0, box.GetChild(child).ChildCount).Count(i => box.GetChild(child).GetChild(i).ActiveSelf);
        Assert.True(box.GetChild(FabricaBox.DressesChild).GetChild(2).ActiveSelf);
        Assert.Equal(1, Shown(FabricaBox.DressesChild));
        Assert.Equal(dressMats, Variant(box.GetChild(FabricaBox.DressesChild), 2).SharedMaterials);

        Assert.Equal(mascara ? 1 : 0, Shown(FabricaBox.HairChild));
        Assert.Equal(lipstick ? 1 : 0, Shown(FabricaBox.ShoesChild));
        // The same material instance must be passed on, so that a colour given to the group shows
        // on the box.
        if (mascara) Assert.Same(hairMat, Variant(box.GetChild(FabricaBox.HairChild), 1).SharedMaterials[0]);
        if (lipstick) Assert.Same(shoeMat, Variant(box.GetChild(FabricaBox.ShoesChild), 2).SharedMaterials[0]);
    }

    [Theory]
    [InlineData(PathType.Linear)]
    [InlineData(PathType.CatmullRom)]
    public void A_box_travels_the_path_fixed_at_start_and_is_gone_when_it_reaches_the_last_waypoint(PathType type)
    {
        SellMakeUp counter = null!;
        var f = new FinaleFixture(shownGroups: 1, (w, root) => counter = PlaceCounter(w, root, 2f, duration: 1f, type));
        // The path is already filled here, because the counter has started inside the fixture's
        // constructor.
        var last = counter.path[^1];
        Assert.Equal(counter.positions.Select(p => p.Position), counter.path);
        counter.positions[^1].Position += new Vector3(0, 10, 0); // moved after start: not followed

        f.Run();
        f.StepUntil(() => f.World.FindObjectOfType<FabricaBox>() is not null, 2f);
        var box = f.World.FindObjectOfType<FabricaBox>()!.Object;
        // A new box sits exactly on the first waypoint in the frame in which it appears.
        Assert.Equal(counter.path[0], box.Transform.Position);

        // A flight of one second is 60 steps: 30 put the box well away from both ends, 59 put it
        // almost at the last waypoint, and 61 are past the end.
        f.Steps(30);
        Assert.False(box.IsDestroyed);
        var halfway = box.Transform.Position;
        Assert.True(Vector3.Distance(halfway, counter.path[0]) > 1f && Vector3.Distance(halfway, last) > 1f);

        f.Steps(29);
        Assert.False(box.IsDestroyed);
        Assert.True(Vector3.Distance(box.Transform.Position, last) < 0.3f);
        f.Steps(2);
        Assert.True(box.IsDestroyed);
    }
}
