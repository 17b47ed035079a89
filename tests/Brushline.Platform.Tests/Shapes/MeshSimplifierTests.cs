/*
 * Runs MeshSimplifier.Clustered with a cell of 0.5 over a large red box in slot 0 and a small,
 * dense blue sphere in slot 1. Only the sphere may lose faces, and both parts must keep their slot
 * and colour.
 */
using Brushline.Platform.Rendering;
using Brushline.Platform.Rendering.Shapes;
using System.Numerics;

namespace Brushline.Platform.Tests.Shapes;

public class MeshSimplifierTests
{
    [Fact]
    public void Small_dense_parts_lose_faces_while_large_ones_and_colours_and_slots_stay()
    {
        var red = Color.FromBytes(255, 0, 0);
        var blue = Color.FromBytes(0, 0, 255);
        var mesh = new MeshBuilder()
            .Add(Primitives.Box(new Vector3(30, 2, 60)), Matrix4x4.Identity, red, 0)
            .Add(Primitives.Sphere(0.6f, 24, 16), Matrix4x4.CreateTranslation(5, 3, 5), blue, 1)
            .Build("scenery", 2);
        var far = MeshSimplifier.Clustered(mesh, 0.5f, "far");

        Assert.Equal(2, far.SubMeshes.Count);
        // The box's corners are at least 2 apart, so no two of them can share a cell of 0.5.
        Assert.Equal(mesh.SubMeshes[0].IndexCount, far.SubMeshes[0].IndexCount);
        Assert.InRange(far.SubMeshes[1].IndexCount, 3, mesh.SubMeshes[1].IndexCount / 4);
        // Every vertex keeps a colour of its own part, in its own slot.
        for (int s = 0; s < 2; s++)
        {
            var sub = far.SubMeshes[s];
            // Colours are looked up through the indices; a point blended from both parts would
            // match neither red nor blue.
            for (int i = sub.IndexStart; i < sub.IndexStart + sub.IndexCount; i++)
                Assert.Equal(s == 0 ? red : blue, far.Colors![far.Indices[i]]);
        }
        // The large part keeps its outline.
        Assert.True(Vector3.Distance(far.BoundsMin, mesh.BoundsMin) < 0.5f && Vector3.Distance(far.BoundsMax, mesh.BoundsMax) < 0.5f);
    }
}
