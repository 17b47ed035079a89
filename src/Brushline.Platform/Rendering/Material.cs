using System.Numerics;

namespace Brushline.Platform.Rendering;

/// <summary>How a material blends with what is behind it.</summary>
public enum BlendMode { Opaque, Transparent }

/// <summary>
/// Surface look: colour, main texture with its scale and offset, a metallic value. Materials are
/// shared by reference: changing one changes every renderer that uses it. A renderer's own copy is
/// taken with <see cref="MeshRenderer.GetOwnMaterial"/>.
/// </summary>
public sealed class Material
{
    public const string MainTexProperty = "_MainTex";
    public const string MetallicProperty = "_Metallic";
    public const string ColorProperty = "_Color";

    public Material(string name, Color color, Texture? mainTexture = null)
    {
        Name = name; Color = color; MainTexture = mainTexture;
    }

    public string Name { get; set; }
    public Color Color { get; set; }
    public Texture? MainTexture { get; set; }
    public Vector2 MainTextureScale { get; set; } = Vector2.One;
    public Vector2 MainTextureOffset { get; set; } = Vector2.Zero;
    public float Metallic { get; set; }
    /// <summary>Extra light the surface gives off by itself (0 none, 1 fully self-lit).</summary>
    public float Emission { get; set; }
    public BlendMode Blend { get; set; } = BlendMode.Opaque;
    /// <summary>Drawn without light or fog (effects, signs).</summary>
    public bool Unlit { get; set; }
    /// <summary>Light and fog worked out at the vertices instead of at every pixel: far cheaper to draw,
    /// and the same to the eye on scenery of small faces and on finely divided flat surfaces (not on
    /// large faces, nor on sharp highlights of smooth metal).</summary>
    public bool VertexLit { get; set; }

    public void SetFloat(string property, float value)
    {
        switch (property)
        {
            case MetallicProperty: Metallic = value; break;
            default: throw new ArgumentException($"Material '{Name}' has no float property '{property}'.");
        }
    }

    public float GetFloat(string property) => property switch
    {
        MetallicProperty => Metallic,
        _ => throw new ArgumentException($"Material '{Name}' has no float property '{property}'."),
    };

    public void SetTextureScale(string property, Vector2 scale)
    {
        if (property != MainTexProperty) throw new ArgumentException($"Material '{Name}' has no texture '{property}'.");
        MainTextureScale = scale;
    }

    public Vector2 GetTextureScale(string property) =>
        property == MainTexProperty ? MainTextureScale : throw new ArgumentException($"Material '{Name}' has no texture '{property}'.");

    public Material Clone(string? name = null) => new(name ?? Name + " (own)", Color, MainTexture)
    {
        MainTextureScale = MainTextureScale, MainTextureOffset = MainTextureOffset, Metallic = Metallic,
        Emission = Emission, Blend = Blend, Unlit = Unlit, VertexLit = VertexLit,
    };

    public override string ToString() => $"Material({Name})";
}
