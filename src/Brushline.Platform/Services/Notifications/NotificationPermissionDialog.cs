/*
 * Opens a modal window with two buttons and hands the player's choice back through a callback.
 * Open builds the window under the services' object and stores the callback before the buttons
 * exist. Both buttons lead to Answer, which accepts the first press alone, destroys the window and
 * calls back with true for ALLOW or false for NOT NOW. The choice is not recorded here, so that is
 * left to the callback.
 */
using Brushline.Platform.Scene;
using Brushline.Platform.UI.Kit;
using System.Numerics;

namespace Brushline.Platform.Services;

/// <summary>
/// The pre-permission dialog: says what the reminders are for before the player decides. "Allow" and
/// "Not now" both close it and answer once; the backdrop keeps presses off the game meanwhile.
/// </summary>
public sealed class NotificationPermissionDialog : Component
{
    public const string AllowButtonName = "AllowNotificationsButton";
    public const string DenyButtonName = "DenyNotificationsButton";
    public const int SortOrder = 920;

    private Action<bool> _answered = null!;
    private bool _done;

    internal static NotificationPermissionDialog Open(World world, Action<bool> answered)
    {
        var kit = UiKit.For(world);
        var theme = kit.Theme;
        var (root, _) = kit.Window(ServiceHost.For(world).Object, "NotificationPermissionDialog", SortOrder);
        var dialog = root.AddComponent(new NotificationPermissionDialog { _answered = answered });
        kit.Backdrop(root);
        var card = kit.Card(root, "PermissionCard", new Vector2(880, 820), Vector2.Zero);
        kit.PopIn(card);
        var bell = kit.Shape(card, "BellIcon", new Vector2(150, 150), new Vector2(0, 300), theme.Gold, 75, outline: true).Object;
        BellIcon.Draw(kit, bell, 1f);
        kit.Label(card, "PermissionTitle", "Never miss a reward", 62, new Vector2(820, 100), new Vector2(0, 160), theme.Ink, outline: false);
        kit.Label(card, "PermissionMessage", "May we tell you when your next daily", 40, new Vector2(820, 60), new Vector2(0, 70), theme.Ink, outline: false);
        kit.Label(card, "PermissionMessage2", "reward is ready to collect?", 40, new Vector2(820, 60), new Vector2(0, 16), theme.Ink, outline: false);
        kit.Button(card, AllowButtonName, "ALLOW", new Vector2(560, 130), new Vector2(0, -140), theme.Confirm, () => dialog.Answer(true));
        kit.Button(card, DenyButtonName, "NOT NOW", new Vector2(400, 100), new Vector2(0, -300), theme.Muted, () => dialog.Answer(false));
        return dialog;
    }

    /// <summary>
    /// Sets the flag before destroying and calling back, so a second press, or one raised from
    /// inside the callback, returns at once and the caller hears one answer.
    /// </summary>
    private void Answer(bool allowed)
    {
        if (_done) return;
        _done = true;
        World.Destroy(Object);
        // Comes last, so the callback runs with the dialog already given up for destruction.
        _answered(allowed);
    }
}
