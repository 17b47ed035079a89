using Brushline.Platform.Scene;
using System.Numerics;

namespace Brushline.Platform.Rendering;

/// <summary>A camera: the view drawn is the one of the enabled camera on an active object with the highest depth.</summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";
    public float FieldOfView { get; set; } = 60f;
    public float NearClip { get; set; } = 0.3f;
    public float FarClip { get; set; } = 400f;
    public Color BackgroundColor { get; set; } = Color.FromBytes(87, 202, 251);
    public float Depth { get; set; }
    /// <summary>The narrowest width-to-height ratio <see cref="FieldOfView"/> (vertical) is meant for: on
    /// a narrower screen the vertical field widens so the horizontal one stays what it is at this ratio,
    /// and what stands beside the view's middle stays in sight. 0 keeps the vertical field on every screen.</summary>
    public float MinAspect { get; set; }

    /// <summary>The vertical field of view in degrees for a screen of the width-to-height ratio.</summary>
    public float VerticalFieldOfViewFor(float aspect)
    {
        float fov = Math.Clamp(FieldOfView, 1f, 179f);
        if (MinAspect <= 0 || aspect <= 0 || aspect >= MinAspect) return fov;
        float halfWidth = MathF.Tan(fov * 0.5f * MathUtil.Deg2Rad) * MinAspect;
        return Math.Clamp(2f * MathF.Atan(halfWidth / aspect) * MathUtil.Rad2Deg, 1f, 179f);
    }
}

public enum LightKind { Directional }

/// <summary>A light; a directional light shines along its object's forward axis.</summary>
public sealed class Light : Component
{
    public LightKind Kind { get; set; } = LightKind.Directional;
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;
    public Vector3 Direction => Transform.Forward;
}

/// <summary>Fog and ambient light of a scene.</summary>
public sealed class RenderSettings
{
    public bool FogEnabled { get; set; } = true;
    public Color FogColor { get; set; } = Color.FromBytes(87, 202, 251);
    public float FogStart { get; set; } = 30f;
    public float FogEnd { get; set; } = 200f;
    public Color AmbientColor { get; set; } = Color.FromBytes(150, 150, 170);
}

/// <summary>Text that stands in the 3D world at its object's position and faces the camera.</summary>
public sealed class WorldText : Component
{
    public string Text { get; set; } = "";
    public Color Color { get; set; } = Color.White;
    /// <summary>Letter height in world units.</summary>
    public float Size { get; set; } = 1f;
    public Color OutlineColor { get; set; } = new(0, 0, 0, 0.8f);
}
