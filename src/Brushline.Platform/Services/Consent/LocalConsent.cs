using Brushline.Platform.Routines;
using Brushline.Platform.Storage;
using System.Collections;

namespace Brushline.Platform.Services;

/// <summary>
/// The consent SDK on the desktop. The player's answer is kept in the data folder
/// (<see cref="FileName"/>): until there is one, consent is required (a fresh install asks); once the
/// player has agreed or declined it is obtained and the form is not shown again. The status is
/// unknown until the first update has answered. The form is a window over the game
/// (<see cref="ConsentFormWindow"/>).
/// </summary>
public sealed class LocalConsent : IConsentInformation
{
    public const string FileName = "consent.txt";

    private readonly World _world;
    private readonly ServiceStateFile _file;
    private bool _updated;

    public LocalConsent(World world, DataFolder? folder)
    {
        _world = world;
        _file = new ServiceStateFile(folder?.PathFor(FileName), "brushline-consent", 1, world.Log, world.Clock);
        _file.Load(Parse);
    }

    /// <summary>"agreed" or "declined" once the player has answered; null before.</summary>
    public string? Answer { get; private set; }
    public DateTimeOffset? AnsweredAt { get; private set; }
    public ConsentRequestParameters? LastParameters { get; private set; }
    /// <summary>The form on screen, if one is.</summary>
    public ConsentFormWindow? ShowingForm { get; internal set; }
    public int FormsLoaded { get; private set; }
    public int FormsShown { get; internal set; }

    public ConsentStatus ConsentStatus =>
        !_updated ? ConsentStatus.Unknown : Answer is null ? ConsentStatus.Required : ConsentStatus.Obtained;

    public void Update(ConsentRequestParameters parameters, Action<FormError?> onUpdated)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        ArgumentNullException.ThrowIfNull(onUpdated);
        LastParameters = parameters;
        Later(() =>
        {
            _updated = true;
            onUpdated(null);
        });
    }

    public bool IsConsentFormAvailable() => _updated;

    public void LoadConsentForm(Action<IConsentForm?, FormError?> onLoaded)
    {
        ArgumentNullException.ThrowIfNull(onLoaded);
        Later(() =>
        {
            if (!_updated) { onLoaded(null, new FormError(1, "the consent information has not been updated")); return; }
            FormsLoaded++;
            onLoaded(new LocalConsentForm(this), null);
        });
    }

    internal void Record(bool agreed)
    {
        Answer = agreed ? "agreed" : "declined";
        AnsweredAt = _world.Clock.GetUtcNow();
        _file.Save(new[] { new[] { "answer", Answer, ServiceStateFile.Time(AnsweredAt) } });
        _world.Log.Info("Consent: the player " + Answer);
    }

    internal World World => _world;

    internal void Later(Action action) => ServiceHost.For(_world).StartRoutine(NextFrame(action));

    private static IEnumerator NextFrame(Action action)
    {
        yield return Wait.NextFrame;
        action();
    }

    private void Parse(IReadOnlyList<string[]> records)
    {
        string? answer = null;
        DateTimeOffset? at = null;
        foreach (var r in records)
        {
            if (r[0] != "answer") throw new FormatException($"unknown record '{r[0]}'");
            ServiceStateFile.Expect(r, 3);
            if (r[1] is not ("agreed" or "declined")) throw new FormatException($"'{r[1]}' is not an answer");
            answer = r[1];
            at = ServiceStateFile.ParseTime(r[2]);
        }
        Answer = answer;
        AnsweredAt = at;
    }
}

/// <summary>One loaded form: shown at most once, dismissed by the player's answer.</summary>
internal sealed class LocalConsentForm(LocalConsent sdk) : IConsentForm
{
    private bool _used;

    public void Show(Action<FormError?> onDismissed)
    {
        ArgumentNullException.ThrowIfNull(onDismissed);
        if (_used) { sdk.Later(() => onDismissed(new FormError(2, "this consent form has already been shown"))); return; }
        if (sdk.ShowingForm is { IsDestroyed: false }) { sdk.Later(() => onDismissed(new FormError(3, "another consent form is showing"))); return; }
        _used = true;
        sdk.FormsShown++;
        sdk.ShowingForm = ConsentFormWindow.Open(sdk.World, agreed =>
        {
            sdk.ShowingForm = null;
            sdk.Record(agreed);
            sdk.Later(() => onDismissed(null));
        });
    }
}
