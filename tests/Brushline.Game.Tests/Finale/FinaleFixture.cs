/*
 * Builds a small running level around a StackFixture so that finale objects can be tested without
 * loading a real scene. The constructor creates the screen, coin counter and sound first, then
 * calls place for the objects under test, shows the wanted number of groups and steps until they
 * are still. A test then calls Run and moves time on with Steps, Seconds or StepUntil.
 */
using Brushline.Game.Tests.Run;
using Brushline.Game.Run;
using Brushline.Game.RunScreen;
using Brushline.Game.RunScreen.Coins;
using Brushline.Game.RunScreen.Sound;
using Brushline.Platform;
using Brushline.Platform.Diagnostics;
using Brushline.Platform.Physics;
using Brushline.Platform.Scene;
using Brushline.Platform.UI;
using System.Numerics;

namespace Brushline.Game.Tests.Finale;

/// <summary>
/// A level with what the finale talks to: the brush stack (its groups carry "brush" colliders on a
/// kinematic body, as in a real level), the run screen with its money and multiplier texts, the
/// run-coin counter and the sound player. <c>place</c> adds the objects under test.
/// </summary>
internal sealed class FinaleFixture
{
    public const float Frame = 1 / 60f;

    public FinaleFixture(int shownGroups, Action<World, SceneObject> place, int wallet = 0, int groups = 6)
    {
        // The callback works through f because the Stack property is only assigned once the
        // StackFixture has been constructed; World and Brushes depend on it and cannot be used in
        // here.
        Stack = new StackFixture(groups, configure: f =>
        {
            var w = f.World;
            w.Log.AddSink(LogLines);
            w.Prefs.SetInt("Coins", wallet);
            f.Stack.Object.AddComponent(new RigidBody { IsKinematic = true, UseGravity = false });
            // The box is 1.5 high with its centre at 0.75, so it stands on the group's origin
            // instead of reaching below it.
            foreach (var g in f.Stack.list_brushes)
                g.Object.AddComponent(new BoxCollider { IsTrigger = true, Center = new Vector3(0, 0.75f, 0), Size = new Vector3(1f, 1.5f, 0.6f) });
            var ui = w.CreateObject("ui");
            Money = w.CreateObject("money", ui).AddComponent(new UiText());
            Multi = w.CreateObject("multi", ui).AddComponent(new UiText());
            WinPanel = w.CreateObject("win", ui, active: false);
            InGame = w.CreateObject("ingame", ui);
            Ui = ui.AddComponent(new UiManager { txt_mmoney = Money, txt_multi = Multi, winpanel = WinPanel, ingame = InGame });
            CoinText = w.CreateObject("coins", ui).AddComponent(new UiText());
            Coins = CoinText.Object.AddComponent(new GameCoinsHandler());
            Sound = SceneSound.CreateAudioManager(w, music: false);
            Root = w.CreateObject("layout");
            // This comes last so that the objects under test can already find the screen, the
            // coins and the sound.
            place(w, Root);
        });
        // The loop starts at 1 because the first group needs no call: shownGroups 3 means two
        // calls.
        for (int i = 1; i < shownGroups; i++) Stack.Stack.increase_brush();
        Steps(20); // the pickup bounces settle
    }

    public StackFixture Stack { get; }
    public MemoryLogSink LogLines { get; } = new();
    public World World => Stack.World;
    public Controller_Brush Brushes => Stack.Stack;
    public SceneObject Root { get; private set; } = null!;
    public UiManager Ui { get; private set; } = null!;
    public UiText Money { get; private set; } = null!;
    public UiText Multi { get; private set; } = null!;
    public UiText CoinText { get; private set; } = null!;
    public GameCoinsHandler Coins { get; private set; } = null!;
    public AudioManager Sound { get; private set; } = null!;
    public SceneObject WinPanel { get; private set; } = null!;
    public SceneObject InGame { get; private set; } = null!;

    /// <summary>
    /// The money of the run is stored under "coin", while the wallet given to the constructor goes
    /// into "Coins"; the two keys are separate.
    /// </summary>
    public float MoneyEarned => World.Prefs.GetFloat("coin");

    public void Steps(int n) { for (int i = 0; i < n; i++) World.Step(Frame); }

    /// <summary>
    /// Rounds because 1/60 is not exact as a float and cutting off could lose a frame: 0.5 seconds
    /// gives 30 steps.
    /// </summary>
    public void Seconds(float s) => Steps((int)MathF.Round(s / Frame));

    /// <summary>Steps until the condition holds (or fails after <paramref name="maxSeconds"/>).</summary>
    public void StepUntil(Func<bool> condition, float maxSeconds = 20f)
    {
        for (int i = 0; i < maxSeconds / Frame; i++)
        {
            // The condition is tested before each step, so one that already holds uses up no game
            // time.
            if (condition()) return;
            World.Step(Frame);
        }
        Assert.Fail("condition not reached in time");
    }

    /// <summary>
    /// The constructor does not start the run itself, so a test can look at the settled stack
    /// first.
    /// </summary>
    public void Run() => Brushes.game_run = true;
}
