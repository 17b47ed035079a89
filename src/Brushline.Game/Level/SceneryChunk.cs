using Brushline.Game.Art;
using Brushline.Game.Level.Art;
using Brushline.Platform.Rendering;
using Brushline.Platform.Scene;

namespace Brushline.Game.Level;

/// <summary>
/// One chunk of an environment's scenery. Its meshes (near and far) are taken from the library when
/// the chunk is first shown, so that a level load and the warm-up build only the environments on
/// show; one put on show later (from the shop) is built then, once for the whole process.
/// </summary>
public sealed class SceneryChunk : Component
{
    public required int Style { get; init; }
    public required int Index { get; init; }
    public required ArtLibrary Art { get; init; }

    protected override void OnEnabled()
    {
        var renderer = GetComponent<MeshRenderer>();
        if (renderer is null || renderer.Mesh is not null) return;
        renderer.Mesh = EnvironmentMeshes.Chunk(Art, Style, Index);
        renderer.FarMesh = EnvironmentMeshes.FarChunk(Art, Style, Index);
        renderer.FarDistance = EnvironmentMeshes.FarDistance;
    }
}
