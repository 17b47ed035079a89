using Brushline.Game.Progress;
using Brushline.Platform.Scene;
using Brushline.Platform.UI;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;

namespace Brushline.Game.Shop.Dressing;

/// <summary>The shop's wallet display: the text on its object shows the wallet every frame, so it
/// follows every change, whoever made it.</summary>
[SuppressMessage("Design", "CA1051", Justification = "Found at start, named by the contract.")]
public sealed class ShopCoinsUpdater : Component
{
    public UiText? coinsText;
    private int _shown = int.MinValue;

    protected override void OnStarted() => coinsText = GetComponent<UiText>();

    protected override void OnUpdate()
    {
        if (coinsText is null) return;
        int coins = new PlayerProgress(Prefs).Wallet;
        // The text is rebuilt only when the number changes, so an idle shop allocates nothing.
        if (coins == _shown && coinsText.Text.Length > 0) return;
        _shown = coins;
        coinsText.Text = coins.ToString(CultureInfo.InvariantCulture);
    }
}
