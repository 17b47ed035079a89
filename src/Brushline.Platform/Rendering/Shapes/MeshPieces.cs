using System.Numerics;

namespace Brushline.Platform.Rendering.Shapes;

/// <summary>
/// Cuts a large mesh into pieces along a square grid across x and z of its own space: each triangle
/// goes to the cell its centre falls in, with its material slot kept. Whatever draws the mesh can then
/// leave out the pieces outside the view and choose detail piece by piece instead of for a whole
/// stretch of scenery at once; a piece can also be taken out as a mesh of its own.
/// </summary>
public static class MeshPieces
{
    /// <summary>One cell's triangles, for each material slot as vertex indices of the mesh cut;
    /// <see cref="CellX"/> and <see cref="CellZ"/> count cells from the mesh's origin, so two meshes cut
    /// with the same cell size have pieces that cover the same ground.</summary>
    public readonly record struct Piece(int CellX, int CellZ, IReadOnlyList<int[]> SlotIndices)
    {
        public int Triangles => SlotIndices.Sum(s => s.Length) / 3;
    }

    /// <summary>The pieces in order of their cells (z, then x); every triangle is in exactly one.</summary>
    public static IReadOnlyList<Piece> Split(Mesh mesh, float cell)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(cell);
        var cells = new SortedDictionary<(int Z, int X), List<int>[]>();
        var p = mesh.Positions;
        int slots = mesh.SubMeshes.Count;
        for (int s = 0; s < slots; s++)
        {
            var sub = mesh.SubMeshes[s];
            int end = Math.Min(mesh.Indices.Length, sub.IndexStart + sub.IndexCount);
            for (int i = Math.Max(0, sub.IndexStart); i + 2 < end; i += 3)
            {
                var centre = (p[mesh.Indices[i]] + p[mesh.Indices[i + 1]] + p[mesh.Indices[i + 2]]) / 3f;
                var key = ((int)MathF.Floor(centre.Z / cell), (int)MathF.Floor(centre.X / cell));
                if (!cells.TryGetValue(key, out var lists))
                {
                    lists = new List<int>[slots];
                    for (int k = 0; k < slots; k++) lists[k] = new List<int>();
                    cells.Add(key, lists);
                }
                lists[s].Add(mesh.Indices[i]); lists[s].Add(mesh.Indices[i + 1]); lists[s].Add(mesh.Indices[i + 2]);
            }
        }
        var pieces = new List<Piece>(cells.Count);
        foreach (var ((z, x), lists) in cells)
            pieces.Add(new Piece(x, z, lists.Select(l => l.ToArray()).ToArray()));
        return pieces;
    }

    /// <summary>The piece as a mesh of its own, of just the vertices it uses.</summary>
    public static Mesh Extract(Mesh mesh, Piece piece, string name) => Compact(mesh, piece.SlotIndices, name);

    /// <summary>A mesh of just the vertices the slot lists use, renumbered in order of first use.</summary>
    private static Mesh Compact(Mesh mesh, IReadOnlyList<int[]> slotLists, string name)
    {
        var remap = new Dictionary<int, int>();
        var order = new List<int>();
        var renumbered = new List<int>[slotLists.Count];
        for (int s = 0; s < slotLists.Count; s++)
        {
            var list = renumbered[s] = new List<int>(slotLists[s].Length);
            foreach (int v in slotLists[s])
            {
                if (!remap.TryGetValue(v, out int k))
                {
                    k = order.Count;
                    remap.Add(v, k);
                    order.Add(v);
                }
                list.Add(k);
            }
        }
        int n = order.Count;
        var positions = new Vector3[n]; var normals = new Vector3[n]; var uvs = new Vector2[n];
        var colors = mesh.Colors is null ? null : new Color[n];
        for (int i = 0; i < n; i++)
        {
            int v = order[i];
            positions[i] = mesh.Positions[v]; normals[i] = mesh.Normals[v]; uvs[i] = mesh.Uvs[v];
            if (colors is not null) colors[i] = mesh.Colors![v];
        }
        var (indices, subs) = MeshBuilder.Concatenate(renumbered);
        return new Mesh(name, positions, normals, uvs, indices, subs, colors);
    }
}
