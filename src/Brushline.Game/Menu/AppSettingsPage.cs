using Brushline.Platform.Scene;
using Brushline.Platform.Services;

namespace Brushline.Game.Menu;

/// <summary>
/// On the desktop, "the app's page in the system settings" is the game's own settings menu: when the
/// notification service is asked to open it (a reminder asked for while notifications are off), the
/// menu opens on its notifications switch.
/// </summary>
public sealed class AppSettingsPage : Component
{
    public MainMenuButtonManager? menu;
    private INotificationService? _service;

    protected override void OnEnabled()
    {
        _service = World.GetService<INotificationService>();
        if (_service is not null) _service.AppSettingsRequested += Open;
    }

    protected override void OnDisabled()
    {
        if (_service is not null) _service.AppSettingsRequested -= Open;
        _service = null;
    }

    private void Open()
    {
        if (menu is not null && !menu.IsSettingsOpen) menu.ToggleSettingsButton();
    }
}
