using Bluewake.Engine.Content;
using Bluewake.Engine.Hosting;
using Bluewake.Engine.Logging;
using Bluewake.Engine.Scene;
using Bluewake.Engine.Storage;
using Bluewake.Engine.Time;

namespace Bluewake.Game.Platform.Consent;

/// <summary>
/// Local stand-in for the consent-management SDK. It asks once, with its own consent form, and
/// keeps the answer in the preferences. Once answered it reports consent as not required, since
/// there is nothing left to ask; it never reports consent as obtained, so the game's own terms
/// step still runs. --accept-terms answers the form in advance for the run without saving it.
/// </summary>
public sealed class ConsentStandIn : IConsentSdk
{
    public const string AnswerKey = "ConsentStandInAnswer";

    private const int Unanswered = 0;
    private const int Consented = 1;
    private const int Refused = 2;

    public ConsentStatus Status { get; private set; } = ConsentStatus.Unknown;

    /// <summary>The form on screen, if any.</summary>
    public ConsentFormView? Form { get; private set; }

    /// <summary>The player's answer: true consented, false refused, null not asked yet.</summary>
    public static bool? StoredAnswer => Preferences.GetInt(AnswerKey, Unanswered) switch
    {
        Consented => true,
        Refused => false,
        _ => null,
    };

    public bool? FormAnswer => StoredAnswer;

    public async void RequestConsentInfoUpdate(Action<string?> onDone)
    {
        await Delay.NextFrame();
        Status = StoredAnswer is object || Application.Options.AcceptTerms ? ConsentStatus.NotRequired : ConsentStatus.Required;
        onDone(null);
    }

    public async void LoadAndShowConsentFormIfRequired(Action<string?> onDone)
    {
        await Delay.NextFrame();
        if (Status != ConsentStatus.Required)
        {
            onDone(null);
            return;
        }
        var form = OpenForm();
        if (!form)
        {
            onDone("The consent form could not be loaded.");
            return;
        }
        Form = form;
        form!.Answered += consented =>
        {
            Form = null;
            Preferences.SetInt(AnswerKey, consented ? Consented : Refused);
            Status = ConsentStatus.NotRequired;
            onDone(null);
        };
    }

    private static ConsentFormView? OpenForm()
    {
        var template = StandInScreens.ConsentForm;
        if (template is null)
        {
            Log.Error("The consent stand-in has no consent form to show.");
            return null;
        }
        try
        {
            var root = EngineObject.Instantiate(template);
            EngineObject.KeepAcrossLoads(root);
            var form = root.GetComponentInChildren<ConsentFormView>(includeInactive: true);
            if (!form)
            {
                EngineObject.Destroy(root);
            }
            return form;
        }
        catch (ContentException ex)
        {
            Log.Error($"The consent form cannot be built: {ex.Message}");
            return null;
        }
    }
}
