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
/// opaque ones near to far in steps (hidden surfaces then fail the depth test before they are shaded)
/// and by material and mesh within a step (fewer state changes), and then the transparent ones back
/// to front without writing depth. Per frame only uniforms and draw calls reach the GPU; meshes and
/// textures are uploaded the first time they are seen.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    /// <summary>Runs of at least this many equal sub-mesh/material draws go out as one instanced call: on a
    /// software rasteriser a draw call costs about as much as a few hundred triangles.</summary>
    public const int MinInstances = 2;
    private const int FloatsPerInstance = 28;
    private const int GlFloat = 0x1406;

    private readonly LitShader _shader;
    private readonly LitShader _instanced;
    private readonly LitShader _vertexLit;
    private readonly LitShader _vertexLitInstanced;
    private readonly LitShader[] _programs;
    private readonly GpuMeshCache _meshes;
    private readonly GlFlush _flush = new();
    private float[] _instanceData = new float[FloatsPerInstance * 256];
    private uint _instanceBuffer;
    private int _instanceBufferFloats;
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
        _shader = new LitShader(instanced: false, Lighting.PerPixel);
        _instanced = new LitShader(instanced: true, Lighting.PerPixel);
        _vertexLit = new LitShader(instanced: false, Lighting.PerVertex);
        _vertexLitInstanced = new LitShader(instanced: true, Lighting.PerVertex);
        // The plain per-pixel program last: it is the one left bound for the first draws.
        _programs = new[] { _instanced, _vertexLitInstanced, _vertexLit, _shader };
        _meshes = new GpuMeshCache(_shader);
        _textures = new GpuTextureCache();
    }

    /// <summary>Triangles after which the frame so far is flushed to the driver (0: never). On a software
    /// rasteriser this lets its threads shade the first parts of a frame while the rest is still being
    /// sent; a graphics card gains nothing from it.</summary>
    public int FlushEvery { get; set; }

    /// <summary>Whether this process can flush at all (<see cref="GlFlush"/>).</summary>
    public bool CanFlush => _flush.Available;

    public FrameView View { get; private set; }
    public int LastDrawCalls { get; private set; }
    public int LastTriangles { get; private set; }
    public int LastCulled { get; private set; }
    /// <summary>Where the last frame's drawn renderers and its active cameras stand: the poses worth
    /// keeping for the next frame's blend (<see cref="PoseHistory"/>).</summary>
    public IReadOnlyList<Platform.Scene.Transform> LastDrawnTransforms => _drawnTransforms;
    public IReadOnlyList<Platform.Scene.Transform> LastCameraTransforms => _cameraTransforms;
    private readonly List<MeshRenderer> _renderers = new();
    private readonly List<Platform.Scene.Transform> _drawnTransforms = new();
    private readonly List<Platform.Scene.Transform> _cameraTransforms = new();
    internal GpuTextureCache Textures => _textures;

    /// <summary>Works out this frame's view and draw list from the world; with <paramref name="poses"/>,
    /// everything where it stands between the last two steps.</summary>
    public void Prepare(World world, int width, int height, PoseHistory? poses = null)
    {
        Camera? camera = null; Light? light = null;
        // One walk over every component finds the camera, the light and the renderers to look at.
        var all = world.Lifecycle.All;
        _renderers.Clear();
        _cameraTransforms.Clear();
        _drawnTransforms.Clear();
        for (int i = 0; i < all.Count; i++)
        {
            var c = all[i];
            if (c is MeshRenderer mr) { if (mr.Mesh is not null && mr.IsActiveAndEnabled) _renderers.Add(mr); }
            else if (c is Camera cam)
            {
                if (!cam.IsActiveAndEnabled) continue;
                _cameraTransforms.Add(cam.Transform);
                if (camera is null || cam.Depth > camera.Depth) camera = cam;
            }
            else if (c is Light l) { if (light is null && l.IsActiveAndEnabled) light = l; }
        }
        var view = FrameView.Build(camera, light, world.RenderSettings, width, height,
            poses is not null && camera is not null ? poses.BlendCamera(camera.Transform) : null);
        View = view;

        var fog = world.RenderSettings;
        float fogHidesFrom = fog.FogEnabled && fog.FogEnd > fog.FogStart && SameColour(fog.FogColor, view.Background) ? fog.FogEnd : float.PositiveInfinity;
        _opaqueCount = 0; _transparentCount = 0;
        _materialSerial.Clear();
        int culled = 0;
        for (int i = 0; i < _renderers.Count; i++)
        {
            var r = _renderers[i];
            var materials = r.SharedMaterials;
            if (materials.Count == 0 || r.Mesh is not { } mesh) continue;
            var gpu = _meshes.Get(mesh);
            var model = r.Transform.LocalToWorld;
            if (poses is not null) model = poses.Blend(r.Transform, model);
            var center = Vector3.Transform(gpu.BoundsCenter, model);
            float scale = MathF.Sqrt(MathF.Max(MathF.Max(
                new Vector3(model.M11, model.M12, model.M13).LengthSquared(),
                new Vector3(model.M21, model.M22, model.M23).LengthSquared()),
                new Vector3(model.M31, model.M32, model.M33).LengthSquared()));
            float radius = gpu.BoundsRadius * scale;
            if (!view.SphereVisible(center, radius)) { culled++; continue; }
            float nearest = Vector3.Distance(center, view.CameraPosition) - radius;
            // Wholly past the end of the fog, a mesh comes out in the fog colour; when that is the
            // background's too, it cannot be told from the sky and is left out.
            if (nearest > fogHidesFrom) { culled++; continue; }
            if (!Matrix4x4.Invert(model, out var inverse)) continue;
            _drawnTransforms.Add(r.Transform);
            var pose = new Pose(model, Matrix4x4.Transpose(inverse), scale, materials);
            if (r.FarMesh is not { } farMesh) AddPieces(gpu, in pose, in view, fogHidesFrom, true, PieceChoice.All, 0f);
            else
            {
                // Scenery far down the track is drawn from its lower-detail copy: for a mesh cut in pieces,
                // cell by cell, else as a whole by the nearest point of the mesh.
                var far = _meshes.Get(farMesh);
                if (gpu.IsSplit || far.IsSplit)
                {
                    // A far copy is made to be seen whole from far off: a cell of it just past the mark
                    // shows the seams where the copy pulled away from the track, so cells wait for twice that.
                    float cellFar = r.FarDistance * FarCellDistanceScale;
                    AddPieces(gpu, in pose, in view, fogHidesFrom, false, PieceChoice.Near, cellFar);
                    AddPieces(far, in pose, in view, fogHidesFrom, false, PieceChoice.Far, cellFar);
                }
                else AddPieces(nearest > r.FarDistance ? far : gpu, in pose, in view, fogHidesFrom, false, PieceChoice.All, 0f);
            }
        }
        LastCulled = culled;
        Sort(_opaque, _opaqueCount);
        Sort(_transparent, _transparentCount);
    }

    private readonly record struct Pose(Matrix4x4 Model, Matrix4x4 Normal, float Scale, IReadOnlyList<Material> Materials);

    private enum PieceChoice { All, Near, Far }

    /// <summary>How much further than its whole mesh a cell of a mesh switches to the far copy.</summary>
    public const float FarCellDistanceScale = 2f;

    /// <summary>Below these radii on screen (pixels) a piece is drawn from its coarse and its coarser
    /// copy: the merged vertices of each then lie at most about three pixels apart.</summary>
    public const float CoarseBelowPixels = 30f, CoarserBelowPixels = 12f;

    private void AddPieces(GpuMesh gpu, in Pose pose, in FrameView view, float fogHidesFrom, bool coarseAllowed, PieceChoice choice, float farDistance)
    {
        var pieces = gpu.Pieces;
        _chosen.Clear();
        for (int p = 0; p < pieces.Length; p++)
        {
            var piece = pieces[p];
            if (choice != PieceChoice.All)
            {
                float cellNear = Vector3.Distance(Vector3.Transform(piece.CellCenter, pose.Model), view.CameraPosition) - piece.CellRadius * pose.Scale;
                if ((cellNear > farDistance) != (choice == PieceChoice.Far)) continue;
            }
            var center = Vector3.Transform(piece.BoundsCenter, pose.Model);
            float radius = piece.BoundsRadius * pose.Scale;
            float distance = Vector3.Distance(center, view.CameraPosition);
            if (gpu.IsSplit && (!view.SphereVisible(center, radius) || distance - radius > fogHidesFrom)) continue;
            if (coarseAllowed && piece.Triangles >= GpuMeshCache.CoarseMinTriangles)
            {
                float pixels = radius * view.PixelsPerUnitAt(MathF.Max(distance, view.Near));
                if (pixels < CoarseBelowPixels && _meshes.Coarse(piece) is { } coarse)
                {
                    piece = coarse;
                    if (pixels < CoarserBelowPixels && _meshes.Coarse(coarse) is { } coarser) piece = coarser;
                }
            }
            _chosen.Add((piece, distance));
        }
        if (_chosen.Count == 0) return;
        var materials = pose.Materials;
        int slots = Math.Min(materials.Count, _chosen[0].Piece.Ranges.Length);
        for (int s = 0; s < slots; s++)
        {
            var m = materials[s];
            if (m is null || m.Color.A <= 0f) continue;
            // Pieces next to each other in the vertex arrays go out as one draw, nearest first in the sort.
            GpuRange run = default;
            float runDistance = 0f;
            int runPiece = 0;
            foreach (var (piece, distance) in _chosen)
            {
                if (s >= piece.Ranges.Length) continue;
                foreach (var range in piece.Ranges[s])
                {
                    if (run.Count > 0 && run.Joins(range))
                    {
                        run = run with { Count = run.Count + range.Count };
                        runDistance = MathF.Min(runDistance, distance);
                        continue;
                    }
                    if (run.Count > 0) AddItem(run, m, s, runPiece, in pose, runDistance);
                    run = range; runDistance = distance; runPiece = piece.Id;
                }
            }
            if (run.Count > 0) AddItem(run, m, s, runPiece, in pose, runDistance);
        }
    }

    private readonly List<(GpuPiece Piece, float Distance)> _chosen = new();

    private void AddItem(in GpuRange range, Material m, int slot, int pieceId, in Pose pose, float distance)
    {
        var item = new DrawItem { Range = range, Material = m, Model = pose.Model, Normal = pose.Normal };
        if (m.Blend == BlendMode.Transparent)
        {
            // Far first: the float bits of a positive distance sort like the distance.
            item.SortKey = ulong.MaxValue - BitConverter.SingleToUInt32Bits(distance * distance);
            Add(ref _transparent, ref _transparentCount, item);
        }
        else
        {
            if (!_materialSerial.TryGetValue(m, out int serial))
            {
                serial = _materialSerial.Count;
                _materialSerial.Add(m, serial);
            }
            // Near first, in 8 m steps, so that what stands in front hides what lies behind before
            // it is shaded (the water under the whole track comes last); within a step, by
            // material and piece, so equal draws stay together and go out as one instanced call.
            ulong step = (ulong)Math.Min(255f, distance / 8f);
            item.SortKey = (step << 56) | ((ulong)(uint)serial << 24) | (uint)(pieceId * 16 + slot) & 0xFFFFFF;
            Add(ref _opaque, ref _opaqueCount, item);
        }
    }

    private static bool SameColour(Brushline.Platform.Rendering.Color a, Brushline.Platform.Rendering.Color b) =>
        MathF.Abs(a.R - b.R) < 1f / 512 && MathF.Abs(a.G - b.G) < 1f / 512 && MathF.Abs(a.B - b.B) < 1f / 512;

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

    private DrawItem[] _pictureOpaque = new DrawItem[64];
    private DrawItem[] _pictureTransparent = new DrawItem[16];

    /// <summary>Draws a still picture's meshes with its own view into whatever target is bound (a
    /// render texture); the frame's own draw list is left alone.</summary>
    public void DrawPicture(ScenePicture picture)
    {
        var view = FrameView.ForPicture(picture);
        int opaque = 0, transparent = 0;
        var serials = new Dictionary<Material, int>();
        foreach (var pm in picture.Meshes)
        {
            var gpu = _meshes.Get(pm.Mesh);
            if (!Matrix4x4.Invert(pm.Pose, out var inverse)) continue;
            var normal = Matrix4x4.Transpose(inverse);
            foreach (var piece in gpu.Pieces)
            {
                int slots = Math.Min(pm.Materials.Count, piece.Ranges.Length);
                for (int s = 0; s < slots; s++)
                {
                    var m = pm.Materials[s];
                    if (m is null || m.Color.A <= 0f) continue;
                    foreach (var range in piece.Ranges[s])
                    {
                        var item = new DrawItem { Range = range, Material = m, Model = pm.Pose, Normal = normal };
                        if (m.Blend == BlendMode.Transparent) Add(ref _pictureTransparent, ref transparent, item);
                        else
                        {
                            if (!serials.TryGetValue(m, out int serial)) { serial = serials.Count; serials.Add(m, serial); }
                            item.SortKey = ((ulong)(uint)serial << 32) | (uint)(piece.Id * 16 + s);
                            Add(ref _pictureOpaque, ref opaque, item);
                        }
                    }
                }
            }
        }
        Sort(_pictureOpaque, opaque);
        Draw(view, _pictureOpaque, opaque, _pictureTransparent, transparent);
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
        int instanceFloats = FillInstances(opaque, opaqueCount);
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        // Outside faces run clockwise on screen in a left-handed world: cull GL's counter-clockwise "front".
        Rlgl.SetCullFace(0);
        Rlgl.ActiveTextureSlot(0);
        if (instanceFloats > 0) UploadInstances(instanceFloats);
        foreach (var program in _programs)
        {
            Rlgl.EnableShader(program.Shader.Id);
            SetFrameUniforms(program, view);
        }

        var state = new DrawState { Program = _shader, Texture = uint.MaxValue };
        DrawRange(opaque, opaqueCount, ref state, instancing: true);
        if (transparentCount > 0)
        {
            Rlgl.DisableDepthMask();
            DrawRange(transparent, transparentCount, ref state, instancing: false);
            Rlgl.EnableDepthMask();
        }
        LastDrawCalls = state.Calls;
        LastTriangles = state.Triangles;

        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        Rlgl.DisableTexture();
        Rlgl.SetCullFace(1);
        // The 2D passes draw in either winding; the batch is flushed later with whatever state is left.
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
    }

    private struct DrawState
    {
        public LitShader Program;
        public Material? Material;
        public uint Texture;
        public int Calls;
        public int Triangles;
        public int InstanceFloat;
        public int SinceFlush;
        public LitShader? PoseProgram;
        public Matrix4x4 Model;
    }

    /// <summary>Counts triangles sent, and flushes each time another part of the frame is complete.</summary>
    private void Sent(int triangles, ref DrawState state)
    {
        if (FlushEvery <= 0) return;
        state.SinceFlush += triangles;
        if (state.SinceFlush < FlushEvery) return;
        state.SinceFlush = 0;
        _flush.Flush();
    }

    private static int RunLength(DrawItem[] items, int start, int count)
    {
        int end = start + 1;
        while (end < count && ReferenceEquals(items[end].Material, items[start].Material) && items[end].Range == items[start].Range) end++;
        return end - start;
    }

    /// <summary>Writes the poses of every instanced run, in draw order, into one array; returns the floats used.</summary>
    private int FillInstances(DrawItem[] items, int count)
    {
        int used = 0;
        for (int i = 0; i < count;)
        {
            int run = RunLength(items, i, count);
            if (run >= MinInstances)
            {
                int need = used + run * FloatsPerInstance;
                if (need > _instanceData.Length) Array.Resize(ref _instanceData, Math.Max(need, _instanceData.Length * 2));
                for (int k = 0; k < run; k++)
                {
                    ref readonly var item = ref items[i + k];
                    var d = _instanceData.AsSpan(used, FloatsPerInstance);
                    var m = item.Model; var n = item.Normal;
                    d[0] = m.M11; d[1] = m.M12; d[2] = m.M13; d[3] = m.M14;
                    d[4] = m.M21; d[5] = m.M22; d[6] = m.M23; d[7] = m.M24;
                    d[8] = m.M31; d[9] = m.M32; d[10] = m.M33; d[11] = m.M34;
                    d[12] = m.M41; d[13] = m.M42; d[14] = m.M43; d[15] = m.M44;
                    // The normal matrix's upper 3×3 is all the shader needs, row by row like the model.
                    d[16] = n.M11; d[17] = n.M12; d[18] = n.M13; d[19] = 0;
                    d[20] = n.M21; d[21] = n.M22; d[22] = n.M23; d[23] = 0;
                    d[24] = n.M31; d[25] = n.M32; d[26] = n.M33; d[27] = 0;
                    used += FloatsPerInstance;
                }
            }
            i += run;
        }
        return used;
    }

    private void UploadInstances(int floats)
    {
        fixed (float* p = _instanceData)
        {
            if (floats > _instanceBufferFloats)
            {
                if (_instanceBuffer != 0) Rlgl.UnloadVertexBuffer(_instanceBuffer);
                _instanceBufferFloats = Math.Max(floats, _instanceBufferFloats * 2);
                _instanceBuffer = Rlgl.LoadVertexBuffer(null, _instanceBufferFloats * sizeof(float), true);
            }
            Rlgl.UpdateVertexBuffer(_instanceBuffer, p, floats * sizeof(float), 0);
        }
    }

    private void DrawRange(DrawItem[] items, int count, ref DrawState state, bool instancing)
    {
        for (int i = 0; i < count;)
        {
            int run = instancing ? RunLength(items, i, count) : 1;
            if (run >= MinInstances)
            {
                DrawInstanced(items[i], run, ref state);
                i += run;
                continue;
            }
            int end = i + run;
            for (; i < end; i++)
            {
                ref readonly var item = ref items[i];
                var program = item.Material.VertexLit ? _vertexLit : _shader;
                Use(program, item.Material, ref state);
                // Pieces of one mesh follow each other at one pose: the driver is spared the same matrices again.
                if (!ReferenceEquals(state.PoseProgram, program) || state.Model != item.Model)
                {
                    Rlgl.SetUniformMatrix(program.MatModel, item.Model);
                    Rlgl.SetUniformMatrix(program.MatNormal, item.Normal);
                    state.PoseProgram = program;
                    state.Model = item.Model;
                }
                var range = item.Range;
                Rlgl.EnableVertexArray(range.Chunk.Vao);
                Rlgl.DrawVertexArrayElements(range.First, range.Count, null);
                state.Calls++;
                state.Triangles += range.Count / 3;
                Sent(range.Count / 3, ref state);
            }
        }
    }

    private void DrawInstanced(in DrawItem first, int instances, ref DrawState state)
    {
        var program = first.Material.VertexLit ? _vertexLitInstanced : _instanced;
        Use(program, first.Material, ref state);
        int baseBytes = state.InstanceFloat * sizeof(float);
        var attribs = program.InstanceAttribs;
        var range = first.Range;
        Rlgl.EnableVertexArray(range.Chunk.Vao);
        Rlgl.EnableVertexBuffer(_instanceBuffer);
        for (int a = 0; a < attribs.Length; a++)
        {
            if (attribs[a] < 0) continue;
            uint loc = (uint)attribs[a];
            Rlgl.SetVertexAttribute(loc, 4, GlFloat, false, FloatsPerInstance * sizeof(float), baseBytes + a * 4 * sizeof(float));
            Rlgl.EnableVertexAttribute(loc);
            Rlgl.SetVertexAttributeDivisor(loc, 1);
        }
        Rlgl.DrawVertexArrayElementsInstanced(range.First, range.Count, null, instances);
        state.Calls++;
        state.Triangles += range.Count / 3 * instances;
        Sent(range.Count / 3 * instances, ref state);
        state.InstanceFloat += instances * FloatsPerInstance;
    }

    /// <summary>Binds the program and sets the material's uniforms, each only when it changes.</summary>
    private void Use(LitShader program, Material material, ref DrawState state)
    {
        if (!ReferenceEquals(state.Program, program))
        {
            state.Program = program;
            state.Material = null;
            Rlgl.EnableShader(program.Shader.Id);
        }
        if (ReferenceEquals(material, state.Material)) return;
        state.Material = material;
        ApplyMaterial(program, material, ref state.Texture);
    }

    private static void SetFrameUniforms(LitShader s, in FrameView view)
    {
        Rlgl.SetUniformMatrix(s.MatViewProj, view.ViewProjection);
        SetVec3(s.ViewPos, view.CameraPosition);
        SetVec3(s.LightDir, view.LightDirection);
        SetVec3(s.LightColor, view.LightColor);
        SetVec3(s.AmbientColor, view.Ambient);
        SetVec4(s.FogColor, view.FogColor);
        SetVec4(s.FogParams, view.FogParams);
        int texUnit = 0;
        Rlgl.SetUniform(s.Texture0, &texUnit, (int)ShaderUniformDataType.Int, 1);
    }

    private void ApplyMaterial(LitShader s, Material m, ref uint lastTexture)
    {
        var tex = m.MainTexture is null ? _textures.White : _textures.Get(m.MainTexture);
        if (tex.Id != lastTexture)
        {
            Rlgl.EnableTexture(tex.Id);
            lastTexture = tex.Id;
        }
        SetVec4(s.ColDiffuse, m.Color.ToVector4());
        SetVec4(s.Surface, new Vector4(Math.Clamp(m.Metallic, 0f, 1f), m.Emission, m.Unlit ? 1f : 0f, m.MainTexture is null ? 0f : 1f));
        SetVec4(s.UvTransform, new Vector4(m.MainTextureScale, m.MainTextureOffset.X, m.MainTextureOffset.Y));
    }

    private static void SetVec3(int loc, Vector3 v) => Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Vec3, 1);
    private static void SetVec4(int loc, Vector4 v) => Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Vec4, 1);

    public void Dispose()
    {
        _meshes.Dispose();
        _textures.Dispose();
        if (_instanceBuffer != 0) Rlgl.UnloadVertexBuffer(_instanceBuffer);
        _instanced.Dispose();
        _shader.Dispose();
        _vertexLit.Dispose();
        _vertexLitInstanced.Dispose();
    }
}
