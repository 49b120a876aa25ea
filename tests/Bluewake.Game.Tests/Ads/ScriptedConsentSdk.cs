using Bluewake.Engine.Time;
using Bluewake.Game.Platform.Consent;

namespace Bluewake.Game.Tests.Ads;

/// <summary>A consent SDK that answers at once with the status and errors the test gives it.</summary>
internal sealed class ScriptedConsentSdk : IConsentSdk
{
    public ScriptedConsentSdk(ConsentStatus status, string? updateError = null, string? formError = null)
    {
        Status = status;
        UpdateError = updateError;
        FormError = formError;
    }

    public ConsentStatus Status { get; set; }

    public bool? FormAnswer { get; set; }

    public string? UpdateError { get; }

    public string? FormError { get; }

    public int FormRequests { get; private set; }

    // Answers on the next frame, as a real SDK never calls back inside the call.
    public async void RequestConsentInfoUpdate(Action<string?> onDone)
    {
        await Delay.NextFrame();
        onDone(UpdateError);
    }

    public async void LoadAndShowConsentFormIfRequired(Action<string?> onDone)
    {
        FormRequests++;
        await Delay.NextFrame();
        onDone(FormError);
    }
}
