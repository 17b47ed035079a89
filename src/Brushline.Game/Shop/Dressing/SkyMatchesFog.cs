using Brushline.Platform.Rendering;
using Brushline.Platform.Scene;

namespace Brushline.Game.Shop.Dressing;

/// <summary>Keeps its camera's sky the colour of the scene's fog, whoever sets the fog (the level
/// dressing, an equip in the shop), so the far track melts into the sky rather than into a band of
/// another colour.</summary>
public sealed class SkyMatchesFog : Component
{
    private Camera? _camera;

    protected override void OnCreated()
    {
        _camera = GetComponent<Camera>();
        Match();
    }

    protected override void OnUpdate() => Match();

    private void Match()
    {
        if (_camera is null) return;
        var fog = World.RenderSettings.FogColor;
        if (_camera.BackgroundColor != fog) _camera.BackgroundColor = fog;
    }
}
