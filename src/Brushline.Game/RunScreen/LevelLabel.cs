using Brushline.Platform.Scene;
using Brushline.Platform.UI;
using System.Globalization;

namespace Brushline.Game.RunScreen;

/// <summary>Writes "LEVEL n" on its own text when it starts, for labels the run screen does not own (the swipe panel's).</summary>
public sealed class LevelLabel : Component
{
    protected override void OnStarted() =>
        Object.GetRequiredComponent<UiText>().Text = "LEVEL " + Prefs.GetInt(UiManager.LevelKey, 1).ToString(CultureInfo.InvariantCulture);
}
