using Brushline.Game.Progress;
using Brushline.Platform.Input;
using Brushline.Platform.Scene;
using System.Globalization;

namespace Brushline.Game.Boot;

/// <summary>
/// The progress store: one instance that survives every scene load. Writes the first-run defaults,
/// keeps the layout counter and the money counter, and answers the developer keys U, A and N.
/// </summary>
public sealed class GameManager : Component
{
    /// <summary>The first progress store of the world running on this thread; later copies remove themselves.</summary>
    public static GameManager? instance => SharedInstance<GameManager>.Current;

    protected override void OnStarted()
    {
        // An instance left behind by an earlier world (a test, a restarted host) does not count.
        if (SharedInstance<GameManager>.In(World) is not null)
        {
            // The copy goes at the end of the frame; it must not answer the keys before then.
            Enabled = false;
            World.Destroy(Object);
        }
        else
        {
            SharedInstance<GameManager>.Set(this);
            World.KeepAcrossLoads(Object);
        }
        onstartfirsttime();
    }

    protected override void OnDestroyed() => SharedInstance<GameManager>.Clear(this);

    protected override void OnUpdate()
    {
        if (Input.GetKeyDown(Key.U))
        {
            setcoin(5000);
            World.Scenes.ReloadActive();
        }
        if (Input.GetKeyDown(Key.A)) resetall();
        if (Input.GetKeyDown(Key.N))
        {
            setLevel(PlayerProgress.Saturating(getlevel(), 1));
            World.Scenes.ReloadActive();
        }
    }

    public int getlevel() => Progress.LayoutCounter;
    public void setLevel(int lv) { var p = Progress; p.LayoutCounter = lv; }
    public float getcoin() => Progress.Money;
    public void setcoin(float nbr) { var p = Progress; p.Money = nbr; }

    private PlayerProgress Progress => new(Prefs);

    public void onstartfirsttime()
    {
        if (Prefs.HasKey(PrefKeys.FirstTime)) return;
        Prefs.SetInt(PrefKeys.LevelGeneral, 0);
        Prefs.SetInt(PrefKeys.FirstTime, 0);
        Prefs.SetFloat(PrefKeys.Money, 0f);
        for (int i = 1; i < 6; i++) Prefs.SetInt(PrefKeys.SkinPrefix + i.ToString(CultureInfo.InvariantCulture), 0);
    }

    public void resetall()
    {
        Prefs.DeleteKey(PrefKeys.FirstTime);
        World.Scenes.ReloadActive();
    }
}
