namespace Brushline.Platform.UI;

/// <summary>Turns the primary pointer into button events (placeholder, filled in by the UI module).</summary>
public sealed class UiSystem
{
    private readonly World _world;
    internal UiSystem(World world) => _world = world;
    internal void ProcessPointer() { _ = _world; }
}
