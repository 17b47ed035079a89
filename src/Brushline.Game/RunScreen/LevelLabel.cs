using Brushline.Game.Progress;
using Brushline.Platform.Scene;
using Brushline.Platform.UI;
using System.Globalization;

namespace Brushline.Game.RunScreen;

/// <summary>Writes "LEVEL n" on its own text when it starts, for labels the run screen does not own (the swipe panel's).</summary>
public sealed class LevelLabel : Component
{
    protected override void OnStarted() =>
        Object.GetRequiredComponent<UiText>().Text = "LEVEL " + new PlayerProgress(Prefs).LevelNumber().ToString(CultureInfo.InvariantCulture);
}
