/*
 * Checks the geometry from Primitives and MeshBuilder on plain arrays, with no game world booted.
 * The theory runs once per name in Parts and looks for triangles that wind against their normals,
 * which culling by winding would hide or show inside out. The facts cover what MeshBuilder adds on
 * top: one index range per slot, mirrored parts and the vertex limit. The last one compares Grid
 * with RoundedPlate, so that the two can cover the same face with the same texture.
 */
using Brushline.Game.Run.Track.Build;
using Brushline.Platform.Rendering;
using Brushline.Platform.Rendering.Shapes;
using System.Numerics;

namespace Brushline.Game.Tests.Level;

public class ShapeTests
{
    /// <summary>
    /// Computed at each read, so it may stand above Parts. As an initialised field it would run
    /// first, in textual order, and find Parts still null.
    /// </summary>
    public static TheoryData<string> PartNames => new(Parts.Keys);

    /// <summary>
    /// The values are factories, so a case builds just its own shape and a throwing primitive fails
    /// under its own name.
    /// </summary>
    private static readonly Dictionary<string, Func<ShapeData>> Parts = new()
    {
        ["box"] = () => Primitives.Box(new Vector3(1, 2, 3)),
        ["tiled box"] = () => Primitives.Box(new Vector3(8, 0.8f, 100), uvTile: 2),
        ["rounded box"] = () => Primitives.RoundedBox(new Vector3(1, 0.5f, 2), 0.2f, 3),
        ["cylinder"] = () => Primitives.Cylinder(0.5f, 1, 16),
        ["frustum"] = () => Primitives.Frustum(0.5f, 0.2f, 1, 12),
        ["cone"] = () => Primitives.Cone(0.5f, 1, 20),
        ["sphere"] = () => Primitives.Sphere(1, 16, 10),
        ["capsule"] = () => Primitives.Capsule(0.3f, 1.5f, 16, 5),
        ["torus"] = () => Primitives.Torus(1, 0.2f, 20, 8),
        ["tuft"] = () => Primitives.BristleTuft(0.3f, 0.5f, 1.1f, 18, 12),
        ["plate"] = () => Primitives.RoundedPlate(2, 3, 0.2f, 0.4f),
        ["flat quad"] = () => Primitives.RoundedPlate(2, 2, 0, 1),
        ["grid"] = () => Primitives.Grid(new[] { -4f, -1, 0, 4 }, new[] { -2f, 0.5f, 2 }),
        ["star"] = () => Primitives.Star(5, 1, 0.45f, 0.2f),
        ["heart"] = () => Primitives.Heart(2, 0.3f),
        ["slab"] = () => Primitives.Slab(new[] { new SlabSection(0, -4, 4), new SlabSection(10, -3.5f, 3.5f), new SlabSection(20, -4, 4.5f) }, 0.8f),
    };

    [Theory]
    [MemberData(nameof(PartNames))]
    public void Every_triangle_faces_the_way_its_normals_point(string name)
    {
        var s = Parts[name]();
        Assert.True(s.TriangleCount > 0);
        int real = 0;
        for (int i = 0; i < s.Indices.Length; i += 3)
        {
            int a = s.Indices[i], b = s.Indices[i + 1], c = s.Indices[i + 2];
            // Counter-clockwise corners give a face vector towards the viewer: (0,0,0), (1,0,0),
            // (0,1,0) give (0,0,1).
            var face = Vector3.Cross(s.Positions[b] - s.Positions[a], s.Positions[c] - s.Positions[a]);
            if (face.LengthSquared() < 1e-12f) continue; // collapsed at a pole or a fan centre
            real++;
            var n = s.Normals[a] + s.Normals[b] + s.Normals[c];
            Assert.True(Vector3.Dot(face, n) > 0, $"{name}: triangle {i / 3} winds against its normals");
        }
        // Without this a shape made up of collapsed triangles would pass, as the loop skips them.
        Assert.True(real > 0);
        foreach (var n in s.Normals) Assert.InRange(n.Length(), 0.999f, 1.001f);
    }

