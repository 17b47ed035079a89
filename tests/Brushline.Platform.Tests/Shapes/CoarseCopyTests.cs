/*
 * Covers two ways of cutting a mesh down: MeshSimplifier.Clustered with creases kept, and
 * MeshPieces, which splits a mesh into grid cells and can extract one piece as its own mesh.
 * Vertex numbering may differ between meshes, so the piece tests compare triangles by corner
 * positions, through the Triangles helper.
 */
using Brushline.Platform.Rendering;
using Brushline.Platform.Rendering.Shapes;
using System.Numerics;

namespace Brushline.Platform.Tests.Shapes;

public class CoarseCopyTests
{
    [Fact]
    public void Keeping_creases_leaves_a_box_flat_faced_and_a_wrapped_texture_seam_unbridged()
    {
        // A cell as large as the box would merge all its corners into one point without creases.
        var box = new MeshBuilder().Add(Primitives.Box(new Vector3(1, 1, 1)), Matrix4x4.Identity, Color.White, 0).Build("box", 1);
        var kept = MeshSimplifier.Clustered(box, 4f, "box coarse", keepCreases: true);
        // An unchanged index count means that no triangle collapsed, although the cell of 4 is
        // four times the box's edge.
        Assert.Equal(box.Indices.Length, kept.Indices.Length);
        // A face normal of a box has one component near 1. Blending the three normals at a corner
        // would give about 0.577 in each and fail here.
        foreach (var n in kept.Normals)
            Assert.True(MathF.Max(MathF.Abs(n.X), MathF.Max(MathF.Abs(n.Y), MathF.Abs(n.Z))) > 0.999f, $"normal {n} is no longer a face's");

        // Two triangles meeting where the texture wraps round (u 0.02 against 0.98 at the same points).
        var seam = new Mesh("seam",
            new[] { new Vector3(0, 0, 0), new Vector3(0, 1, 0), new Vector3(-1, 0, 0), new Vector3(0, 0, 0), new Vector3(0, 1, 0), new Vector3(1, 0, 0) },
            Enumerable.Repeat(Vector3.UnitZ, 6).ToArray(),
            new[] { new Vector2(0.02f, 0), new Vector2(0.02f, 1), new Vector2(0.1f, 0), new Vector2(0.98f, 0), new Vector2(0.98f, 1), new Vector2(0.9f, 0) },
            new[] { 0, 1, 2, 3, 4, 5 });
        // Points 0 and 3 share a position, as do 1 and 4. Merging them would average u to (0.02 +
        // 0.98) / 2 = 0.5, inside the band refused below, and leave fewer than six points.
        var joined = MeshSimplifier.Clustered(seam, 0.05f, "seam coarse", keepCreases: true);
        Assert.Equal(6, joined.Positions.Length);
        Assert.DoesNotContain(joined.Uvs, uv => uv.X > 0.3f && uv.X < 0.7f);
    }

    [Fact]
    public void Pieces_hold_every_triangle_once_in_its_slot_by_the_cell_of_its_centre()
    {
        var mesh = new MeshBuilder()
            .Add(Primitives.Box(new Vector3(30, 2, 60)), Matrix4x4.Identity, Color.White, 0)
            .Add(Primitives.Sphere(0.6f, 12, 8), Matrix4x4.CreateTranslation(11, 3, 21), Color.White, 1)
            .Build("scenery", 2);
        // With cells of 8, the sphere's centre at x 11, z 21 lies in cell (1, 2), since 11 / 8 and
        // 21 / 8 round down to 1 and 2.
        var pieces = MeshPieces.Split(mesh, 8f);

        Assert.True(pieces.Count > 1);
        Assert.Equal(pieces.OrderBy(p => p.CellZ).ThenBy(p => p.CellX), pieces);
        for (int s = 0; s < 2; s++)
        {
            var sub = mesh.SubMeshes[s];
            // Both sides are sorted lists and not sets, so a triangle that is dropped or given to
            // two pieces shows up as a difference.
            var want = Triangles(mesh, mesh.Indices.Skip(sub.IndexStart).Take(sub.IndexCount).ToArray());
            var got = pieces.SelectMany(p => Triangles(mesh, p.SlotIndices[s])).ToList();
            Assert.Equal(want.OrderBy(t => t).ToList(), got.OrderBy(t => t).ToList());
        }
        foreach (var piece in pieces)
        {
            foreach (var list in piece.SlotIndices)
                for (int i = 0; i < list.Length; i += 3)
                {
                    var centre = (mesh.Positions[list[i]] + mesh.Positions[list[i + 1]] + mesh.Positions[list[i + 2]]) / 3f;
                    // Floor keeps cells even across zero: a centre at -0.5 belongs to cell -1,
                    // where a plain cast would give 0.
                    Assert.Equal((piece.CellX, piece.CellZ), ((int)MathF.Floor(centre.X / 8f), (int)MathF.Floor(centre.Z / 8f)));
                }
            // Taken out on its own, a piece draws the same triangles.
            var own = MeshPieces.Extract(mesh, piece, "piece");
            // Here the order counts as well, because neither list is sorted before comparing.
            for (int s = 0; s < 2; s++)
                Assert.Equal(Triangles(mesh, piece.SlotIndices[s]),
                    Triangles(own, own.Indices.Skip(own.SubMeshes[s].IndexStart).Take(own.SubMeshes[s].IndexCount).ToArray()));
        }
    }

    /// <summary>
    /// Writes each triangle as its three corner positions in index order, so a changed winding
    /// gives a different string.
    /// </summary>
    private static List<string> Triangles(Mesh mesh, int[] indices)
    {
        var list = new List<string>();
        for (int i = 0; i + 2 < indices.Length; i += 3)
            list.Add(string.Join(";", new[] { indices[i], indices[i + 1], indices[i + 2] }.Select(v => mesh.Positions[v].ToString())));
        return list;
    }
}
