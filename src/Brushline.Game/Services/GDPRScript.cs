using Brushline.Platform.Scene;
using Brushline.Platform.Services;

namespace Brushline.Game.Services;

/// <summary>
/// The privacy-consent flow: refreshes the consent information when the scene starts, loads the
/// consent form when one is available and shows it while consent is required; after each dismissal
/// a fresh form is loaded (and shown again only if consent is still required).
/// </summary>
public sealed class GDPRScript : Component
{
    public IConsentForm? _consentForm;

    private IConsentInformation? Sdk => World.GetService<IConsentInformation>();

    protected override void OnStarted()
    {
        var sdk = Sdk;
        if (sdk is null) { Log.Error("No consent service is installed."); return; }
        sdk.Update(new ConsentRequestParameters(TagForUnderAgeOfConsent: false), OnConsentInfoUpdated);
    }

    public void OnConsentInfoUpdated(FormError? error)
    {
        if (error is not null) { Log.Error(error.ToString()); return; }
        if (Sdk?.IsConsentFormAvailable() == true) LoadConsentForm();
    }

    public void LoadConsentForm() => Sdk?.LoadConsentForm(OnLoadConsentForm);

    public void OnLoadConsentForm(IConsentForm? consentForm, FormError? error)
    {
        if (IsDestroyed) return;
        if (error is not null) { Log.Error(error.ToString()); return; }
        _consentForm = consentForm;
        if (Sdk?.ConsentStatus == ConsentStatus.Required) _consentForm?.Show(OnShowForm);
    }

    public void OnShowForm(FormError? error)
    {
        if (IsDestroyed) return;
        if (error is not null) { Log.Error(error.ToString()); return; }
        LoadConsentForm();
    }
}
