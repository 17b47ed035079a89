using Brushline.Platform.Scene;

namespace Brushline.Platform.Rendering;

/// <summary>
/// Draws a mesh with one material per sub-mesh slot. <see cref="GetMaterials"/> hands out a copy of
/// the slot list (the materials themselves stay shared); <see cref="SetMaterials"/> gives a list back.
/// <see cref="GetOwnMaterial"/> replaces a slot by this renderer's private copy the first time it is asked.
/// </summary>
public class MeshRenderer : Component
{
    private Material[] _materials = Array.Empty<Material>();
    private bool[] _own = Array.Empty<bool>();

    public Mesh? Mesh { get; set; }

    /// <summary>A lower-detail copy of <see cref="Mesh"/> (same material slots) drawn instead of it when
    /// the nearest point of the mesh's bounding sphere is further than <see cref="FarDistance"/> from
    /// the camera.</summary>
    public Mesh? FarMesh { get; set; }
    public float FarDistance { get; set; }

    /// <summary>The slot list itself; read-only use (drawing). Change slots through <see cref="SetMaterials"/>.</summary>
    public IReadOnlyList<Material> SharedMaterials => _materials;

    public Material? SharedMaterial
    {
        get => _materials.Length > 0 ? _materials[0] : null;
        set
        {
            if (value is null) return;
            if (_materials.Length == 0) SetMaterials(new[] { value });
            else { var m = GetMaterials(); m[0] = value; SetMaterials(m); }
        }
    }

    public Material[] GetMaterials() => (Material[])_materials.Clone();

    public void SetMaterials(Material[] materials)
    {
        var old = _materials;
        var oldOwn = _own;
        _materials = (Material[])materials.Clone();
        _own = new bool[_materials.Length];
        // A slot keeps its "own copy" mark only while it still holds that copy.
        for (int i = 0; i < _materials.Length && i < old.Length; i++)
            _own[i] = oldOwn[i] && ReferenceEquals(old[i], _materials[i]);
    }

    /// <summary>This renderer's private copy of the slot's material, made on first use.</summary>
    public Material GetOwnMaterial(int slot = 0)
    {
        if (slot < 0 || slot >= _materials.Length)
            throw new ArgumentOutOfRangeException(nameof(slot), $"{Object.Name} has {_materials.Length} material slots.");
        if (!_own[slot])
        {
            _materials[slot] = _materials[slot].Clone();
            _own[slot] = true;
        }
        return _materials[slot];
    }

    public static MeshRenderer Attach(SceneObject obj, Mesh mesh, params Material[] materials)
    {
        var r = obj.AddComponent(new MeshRenderer { Mesh = mesh });
        r.SetMaterials(materials);
        return r;
    }
}

/// <summary>A renderer whose mesh is posed by an animated skeleton elsewhere; drawn like a mesh renderer.</summary>
public sealed class SkinnedMeshRenderer : MeshRenderer { }
