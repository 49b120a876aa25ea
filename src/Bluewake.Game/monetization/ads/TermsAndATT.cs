using Bluewake.Engine.Hosting;
using Bluewake.Engine.Logging;
using Bluewake.Engine.Scene;
using Bluewake.Engine.Storage;
using Bluewake.Game.Platform.Consent;
using Bluewake.Game.Platform.Mediation;

namespace AdRelay;

/// <summary>
/// The terms step before any advert: the consent platform's form where it asks for one, then the
/// game's terms panel unless consent was obtained or the player accepted the terms before.
/// --accept-terms answers the panel in advance, as pressing its accept button would.
/// </summary>
public sealed class TermsAndATT : Component
{
    public const string UserAcceptTermsKey = "UserAcceptTerms";

    /// <summary>Where the terms panel is created.</summary>
    public Transform? termsCanvas;

    public ITemplate? termsPanel;

    private bool _begun;
    private bool _accepted;

    /// <summary>Raised once, when the terms count as accepted.</summary>
    public event Action? EventOnTermsAccepted;

    /// <summary>The terms panel on screen, if any.</summary>
    public UITermsPanel? Panel { get; private set; }

    public bool Accepted => _accepted;

    public void BeginPlay()
    {
        // A second consent round would put a second form on screen.
        if (_begun)
        {
            return;
        }
        _begun = true;
        var consent = ConsentSdk.Service;
        consent.RequestConsentInfoUpdate(error =>
        {
            if (!this)
            {
                return;
            }
            if (error is not null)
            {
                Log.Error("[Tandeo] Consent information could not be updated: " + error);
                OnConsentStepEnded();
                return;
            }
            consent.LoadAndShowConsentFormIfRequired(formError =>
            {
                if (!this)
                {
                    return;
                }
                if (formError is not null)
                {
                    Log.Error("[Tandeo] The consent form failed: " + formError);
                }
                OnConsentStepEnded();
            });
        });
    }

    /// <summary>The terms panel's accept button.</summary>
    /// <remarks>
    /// Accepting the terms of use is not consent to personalised adverts: a refusal on the consent
    /// form is what the mediation hears. Without an answer it hears consent, as accepting implies.
    /// </remarks>
    public void AcceptTerms()
    {
        Preferences.SetInt(UserAcceptTermsKey, 1);
        MediationSdk.Service.SetHasUserConsent(ConsentSdk.Service.FormAnswer ?? true);
        Accept();
    }

    private void OnConsentStepEnded()
    {
        var status = ConsentSdk.Service.Status;
        if (status == ConsentStatus.Obtained
            || (status == ConsentStatus.NotRequired && Preferences.GetInt(UserAcceptTermsKey, 0) != 0))
        {
            Accept();
            return;
        }
        if (Application.Options.AcceptTerms)
        {
            AcceptTerms();
            return;
        }
        ShowPanel();
    }

    private void ShowPanel()
    {
        if (termsPanel is null)
        {
            Log.Error("[Tandeo] No terms panel is set: the terms cannot be accepted.");
            return;
        }
        var root = Instantiate(termsPanel, termsCanvas);
        Panel = root.GetComponentInChildren<UITermsPanel>(includeInactive: true);
        if (!Panel)
        {
            Log.Error("[Tandeo] The terms panel has no UITermsPanel: the terms cannot be accepted.");
            return;
        }
        Panel!.terms = this;
        Panel.Show();
    }

    private void Accept()
    {
        if (_accepted)
        {
            return;
        }
        _accepted = true;
        var handlers = EventOnTermsAccepted;
        if (handlers is not null)
        {
            handlers();
        }
    }
}
