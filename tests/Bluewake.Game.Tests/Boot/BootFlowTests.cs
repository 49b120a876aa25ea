using System.Text.Json;
using AdRelay;
using Bluewake.Engine.UI;
using Bluewake.Game.Platform.Analytics;
using Bluewake.Game.Platform.Consent;
using Bluewake.Game.Platform.Mediation;
using TandeoAnalytics;

namespace Bluewake.Game.Tests.Boot;

/// <summary>The real boot scene on a fresh data folder, answered by taps as a player would.</summary>
[Collection(GameCollection.Name)]
public sealed class BootFlowTests
{
    /// <summary>
    /// Single throws when no button or several bear the name, so call this only once the panel that
    /// owns the button is up.
    /// </summary>
    private static RectTransform Button(GameTestHost t, string name)
        => t.Host.FindAll<Button>().Single(b => b.Name == name).GetComponent<RectTransform>()!;

    private static MediationStandIn Mediation => Assert.IsType<MediationStandIn>(MediationSdk.Service);

    private static bool InMain(GameTestHost t) => t.Host.Runtime.Scenes.Active.Name == "Main";

    [Fact]
    public void A_first_start_asks_for_consent_then_for_the_terms_then_plays_and_reports_in_order()
    {
        using var t = new GameTestHost(configure: o => o.AcceptTerms = false);
        // The real file stand-in, so the test reads what a run leaves on disk.
        AnalyticsSdk.Service = new JsonlAnalyticsService();
        // Loaded only after the file service is set, so that what the boot reports lands in the
        // file read at the end.
        t.Host.LoadScene("Boot");

        Assert.True(t.Host.RunUntil(() => t.Host.Find<ConsentFormView>() is object, maxSeconds: 2), "no consent form");
        // A further second with the form unanswered shows that the boot is held by the question
        // and not merely slow to reach "Main".
        t.Host.RunSeconds(1f);
        Assert.False(InMain(t));
        t.Tap(Button(t, "Consent"));
        Assert.Null(t.Host.Find<ConsentFormView>());

        Assert.True(t.Host.RunUntil(() => t.Host.Find<UITermsPanel>() is object, maxSeconds: 2), "no terms panel");
        t.Host.RunSeconds(1f);
        Assert.False(InMain(t));
        // Consent alone does not make the adverts ready; the terms are still open here.
        Assert.False(AdsManager.Ready());
        t.Tap(Button(t, "Accept"));

        Assert.True(t.Host.RunUntil(() => InMain(t), maxSeconds: 2), "Main never loaded");
        t.Host.RunSeconds(1f);
        Assert.True(AnalyticsManager.Instance.bInitialized);
        Assert.Equal(1, t.Host.Prefs.GetInt("UserAcceptTerms"));
        Assert.Equal(true, ConsentStandIn.StoredAnswer);
        t.Host.Quit();
        t.Host.RunFrames(1);

        // Each line is a JSON object of its own, so the order of lines is the order of reports.
        // Comparing the whole list also fails on an extra or repeated event.
        var names = File.ReadAllLines(Path.Combine(t.DataDir, JsonlAnalyticsService.FileName))
            .Select(l => JsonDocument.Parse(l).RootElement.GetProperty("name").GetString())
            .ToList();
        Assert.Equal(new[] { AdMediationComp.InitEventName, "level_start" }, names);
    }

    [Theory]
    [InlineData("Consent", true)]
    [InlineData("Do not consent", false)]
    public void The_consent_answer_reaches_the_mediation_and_is_remembered_with_the_accepted_terms_for_the_next_start(string answer, bool consented)
    {
        using var dir = new TempDir();
        // The block disposes the first host before the second opens the same folder; the folder
        // itself outlives both.
        using (var first = new GameTestHost(dir.Path, o => o.AcceptTerms = false))
        {
            first.Host.LoadScene("Boot");
            Assert.True(first.Host.RunUntil(() => first.Host.Find<ConsentFormView>() is object, maxSeconds: 2));
            first.Tap(Button(first, answer));
            Assert.True(first.Host.RunUntil(() => first.Host.Find<UITermsPanel>() is object, maxSeconds: 2));
            first.Host.RunSeconds(1f);
            first.Tap(Button(first, "Accept"));
            Assert.True(first.Host.RunUntil(() => InMain(first), maxSeconds: 2));
            // accepting the terms does not turn a refusal into consent
            Assert.Equal(consented, Mediation.UserConsent);
            first.Host.Quit();
        }

        // The terms are again not answered in advance and nothing is tapped, so reaching "Main"
        // depends on the answers saved by the first run.
        using var second = new GameTestHost(dir.Path, o => o.AcceptTerms = false);
        second.Host.LoadScene("Boot");
        Assert.True(second.Host.RunUntil(() => InMain(second), maxSeconds: 2), "the second start asked again");
        Assert.Equal(consented, ConsentStandIn.StoredAnswer);
    }

    [Fact]
    public void Accept_terms_answers_both_in_advance_without_remembering_a_consent_answer()
    {
        using var t = new GameTestHost(configure: o => o.AcceptTerms = true);
        t.Host.LoadScene("Boot");
        Assert.True(t.Host.RunUntil(() => InMain(t), maxSeconds: 2));
        // Null means no answer is stored, which differs from a stored refusal (false). The
        // mediation is still told true below.
        Assert.Null(ConsentStandIn.StoredAnswer);
        Assert.Equal(1, t.Host.Prefs.GetInt("UserAcceptTerms"));
        Assert.Equal(true, Mediation.UserConsent);
    }

    [Fact]
    public void The_boot_helper_reaches_Main_with_an_advert_loaded_and_the_boot_objects_kept()
    {
        using var t = GameTestHost.Boot();
        Assert.True(GameTestHost.AdvertLoaded());
        Assert.True(GameInstance.Exist);
        Assert.Single(t.Host.FindAll<GameInstance>());
        Assert.NotNull(t.Host.Find<AnalyticsManager>());
        // The boot scene's own manager is gone with its scene, while the two objects checked above
        // outlived the change to "Main".
        Assert.Null(t.Host.Find<BootSceneManager>());
        Assert.Single(t.Events("level_start"));
    }
}
