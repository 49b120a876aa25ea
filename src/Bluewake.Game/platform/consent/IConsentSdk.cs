namespace Bluewake.Game.Platform.Consent;

/// <summary>
/// What the terms step asks of the advertising platform's consent-management SDK. Callbacks arrive
/// on the main thread with an error text, or null when the step went well.
/// </summary>
public interface IConsentSdk
{
    ConsentStatus Status { get; }

    /// <summary>
    /// The player's answer on the consent form: true consented, false refused, null when no answer
    /// was given (the form was not required, or the run answered it in advance).
    /// </summary>
    bool? FormAnswer { get; }

    void RequestConsentInfoUpdate(Action<string?> onDone);

    /// <summary>Shows the consent form when the status requires one, then calls back.</summary>
    void LoadAndShowConsentFormIfRequired(Action<string?> onDone);
}
