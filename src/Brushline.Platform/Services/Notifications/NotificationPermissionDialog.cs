using Brushline.Platform.Rendering;
using Brushline.Platform.Scene;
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
        var (root, _) = ServiceUi.Window(world, ServiceHost.For(world).Object, "NotificationPermissionDialog", SortOrder);
        var dialog = root.AddComponent(new NotificationPermissionDialog { _answered = answered });
        ServiceUi.Backdrop(world, root, new Color(0.1f, 0.06f, 0.14f, 0.55f));
        var card = ServiceUi.Panel(world, root, "PermissionCard", new Vector2(880, 760), Vector2.Zero, ServiceUi.Card, 56).Object;
        ServiceUi.Label(world, card, "PermissionTitle", "Never miss a reward", 64, new Vector2(820, 100), new Vector2(0, 260), ServiceUi.Ink)
            .Outline = false;
        ServiceUi.Label(world, card, "PermissionMessage", "May we remind you when your daily reward is ready?", 40,
            new Vector2(800, 120), new Vector2(0, 130), ServiceUi.Ink).Outline = false;
        ServiceUi.Button(world, card, AllowButtonName, "ALLOW", new Vector2(560, 130), new Vector2(0, -90), ServiceUi.Mint, () => dialog.Answer(true));
        ServiceUi.Button(world, card, DenyButtonName, "NOT NOW", new Vector2(400, 100), new Vector2(0, -250), ServiceUi.Grey, () => dialog.Answer(false));
        ServiceUi.PopIn(world, card);
        return dialog;
    }

    private void Answer(bool allowed)
    {
        if (_done) return;
        _done = true;
        World.Destroy(Object);
        _answered(allowed);
    }
}
