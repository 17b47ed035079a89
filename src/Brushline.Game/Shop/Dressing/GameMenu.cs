using Brushline.Platform.Scene;
using System.Diagnostics.CodeAnalysis;

namespace Brushline.Game.Shop.Dressing;

/// <summary>The handle by which the level dresser finds the scene's shop manager.</summary>
[SuppressMessage("Design", "CA1051", Justification = "A scene-configured reference, named by the contract.")]
public sealed class GameMenu : Component
{
    public PurchaseManager? purchaseManager;
}
