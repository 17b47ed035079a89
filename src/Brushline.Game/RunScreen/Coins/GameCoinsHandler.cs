using Brushline.Game.Progress;
using Brushline.Platform.Scene;
using Brushline.Platform.UI;
using System.Globalization;

namespace Brushline.Game.RunScreen.Coins;

/// <summary>
/// Counts the coins picked up in this run. They stay out of the wallet until a win; the counter's
/// text, on the same object, shows what the wallet would hold with them.
/// </summary>
public sealed class GameCoinsHandler : Component
{
    public int currentGameCoins;

    protected override void OnStarted()
    {
        currentGameCoins = 0;
        ShowTotal();
    }

    /// <summary>Writes wallet plus run coins to the counter's text.</summary>
    public void ShowTotal() =>
        Object.GetRequiredComponent<UiText>().Text =
            new PlayerProgress(Prefs).WalletWith(currentGameCoins).ToString(CultureInfo.InvariantCulture);
}
