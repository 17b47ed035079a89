using Brushline.Platform.Scene;

namespace Brushline.Game.Finale;

/// <summary>
/// A sold box. Its children are read by position: 0 the dress models, 1 the shoe models, 2 the hair
/// models, one per variant index, each with its mesh renderer on the model's child 0, in the same
/// order as a brush group's dress, shoes and hair holders.
/// </summary>
public sealed class FabricaBox : Component
{
    public const int DressesChild = 0, ShoesChild = 1, HairChild = 2;

    public SceneObject? brush;
    public SceneObject? lipstick;
    public SceneObject? mascara;
}
