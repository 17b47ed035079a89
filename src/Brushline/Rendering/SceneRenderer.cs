using Brushline.Platform;
using Brushline.Platform.Rendering;
using Raylib_cs;
using Material = Brushline.Platform.Rendering.Material;
using BlendMode = Brushline.Platform.Rendering.BlendMode;
using Camera = Brushline.Platform.Rendering.Camera;
using System.Numerics;

namespace Brushline.Program.Rendering;

/// <summary>
/// The 3D pass. Each frame it picks the camera (the enabled one on an active object with the highest
/// depth) and the light, gathers the visible sub-meshes of every active mesh renderer, draws the
/// opaque ones sorted by material and mesh (fewer state changes) and then the transparent ones back
/// to front without writing depth. Per frame only uniforms and draw calls reach the GPU; meshes and
/// textures are uploaded the first time they are seen.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    private readonly LitShader _shader;
    private readonly GpuMeshCache _meshes;
    private readonly GpuTextureCache _textures;
    private readonly Dictionary<Material, int> _materialSerial = new();
    private DrawItem[] _opaque = new DrawItem[256];
    private DrawItem[] _transparent = new DrawItem[64];
    private ulong[] _keys = new ulong[256];
    private int[] _order = new int[256];
    private DrawItem[] _sorted = new DrawItem[256];
    private int _opaqueCount, _transparentCount;

    public SceneRenderer()
    {
        _shader = new LitShader();
        _meshes = new GpuMeshCache(_shader);
        _textures = new GpuTextureCache();
    }

    public FrameView View { get; private set; }
    public int LastDrawCalls { get; private set; }
    public int LastCulled { get; private set; }
    internal GpuTextureCache Textures => _textures;

    /// <summary>Works out this frame's view and draw list from the world.</summary>
    public void Prepare(World world, int width, int height)
    {
        Camera? camera = null; Light? light = null;
        var all = world.Lifecycle.All;
        for (int i = 0; i < all.Count; i++)
        {
            var c = all[i];
            if (c is Camera cam) { if (cam.IsActiveAndEnabled && (camera is null || cam.Depth > camera.Depth)) camera = cam; }
            else if (c is Light l) { if (light is null && l.IsActiveAndEnabled) light = l; }
        }
        var view = FrameView.Build(camera, light, world.RenderSettings, width, height);
        View = view;

        _opaqueCount = 0; _transparentCount = 0;
        _materialSerial.Clear();
        int culled = 0;
        for (int i = 0; i < all.Count; i++)
        {
            if (all[i] is not MeshRenderer r || r.Mesh is null || !r.IsActiveAndEnabled) continue;
            var materials = r.SharedMaterials;
            if (materials.Count == 0) continue;
            var gpu = _meshes.Get(r.Mesh);
            var model = r.Transform.LocalToWorld;
            var center = Vector3.Transform(gpu.BoundsCenter, model);
            float scale = MathF.Sqrt(MathF.Max(MathF.Max(
                new Vector3(model.M11, model.M12, model.M13).LengthSquared(),
                new Vector3(model.M21, model.M22, model.M23).LengthSquared()),
                new Vector3(model.M31, model.M32, model.M33).LengthSquared()));
            if (!view.SphereVisible(center, gpu.BoundsRadius * scale)) { culled++; continue; }
            if (!Matrix4x4.Invert(model, out var inverse)) continue;
            var normal = Matrix4x4.Transpose(inverse);
            float distSq = Vector3.DistanceSquared(center, view.CameraPosition);
            int slots = Math.Min(materials.Count, gpu.SubMeshes.Length);
            for (int s = 0; s < slots; s++)
            {
                var m = materials[s];
                if (m is null || m.Color.A <= 0f) continue;
                var item = new DrawItem { Chunks = gpu.SubMeshes[s], Material = m, Model = model, Normal = normal };
                if (m.Blend == BlendMode.Transparent)
                {
                    // Far first: the float bits of a positive distance sort like the distance.
                    item.SortKey = ulong.MaxValue - BitConverter.SingleToUInt32Bits(distSq);
                    Add(ref _transparent, ref _transparentCount, item);
                }
                else
                {
                    if (!_materialSerial.TryGetValue(m, out int serial))
                    {
                        serial = _materialSerial.Count;
                        _materialSerial.Add(m, serial);
                    }
                    item.SortKey = ((ulong)(uint)serial << 32) | (uint)(gpu.MeshId * 16 + s);
                    Add(ref _opaque, ref _opaqueCount, item);
                }
            }
        }
        LastCulled = culled;
        Sort(_opaque, _opaqueCount);
        Sort(_transparent, _transparentCount);
    }

    private static void Add(ref DrawItem[] list, ref int count, in DrawItem item)
    {
        if (count == list.Length) Array.Resize(ref list, list.Length * 2);
        list[count++] = item;
    }

    private void Sort(DrawItem[] items, int count)
    {
        if (count < 2) return;
        if (_keys.Length < count)
        {
            int n = Math.Max(count, _keys.Length * 2);
            _keys = new ulong[n]; _order = new int[n]; _sorted = new DrawItem[n];
        }
        for (int i = 0; i < count; i++) { _keys[i] = items[i].SortKey; _order[i] = i; }
        Array.Sort(_keys, _order, 0, count);
        for (int i = 0; i < count; i++) _sorted[i] = items[_order[i]];
        Array.Copy(_sorted, items, count);
    }

    /// <summary>Draws the prepared list (call between BeginDrawing and the 2D passes).</summary>
    public void Draw() => Draw(View, _opaque, _opaqueCount, _transparent, _transparentCount);

    public CapturedFrame Capture() => new()
    {
        View = View, Opaque = _opaque[.._opaqueCount], Transparent = _transparent[.._transparentCount],
    };

    public void Draw(CapturedFrame frame) => Draw(frame.View, frame.Opaque, frame.Opaque.Length, frame.Transparent, frame.Transparent.Length);

    private void Draw(in FrameView view, DrawItem[] opaque, int opaqueCount, DrawItem[] transparent, int transparentCount)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        // Outside faces run clockwise on screen in a left-handed world: cull GL's counter-clockwise "front".
        Rlgl.SetCullFace(0);
        Rlgl.EnableShader(_shader.Shader.Id);
        Rlgl.SetUniformMatrix(_shader.MatViewProj, view.ViewProjection);
        SetVec3(_shader.ViewPos, view.CameraPosition);
        SetVec3(_shader.LightDir, view.LightDirection);
        SetVec3(_shader.LightColor, view.LightColor);
        SetVec3(_shader.AmbientColor, view.Ambient);
        SetVec4(_shader.FogColor, view.FogColor);
        SetVec4(_shader.FogParams, view.FogParams);
        int texUnit = 0;
        Rlgl.SetUniform(_shader.Texture0, &texUnit, (int)ShaderUniformDataType.Int, 1);
        Rlgl.ActiveTextureSlot(0);

        int calls = 0;
        Material? last = null;
        uint lastTexture = uint.MaxValue;
        calls += DrawRange(opaque, opaqueCount, ref last, ref lastTexture);
        if (transparentCount > 0)
        {
            Rlgl.DisableDepthMask();
            calls += DrawRange(transparent, transparentCount, ref last, ref lastTexture);
            Rlgl.EnableDepthMask();
        }
        LastDrawCalls = calls;

        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        Rlgl.DisableTexture();
        Rlgl.SetCullFace(1);
        // The 2D passes draw in either winding; the batch is flushed later with whatever state is left.
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
    }

    private int DrawRange(DrawItem[] items, int count, ref Material? last, ref uint lastTexture)
    {
        int calls = 0;
        for (int i = 0; i < count; i++)
        {
            ref readonly var item = ref items[i];
            if (!ReferenceEquals(item.Material, last))
            {
                last = item.Material;
                ApplyMaterial(last, ref lastTexture);
            }
            Rlgl.SetUniformMatrix(_shader.MatModel, item.Model);
            Rlgl.SetUniformMatrix(_shader.MatNormal, item.Normal);
            var chunks = item.Chunks;
            for (int c = 0; c < chunks.Length; c++)
            {
                Rlgl.EnableVertexArray(chunks[c].Vao);
                Rlgl.DrawVertexArrayElements(0, chunks[c].IndexCount, null);
                calls++;
            }
        }
        return calls;
    }

    private void ApplyMaterial(Material m, ref uint lastTexture)
    {
        var tex = m.MainTexture is null ? _textures.White : _textures.Get(m.MainTexture);
        if (tex.Id != lastTexture)
        {
            Rlgl.EnableTexture(tex.Id);
            lastTexture = tex.Id;
        }
        SetVec4(_shader.ColDiffuse, m.Color.ToVector4());
        SetVec4(_shader.Surface, new Vector4(Math.Clamp(m.Metallic, 0f, 1f), m.Emission, m.Unlit ? 1f : 0f, 0f));
        SetVec4(_shader.UvTransform, new Vector4(m.MainTextureScale, m.MainTextureOffset.X, m.MainTextureOffset.Y));
    }

    private static void SetVec3(int loc, Vector3 v) => Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Vec3, 1);
    private static void SetVec4(int loc, Vector4 v) => Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Vec4, 1);

    public void Dispose()
    {
        _meshes.Dispose();
        _textures.Dispose();
        _shader.Dispose();
    }
}
