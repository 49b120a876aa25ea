/*
 * Follows the step from the consent SDK's answer, through the terms panel where one is needed, to
 * a ready AdsManager and the start of the mediation SDK and analytics. ScriptedConsentSdk answers
 * on the next frame, so each test prepares preferences, options and listeners first and then runs
 * a few frames. The later tests take the default rig and check what readiness starts, what is
 * logged without an analytics manager, and that only one AdsManager survives.
 */
using AdRelay;
using Bluewake.Engine.Logging;
using Bluewake.Game.Platform.Consent;

namespace Bluewake.Game.Tests.Ads;

[Collection(GameCollection.Name)]
public sealed class TermsStepTests
{
    /// <summary>
    /// An earlier acceptance does not always spare the player the panel: with NotRequired and 1 it
    /// stays away, but with Required or Unknown and 1 it shows again. Obtained needs no earlier
    /// acceptance, and the option skips the panel even when consent is required.
    /// </summary>
    [Theory]
    // status, update error, "UserAcceptTerms" before, --accept-terms, terms panel shown
    [InlineData(ConsentStatus.Obtained, null, 0, false, false)]
    [InlineData(ConsentStatus.Obtained, null, 1, false, false)]
    [InlineData(ConsentStatus.NotRequired, null, 1, false, false)]
    [InlineData(ConsentStatus.NotRequired, null, 0, false, true)]
    [InlineData(ConsentStatus.Required, null, 0, false, true)]
    [InlineData(ConsentStatus.Required, null, 1, false, true)]
    [InlineData(ConsentStatus.Unknown, null, 1, false, true)]
    [InlineData(ConsentStatus.NotRequired, "offline", 1, false, false)]
    [InlineData(ConsentStatus.Unknown, "offline", 0, false, true)]
    [InlineData(ConsentStatus.NotRequired, null, 0, true, false)]
    [InlineData(ConsentStatus.Required, null, 0, true, false)]
    public void The_terms_panel_shows_unless_consent_was_obtained_or_the_terms_were_accepted_before(
        ConsentStatus status, string? updateError, int acceptedBefore, bool acceptTermsOption, bool panelShown)
    {
        // Declared before the rig, so it is disposed after it and the folder outlives everything
        // that uses it.
        using var dir = new TempDir();
        if (acceptedBefore != 0)
        {
            // Written before the rig is built, so the game starts with the stored value. Each
            // preference holds its type in "t" and its value in "v".
            File.WriteAllText(dir.File("prefs.json"), "{\"UserAcceptTerms\":{\"t\":\"int\",\"v\":1}}");
        }
        var consent = new ScriptedConsentSdk(status, updateError);
        using var rig = new AdsRig(consent, acceptTerms: acceptTermsOption, dataDir: dir.Path);
        int accepted = 0;
        // Subscribed before any frame runs; where no panel shows, acceptance comes within the
        // three frames below and would be missed.
        rig.Host.Find<TermsAndATT>()!.EventOnTermsAccepted += () => accepted++;
        rig.Host.RunFrames(3);

        var panel = rig.Host.Find<UITermsPanel>();
        // The pattern tests the plain reference for null and uses no overloaded equality operator.
        Assert.Equal(panelShown, panel is object);
        Assert.Equal(!panelShown, AdsManager.Ready());
        // A failed update skips the form but still ends the consent step.
        Assert.Equal(updateError is null ? 1 : 0, consent.FormRequests);
        Assert.Equal(updateError is not null, rig.Messages(LogLevel.Error).Any(m => m.Contains("offline")));
        if (acceptTermsOption)
        {
            // Answered in advance: as if the accept button had been pressed.
            Assert.Equal(1, rig.Host.Prefs.GetInt("UserAcceptTerms"));
            Assert.True(rig.Scripted.UserConsent);
        }

        if (panelShown)
        {
            // While the panel waits for an answer, the mediation SDK has been told nothing about
            // consent.
            Assert.Null(rig.Scripted.UserConsent);
            rig.Host.RunSeconds(0.6f); // the pop-up's show ends
            panel!.Accept();
            // The second press must have no effect: the event count at the end is still 1.
            panel.Accept();
            rig.Host.RunSeconds(1f);

            Assert.True(AdsManager.Ready());
            Assert.Equal(1, rig.Host.Prefs.GetInt("UserAcceptTerms"));
            Assert.True(rig.Scripted.UserConsent);
            Assert.Null(rig.Host.Find<UITermsPanel>());
        }
        // Holds for every row: the accepted event comes once, with the panel or without it.
        Assert.Equal(1, accepted);
    }

    [Fact]
    public void Readiness_loads_the_settings_starts_the_mediation_sdk_and_then_the_analytics_manager()
    {
        using var rig = new AdsRig();
        var initialized = 0;
        // Set before the first frame, since readiness is reached within the next two and the
        // callback is expected once.
        rig.Ads.OnAdsManagerInitialized = () => initialized++;
        Assert.False(AdsManager.Ready());
        rig.Host.RunFrames(2);

        Assert.True(AdsManager.Ready());
        Assert.Equal(1, initialized);
        Assert.NotNull(rig.Ads.tandeoSettings);
        Assert.Equal(1, rig.Scripted.InitializeCalls);
        Assert.Equal(rig.Ads.tandeoSettings!.AppKey, rig.Scripted.AppKey);
        Assert.True(rig.Host.Find<TandeoAnalytics.AnalyticsManager>()!.bInitialized);
        // The keys are secrets of the build: no line of the run may show one.
        var settings = rig.Ads.tandeoSettings;
        foreach (var secret in new[] { settings.AppKey, settings.AppKey_IOS, settings.AnalyticsApiKey, settings.AttributionDevKey })
        {
            Assert.DoesNotContain(rig.Host.LogLines, l => l.Message.Contains(secret));
        }
    }

    [Fact]
    public void Without_an_analytics_manager_readiness_logs_its_absence()
    {
        using var rig = new AdsRig(analytics: false);
        rig.Host.RunFrames(2);

        // A missing analytics manager costs an error line but does not hold up the adverts.
        Assert.True(AdsManager.Ready());
        Assert.Equal(1, rig.Count(LogLevel.Error, "[Tandeo] Error in initializing Analytics! It doesn't exist on Scene!"));
    }

    [Fact]
    public void A_second_ads_manager_removes_itself_and_the_first_stays()
    {
        using var rig = new AdsRig();
        var first = rig.Ads;
        // The duplicate is built while the first is alive; after one frame it is gone, and
        // Instance still points to the first.
        var second = AdsRig.AdsObject();
        rig.Host.RunFrames(1);

        Assert.True(second.IsDestroyed);
        Assert.True(AdsManager.Instance == first);
        Assert.Equal(1, rig.Count(LogLevel.Error, "[Tandeo] Two AdsManagers at the same time!"));
    }
}
