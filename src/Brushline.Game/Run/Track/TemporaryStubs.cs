// TEMPORARY: stands in for the run screen and the ad manager until they are on main. Delete this file then.
using Brushline.Platform.Scene;

namespace Brushline.Game.Finale
{
    public sealed class UiManager : Component
    {
        public static UiManager? instance;
        public SceneObject? losePanel;
        public SceneObject? secondChancePanel;
        public bool IsLosePanelShown => losePanel is { ActiveInHierarchy: true };
        public bool IsSecondChancePanelShown => secondChancePanel is { ActiveInHierarchy: true };
        protected override void OnCreated() => instance = this;
        public void showLosePanel() { Run.Controller_Brush.instance!.game_run = false; losePanel?.SetActive(true); }
        public void ShowSecondChancePanel() => secondChancePanel?.SetActive(true);
        public void _vibrate() { }
    }
}

namespace Brushline.Game.Services
{
    public sealed class AdManager : Component { }
}