    [Fact]
    public void Builder_keeps_slots_apart_and_mirrored_parts_facing_out()
    {
        var cube = Primitives.Box(Vector3.One);
        // The scale comes first and the move second, so the mirrored cube ends up centred on x =
        // 3. A mirror turns the winding round, so the builder has to swap corners to keep the
        // faces outward. Slot 1 gets no part on purpose.
        var mesh = new MeshBuilder()
            .Add(cube, Matrix4x4.Identity, Color.White, 0)
            .Add(cube, Matrix4x4.CreateScale(-1, 1, 1) * Matrix4x4.CreateTranslation(3, 0, 0), Color.Black, 2)
            .Build("test", 3);

        Assert.Equal(3, mesh.SubMeshes.Count);
        // A box has 6 faces of 2 triangles, 36 indices. The unused slot keeps its place with a
        // count of 0, so slot numbers still match sub-mesh numbers.
        Assert.Equal(36, mesh.SubMeshes[0].IndexCount);
        Assert.Equal(0, mesh.SubMeshes[1].IndexCount);
        Assert.Equal(36, mesh.SubMeshes[2].IndexCount);
        Assert.Equal(Color.Black, mesh.Colors![mesh.Indices[mesh.SubMeshes[2].IndexStart]]);
        var centre = new Vector3(3, 0, 0);
        // Slot 2 is the last one, so its range runs to the end of the index array.
        for (int i = mesh.SubMeshes[2].IndexStart; i < mesh.Indices.Length; i += 3)
        {
            var a = mesh.Positions[mesh.Indices[i]]; var b = mesh.Positions[mesh.Indices[i + 1]]; var c = mesh.Positions[mesh.Indices[i + 2]];
            var face = Vector3.Cross(b - a, c - a);
            // From the cube's centre to the triangle's centroid is outward, whatever the stored
            // normals say; the next check then ties the normals to the same side.
            Assert.True(Vector3.Dot(face, (a + b + c) / 3 - centre) > 0);
            Assert.True(Vector3.Dot(face, mesh.Normals[mesh.Indices[i]]) > 0);
        }
    }

    [Fact]
    public void Builder_refuses_more_vertices_than_one_mesh_can_draw()
    {
        var ball = Primitives.Sphere(1, 64, 64);
        var b = new MeshBuilder();
        // Build is not called, so the refusal has to come from Add itself.
        var ex = Assert.Throws<InvalidOperationException>(() =>
        {
            for (int i = 0; i < 100; i++) b.Add(ball, Vector3.Zero, Color.White);
        });
        Assert.Contains("65535", ex.Message);
    }

    [Fact]
    public void A_grid_covers_the_same_face_with_the_same_texture_as_a_square_plate()
    {
        var plate = Primitives.RoundedPlate(8, 4, 0, 0);
        var grid = Primitives.Grid(new[] { -4f, -1, 0, 4 }, new[] { -2f, 0.5f, 2 });
        // 4 lines by 3 lines give 12 vertices, and 3 x 2 cells of 2 triangles give 12 triangles.
        Assert.Equal(12, grid.VertexCount);
        Assert.Equal(12, grid.TriangleCount);
        // Every corner of the plate is a corner of the grid, with the same texture coordinate.
        int corners = 0;
        for (int i = 0; i < plate.VertexCount; i++)
        {
            var p = plate.Positions[i];
            // An 8 by 4 plate has its corners at x = ±4 and z = ±2; other vertices have no partner
            // to compare.
            if (MathF.Abs(MathF.Abs(p.X) - 4) > 1e-4f || MathF.Abs(MathF.Abs(p.Z) - 2) > 1e-4f) continue;
            int j = Array.FindIndex(grid.Positions, q => Vector3.Distance(p, q) < 1e-4f);
            Assert.True(j >= 0);
            Assert.Equal(plate.Uvs[i].X, grid.Uvs[j].X, 4);
            Assert.Equal(plate.Uvs[i].Y, grid.Uvs[j].Y, 4);
            corners++;
        }
        // Keeps the loop from passing with nothing compared.
        Assert.True(corners >= 4);
    }
}
