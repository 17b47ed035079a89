using System.Numerics;

namespace Brushline.Platform.Rendering.Shapes;

public static partial class Primitives
{
    /// <summary>
    /// A flat upward face in the xz plane at y = 0, cut into cells at the given x and z lines (each
    /// list increasing): the same face and texture coordinates as a <see cref="RoundedPlate"/> with
    /// square corners and thickness 0 spanning the lines, but with vertices inside, so that light and
    /// fog worked out at the vertices follow the view across it.
    /// </summary>
    public static ShapeData Grid(IReadOnlyList<float> xs, IReadOnlyList<float> zs)
    {
        if (xs.Count < 2 || zs.Count < 2) throw new ArgumentException("A grid needs at least two lines each way.");
        float x0 = xs[0], width = xs[^1] - xs[0], z0 = zs[0], length = zs[^1] - zs[0];
        if (width <= 0 || length <= 0) throw new ArgumentException("A grid's lines must increase.");
        var w = new ShapeWriter();
        foreach (float z in zs)
            foreach (float x in xs)
                w.Vertex(new Vector3(x, 0, z), Vector3.UnitY, new Vector2((x - x0) / width, (z - z0) / length));
        int row = xs.Count;
        for (int j = 0; j + 1 < zs.Count; j++)
            for (int i = 0; i + 1 < xs.Count; i++)
            {
                int a = j * row + i;
                // Along +z, then +x: counter-clockwise seen from above.
                w.Quad(a, a + row, a + row + 1, a + 1);
            }
        return w.ToShape();
    }
}
