/*
 * Builds each mesh as lists of positions, normals, texture coordinates and triangle indices, then
 * hands them over as arrays. The first three lists grow together, one entry each per vertex,
 * because an index addresses all of them at once. Triangles go through Tri, which settles the
 * winding from an outward direction, so the shape methods may list corners in either order. All
 * shapes are centred on the origin, and the cylinder's axis is Y.
 */
using Brushline.Platform.Rendering;
using System.Numerics;

namespace Brushline.Program.Demo;

/// <summary>Plain shapes for the renderer's test scene: boxes, cylinders, spheres. Faces wind so that
/// cross(b − a, c − a) points outward, as the renderer expects.</summary>
internal static class DemoMeshes
{
    public static Mesh Box(string name, Vector3 size)
    {
        var h = size * 0.5f;
        var pos = new List<Vector3>(); var nor = new List<Vector3>(); var uv = new List<Vector2>(); var idx = new List<int>();
        // Four vertices of its own per face keep the normals flat and the edges sharp; n, u and v
        // are unit axes, with n pointing out of the face.
        void Face(Vector3 n, Vector3 u, Vector3 v)
        {
            int b = pos.Count;
            var c = n * h;
            // The dot product picks the half-size along u: for size (8, 1, 200) and u = Z it gives
            // 100.
            var du = u * Vector3.Dot(Vector3.Abs(u), h);
            var dv = v * Vector3.Dot(Vector3.Abs(v), h);
            pos.Add(c - du - dv); pos.Add(c + du - dv); pos.Add(c + du + dv); pos.Add(c - du + dv);
            for (int i = 0; i < 4; i++) nor.Add(n);
            // Texture coordinates run in the units of size, not 0 to 1, so a texture's density
            // doesn't depend on how long the box is.
            float su = Vector3.Dot(Vector3.Abs(u), size), sv = Vector3.Dot(Vector3.Abs(v), size);
            uv.Add(new(0, 0)); uv.Add(new(su, 0)); uv.Add(new(su, sv)); uv.Add(new(0, sv));
            Tri(idx, pos, b, b + 1, b + 2, n); Tri(idx, pos, b, b + 2, b + 3, n);
        }
        Face(Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY); Face(-Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY);
        Face(Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ); Face(-Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ);
        Face(Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY); Face(-Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY);
        return new Mesh(name, pos.ToArray(), nor.ToArray(), uv.ToArray(), idx.ToArray());
    }

    public static Mesh Cylinder(string name, float radius, float height, int sides)
    {
        var pos = new List<Vector3>(); var nor = new List<Vector3>(); var uv = new List<Vector2>(); var idx = new List<int>();
        float hh = height * 0.5f;
        // One column more than sides: the last lies on the first but has u = 1, so the texture
        // doesn't run backwards across the seam.
        for (int i = 0; i <= sides; i++)
        {
            float a = MathF.Tau * i / sides;
            var n = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            pos.Add(n * radius + new Vector3(0, -hh, 0)); nor.Add(n); uv.Add(new(i / (float)sides, 0));
            pos.Add(n * radius + new Vector3(0, hh, 0)); nor.Add(n); uv.Add(new(i / (float)sides, 1));
        }
        for (int i = 0; i < sides; i++)
        {
            int b = i * 2;
            var n = nor[b];
            Tri(idx, pos, b, b + 1, b + 3, n); Tri(idx, pos, b, b + 3, b + 2, n);
        }
        // The caps repeat the rim with vertical normals, since the wall's vertices already hold
        // sideways ones.
        foreach (float y in new[] { hh, -hh })
        {
            var n = new Vector3(0, MathF.Sign(y), 0);
            int c = pos.Count;
            pos.Add(new(0, y, 0)); nor.Add(n); uv.Add(new(0.5f, 0.5f));
            for (int i = 0; i <= sides; i++)
            {
                float a = MathF.Tau * i / sides;
                pos.Add(new(MathF.Cos(a) * radius, y, MathF.Sin(a) * radius)); nor.Add(n);
                uv.Add(new(0.5f + 0.5f * MathF.Cos(a), 0.5f + 0.5f * MathF.Sin(a)));
            }
            for (int i = 0; i < sides; i++) Tri(idx, pos, c, c + 1 + i, c + 2 + i, n);
        }
        return new Mesh(name, pos.ToArray(), nor.ToArray(), uv.ToArray(), idx.ToArray());
    }

    public static Mesh Sphere(string name, float radius, int rings, int segments)
    {
        var pos = new List<Vector3>(); var nor = new List<Vector3>(); var uv = new List<Vector2>(); var idx = new List<int>();
        for (int r = 0; r <= rings; r++)
        {
            float v = r / (float)rings, phi = MathF.PI * v;
            for (int s = 0; s <= segments; s++)
            {
                float u = s / (float)segments, th = MathF.Tau * u;
                var n = new Vector3(MathF.Sin(phi) * MathF.Cos(th), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(th));
                pos.Add(n * radius); nor.Add(n); uv.Add(new(u, 1 - v));
            }
        }
        int row = segments + 1;
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < segments; s++)
            {
                int a = r * row + s, b = a + row;
                var n = Vector3.Normalize(nor[a] + nor[b + 1]);
                // At the poles a whole row shares one point, so one triangle of each quad there
                // has no area and is left out: 10 rings of 18 segments give 324 triangles, not
                // 360.
                if (r > 0) Tri(idx, pos, a, a + 1, b + 1, n);
                if (r < rings - 1) Tri(idx, pos, a, b + 1, b, n);
            }
        return new Mesh(name, pos.ToArray(), nor.ToArray(), uv.ToArray(), idx.ToArray());
    }

    /// <summary>Adds the triangle turned so that it faces <paramref name="outward"/>.</summary>
    private static void Tri(List<int> idx, List<Vector3> pos, int a, int b, int c, Vector3 outward)
    {
        // A negative dot product means the corners turn the wrong way, and swapping two of them
        // reverses the face.
        var face = Vector3.Cross(pos[b] - pos[a], pos[c] - pos[a]);
        if (Vector3.Dot(face, outward) < 0) (b, c) = (c, b);
        idx.Add(a); idx.Add(b); idx.Add(c);
    }
}
