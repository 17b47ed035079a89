/*
 * Walks the consent flow from an unknown status to a stored answer, with two ServiceRig instances
 * over one temporary folder acting as two launches. Load asks for a form and steps the world; the
 * test then calls Update, shows the form and declines. Order matters: a form asked for before
 * Update comes back as an error, and showing the form again after the answer reports an error
 * instead of opening it.
 */
using Brushline.Platform.Services;
using Brushline.Platform.Tests.Storage;

namespace Brushline.Platform.Tests.Services;

public sealed class ConsentTests : IDisposable
{
    private readonly TempFolder _dir = new();
    public void Dispose() => _dir.Dispose();

    private static (IConsentForm? Form, FormError? Error) Load(ServiceRig rig)
    {
        (IConsentForm?, FormError?) got = (null, null);
        rig.Services.Consent.LoadConsentForm((f, e) => got = (f, e));
        rig.Steps(2);
        return got;
    }

    [Fact]
    public void A_fresh_install_requires_consent_and_an_answer_obtains_it_for_good()
    {
        var rig = new ServiceRig(_dir.Path);
        var consent = rig.Services.Consent;
        Assert.Equal(ConsentStatus.Unknown, consent.ConsentStatus);
        Assert.NotNull(Load(rig).Error);
        consent.Update(new ConsentRequestParameters(false), _ => { });
        rig.Steps(2);
        Assert.Equal(ConsentStatus.Required, consent.ConsentStatus);

        var form = Load(rig).Form!;
        // Starts non-null, so the later null check proves that the callback ran and carried no
        // error.
        FormError? dismissed = new(0, "not yet");
        form.Show(e => dismissed = e);
        rig.Steps(2);
        Assert.True(rig.Shows(ConsentFormWindow.DeclineButtonName));
        rig.Click(ConsentFormWindow.DeclineButtonName);
        Assert.Null(dismissed);
        Assert.Equal(ConsentStatus.Obtained, consent.ConsentStatus);
        Assert.Equal("declined", consent.Answer);

        form.Show(e => dismissed = e);
        rig.Steps(2);
        Assert.NotNull(dismissed);
        Assert.False(rig.Shows(ConsentFormWindow.AgreeButtonName));

        var next = new ServiceRig(_dir.Path);
        next.Services.Consent.Update(new ConsentRequestParameters(false), _ => { });
        next.Steps(2);
        Assert.Equal(ConsentStatus.Obtained, next.Services.Consent.ConsentStatus);
    }
}
