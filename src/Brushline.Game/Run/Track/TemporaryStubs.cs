// TEMPORARY: stands in for the run screen and the ad manager until they are on main. Delete this file then.
using Brushline.Platform.Scene;

namespace Brushline.Game.Finale
{
    public sealed class UiManager : Component
    {
        public static UiManager? instance;
        public int LoseShown, SecondChanceShown, Vibrations;
        protected override void OnCreated() => instance = this;
        public void showLosePanel() { LoseShown++; if (Run.Controller_Brush.instance is { } s) s.game_run = false; }
        public void ShowSecondChancePanel() => SecondChanceShown++;
        public void _vibrate() => Vibrations++;
    }
}

namespace Brushline.Game.Services
{
    public sealed class AdManager : Component { }
}
