using Brushline.Platform.Rendering;
using System.Numerics;

namespace Brushline.Program.Rendering;

/// <summary>
/// The view of one frame: matrices, frustum planes and the light, fog and ambient values the shader
/// needs. The world is left-handed (x right, y up, z forward); the view flips z into the GL
/// convention (camera looking down −z), which mirrors the image once more so +x ends up on the right.
/// </summary>
internal struct FrameView
{
    public Matrix4x4 View;
    public Matrix4x4 Projection;
    public Matrix4x4 ViewProjection;
    public Vector3 CameraPosition;
    public float Near, Far;
    public int ScreenWidth, ScreenHeight;
    public Vector3 LightDirection;
    public Vector3 LightColor;
    public Vector3 Ambient;
    public Vector4 FogColor;
    public Vector4 FogParams;
    public Color Background;
    internal Vector4 P0, P1, P2, P3, P4, P5;

    /// <param name="cameraPose">Where to draw from instead of the camera's pose now (a frame between two steps).</param>
    public static FrameView Build(Camera? camera, Light? light, RenderSettings settings, int width, int height,
        (Vector3 Position, Quaternion Rotation)? cameraPose = null)
    {
        var v = new FrameView { ScreenWidth = Math.Max(1, width), ScreenHeight = Math.Max(1, height) };
        float aspect = v.ScreenWidth / (float)v.ScreenHeight;
        Vector3 pos; Quaternion rot; float fov;
        if (camera is not null)
        {
            (pos, rot) = cameraPose ?? (camera.Transform.Position, camera.Transform.Rotation);
            fov = camera.VerticalFieldOfViewFor(aspect);
            v.Near = MathF.Max(0.01f, camera.NearClip); v.Far = MathF.Max(v.Near + 0.01f, camera.FarClip);
            v.Background = camera.BackgroundColor;
        }
        else
        {
            pos = new Vector3(0, 2, -10); rot = Quaternion.Identity; fov = 60f;
            v.Near = 0.3f; v.Far = 400f;
            v.Background = settings.FogColor;
        }
        v.CameraPosition = pos;
        var camWorld = Matrix4x4.CreateFromQuaternion(rot) * Matrix4x4.CreateTranslation(pos);
        Matrix4x4.Invert(camWorld, out var view);
        v.View = view * Matrix4x4.CreateScale(1, 1, -1);
        v.Projection = Perspective(Math.Clamp(fov, 1f, 179f) * MathF.PI / 180f, aspect, v.Near, v.Far);
        v.ViewProjection = v.View * v.Projection;
        ExtractPlanes(ref v);

        if (light is not null)
        {
            var d = light.Direction;
            v.LightDirection = d.LengthSquared() > 1e-8f ? Vector3.Normalize(d) : -Vector3.UnitY;
            v.LightColor = new Vector3(light.Color.R, light.Color.G, light.Color.B) * light.Intensity;
        }
        else
        {
            v.LightDirection = Vector3.Normalize(new Vector3(-0.3f, -1f, 0.5f));
            v.LightColor = new Vector3(1f, 0.96f, 0.9f);
        }
        v.Ambient = new Vector3(settings.AmbientColor.R, settings.AmbientColor.G, settings.AmbientColor.B);
        v.FogColor = settings.FogColor.ToVector4();
        v.FogParams = new Vector4(settings.FogStart, settings.FogEnd, settings.FogEnabled ? 1f : 0f, 0f);
        return v;
    }

