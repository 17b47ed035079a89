namespace Brushline.Platform.Services;

/// <summary>Whether the player's consent is needed, in the consent SDK's numbering.</summary>
public enum ConsentStatus { Unknown = 0, NotRequired = 1, Required = 2, Obtained = 3 }

/// <summary>What a consent-information update is asked with.</summary>
public sealed record ConsentRequestParameters(bool TagForUnderAgeOfConsent);

/// <summary>A failure of the consent SDK.</summary>
public sealed record FormError(int ErrorCode, string Message)
{
    public override string ToString() => $"consent error {ErrorCode}: {Message}";
}

/// <summary>A loaded consent form; each form can be shown once.</summary>
public interface IConsentForm
{
    /// <summary>Shows the form; the answer comes when the player has dismissed it.</summary>
    void Show(Action<FormError?> onDismissed);
}

/// <summary>The consent-form SDK. Answers come on a later frame, on the main thread.</summary>
public interface IConsentInformation
{
    void Update(ConsentRequestParameters parameters, Action<FormError?> onUpdated);
    bool IsConsentFormAvailable();
    ConsentStatus ConsentStatus { get; }
    void LoadConsentForm(Action<IConsentForm?, FormError?> onLoaded);
}
