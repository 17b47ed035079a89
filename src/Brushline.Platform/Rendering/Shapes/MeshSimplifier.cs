using System.Numerics;

namespace Brushline.Platform.Rendering.Shapes;

/// <summary>
/// Lower-detail copies of meshes for drawing far away: vertices that fall in the same cube of a grid
/// (and share colour and material slot, so colours stay where they were) become one at their average,
/// and the triangles that collapse, or that repeat another, go. Small parts shrink to a few faces or
/// vanish; the outlines of large ones stay.
/// <para>
/// With <c>keepCreases</c>, vertices whose normals lean to different sides (by the axis a normal leans
/// to most) stay apart even in one cube, so a box keeps its flat faces and hard edges instead of
/// coming out rounded, and so do vertices in different halves of the texture, so a seam where
/// the texture wraps round is not bridged by a smear of everything between; both at the price of
/// fewer merges.
/// </para>
/// </summary>
public static class MeshSimplifier
{
    private const float UvBuckets = 2f;

    public static Mesh Clustered(Mesh mesh, float cell, string name, bool keepCreases = false)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(cell);
        var positions = mesh.Positions;
        var normals = mesh.Normals;
        var uvs = mesh.Uvs;
        var colors = mesh.Colors;
        var clusters = new Dictionary<(int X, int Y, int Z, uint Color, int Slot, int Side, int U, int V), int>();
        var sumP = new List<Vector3>();
        var sumN = new List<Vector3>();
        var sumUv = new List<Vector2>();
        var count = new List<int>();
        var color = new List<Color>();
        var slotIndices = new List<int>[mesh.SubMeshes.Count];
        var seen = new HashSet<(int, int, int)>();
        float k = 1 / cell;
        for (int s = 0; s < mesh.SubMeshes.Count; s++)
        {
            var sub = mesh.SubMeshes[s];
            var list = slotIndices[s] = new List<int>(sub.IndexCount / 2);
            seen.Clear();
            for (int i = sub.IndexStart; i + 2 < sub.IndexStart + sub.IndexCount; i += 3)
            {
                int a = Cluster(mesh.Indices[i], s), b = Cluster(mesh.Indices[i + 1], s), c = Cluster(mesh.Indices[i + 2], s);
                if (a == b || b == c || a == c) continue;
                // The same triangle from several collapsed ones is kept once (in either turn of its corners).
                var key = a < b && a < c ? (a, b, c) : b < c ? (b, c, a) : (c, a, b);
                if (!seen.Add(key)) continue;
                list.Add(a); list.Add(b); list.Add(c);
            }
        }

        int n = sumP.Count;
        var p = new Vector3[n]; var nr = new Vector3[n]; var uv = new Vector2[n];
        for (int v = 0; v < n; v++)
        {
            p[v] = sumP[v] / count[v];
            uv[v] = sumUv[v] / count[v];
            nr[v] = sumN[v].LengthSquared() > 1e-12f ? Vector3.Normalize(sumN[v]) : Vector3.UnitY;
        }
        var (indices, subs) = MeshBuilder.Concatenate(slotIndices);
        return new Mesh(name, p, nr, uv, indices, subs, colors is null ? null : color.ToArray());

        int Cluster(int v, int slot)
        {
            var q = positions[v] * k;
            var col = colors?[v] ?? Color.White;
            var (r, g, bl, al) = col.ToBytes();
            var key = ((int)MathF.Floor(q.X), (int)MathF.Floor(q.Y), (int)MathF.Floor(q.Z), (uint)(r | g << 8 | bl << 16 | al << 24), slot,
                keepCreases ? Side(normals[v]) : 0,
                keepCreases ? (int)MathF.Floor(uvs[v].X * UvBuckets) : 0, keepCreases ? (int)MathF.Floor(uvs[v].Y * UvBuckets) : 0);
            if (!clusters.TryGetValue(key, out int id))
            {
                id = sumP.Count;
                clusters.Add(key, id);
                sumP.Add(Vector3.Zero); sumN.Add(Vector3.Zero); sumUv.Add(Vector2.Zero); count.Add(0); color.Add(col);
            }
            // A vertex shared by several triangles is counted once per triangle: the larger faces weigh more.
            sumP[id] += positions[v]; sumN[id] += normals[v]; sumUv[id] += uvs[v]; count[id]++;
            return id;
        }
    }

    /// <summary>Which of the six axis directions a normal leans to most (1 to 6).</summary>
    private static int Side(Vector3 n)
    {
        var a = Vector3.Abs(n);
        if (a.X >= a.Y && a.X >= a.Z) return n.X >= 0 ? 1 : 2;
        if (a.Y >= a.Z) return n.Y >= 0 ? 3 : 4;
        return n.Z >= 0 ? 5 : 6;
    }
}
