using Brushline.Game.Progress;
using Brushline.Platform.Input;
using Brushline.Platform.Scene;
using Brushline.Platform.Services;
using System.Globalization;

namespace Brushline.Game.Services;

/// <summary>K saves a numbered screenshot (Screenshot0.png, Screenshot1.png ...) into the data folder.</summary>
public sealed class ScreenshotManager : Component
{
    /// <summary>The data folder the pictures go to; without one they go beside the program.</summary>
    public string dataPath = "";

    protected override void OnUpdate()
    {
        if (!Input.GetKeyDown(Key.K)) return;
        int n = Prefs.HasKey(PrefKeys.ScreenshotCounter) ? Prefs.GetInt(PrefKeys.ScreenshotCounter, 0) : 0;
        string name = FileName(n);
        var capture = World.GetService<IScreenCapture>();
        if (capture is null) Log.Error("No screen capture is installed; the screenshot is not taken.");
        else capture.CaptureScreenshot(dataPath.Length == 0 ? name : Path.Combine(dataPath, name));
        Prefs.SetInt(PrefKeys.ScreenshotCounter, n + 1);
    }

    public static string FileName(int n) => "Screenshot" + n.ToString(CultureInfo.InvariantCulture) + ".png";
}