    /// <summary>The view of a still picture: its own camera, aspect, light, fog and sky.</summary>
    public static FrameView ForPicture(ScenePicture picture)
    {
        var v = new FrameView { ScreenWidth = picture.Width, ScreenHeight = picture.Height };
        v.Near = 0.3f;
        v.Far = MathF.Max(v.Near + 0.01f, picture.FarClip);
        v.Background = picture.Sky;
        v.CameraPosition = picture.CameraPosition;
        var camWorld = Matrix4x4.CreateFromQuaternion(LookRotation(picture.LookAt - picture.CameraPosition)) *
            Matrix4x4.CreateTranslation(picture.CameraPosition);
        Matrix4x4.Invert(camWorld, out var view);
        v.View = view * Matrix4x4.CreateScale(1, 1, -1);
        v.Projection = Perspective(Math.Clamp(picture.FieldOfView, 1f, 179f) * MathF.PI / 180f, picture.Width / (float)picture.Height, v.Near, v.Far);
        v.ViewProjection = v.View * v.Projection;
        ExtractPlanes(ref v);
        var d = picture.LightDirection;
        v.LightDirection = d.LengthSquared() > 1e-8f ? Vector3.Normalize(d) : -Vector3.UnitY;
        v.LightColor = new Vector3(picture.LightColor.R, picture.LightColor.G, picture.LightColor.B) * picture.LightIntensity;
        v.Ambient = new Vector3(picture.Ambient.R, picture.Ambient.G, picture.Ambient.B);
        v.FogColor = picture.Fog.ToVector4();
        v.FogParams = new Vector4(picture.FogStart, picture.FogEnd, picture.FogEnd > picture.FogStart ? 1f : 0f, 0f);
        return v;
    }

    /// <summary>The turn that points the camera's forward (+z) along <paramref name="forward"/>, y kept up.</summary>
    private static Quaternion LookRotation(Vector3 forward)
    {
        if (forward.LengthSquared() < 1e-10f) return Quaternion.Identity;
        var f = Vector3.Normalize(forward);
        var up = MathF.Abs(f.Y) > 0.999f ? Vector3.UnitZ : Vector3.UnitY;
        var right = Vector3.Normalize(Vector3.Cross(up, f));
        var u = Vector3.Cross(f, right);
        var m = new Matrix4x4(
            right.X, right.Y, right.Z, 0,
            u.X, u.Y, u.Z, 0,
            f.X, f.Y, f.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    /// <summary>GL perspective (clip z in −w..w) in row-vector form.</summary>
    public static Matrix4x4 Perspective(float fovY, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(fovY * 0.5f);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (near - far), -1,
            0, 0, 2 * far * near / (near - far), 0);
    }

    private static void ExtractPlanes(ref FrameView v)
    {
        var m = v.ViewProjection;
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        v.P0 = Norm(c4 + c1); v.P1 = Norm(c4 - c1);
        v.P2 = Norm(c4 + c2); v.P3 = Norm(c4 - c2);
        v.P4 = Norm(c4 + c3); v.P5 = Norm(c4 - c3);

        static Vector4 Norm(Vector4 p)
        {
            float len = new Vector3(p.X, p.Y, p.Z).Length();
            return len > 1e-12f ? p / len : p;
        }
    }

    /// <summary>False when the sphere lies wholly outside the view.</summary>
    public readonly bool SphereVisible(Vector3 c, float r)
    {
        var p = new Vector4(c, 1f);
        return Vector4.Dot(P0, p) >= -r && Vector4.Dot(P1, p) >= -r && Vector4.Dot(P2, p) >= -r &&
               Vector4.Dot(P3, p) >= -r && Vector4.Dot(P4, p) >= -r && Vector4.Dot(P5, p) >= -r;
    }

    /// <summary>The world point in screen pixels (origin top left) and its distance along the view;
    /// false when it is behind the camera or closer than the near plane.</summary>
    public readonly bool Project(Vector3 world, out Vector2 screen, out float depth)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), ViewProjection);
        depth = clip.W;
        if (clip.W < Near) { screen = default; return false; }
        float x = clip.X / clip.W, y = clip.Y / clip.W;
        screen = new Vector2((x * 0.5f + 0.5f) * ScreenWidth, (0.5f - y * 0.5f) * ScreenHeight);
        return true;
    }

    /// <summary>Screen pixels that one world unit spans at the given view depth.</summary>
    public readonly float PixelsPerUnitAt(float depth) => depth <= 0 ? 0 : Projection.M22 / depth * ScreenHeight * 0.5f;
}
