using System.Collections;
using AdRelay;
using Bluewake.Engine.Scene;
using HandyTools;

/// <summary>
/// The application object that lives for the whole run. It waits for the ads facade to become
/// ready, keeps the banner off and loads the game scene; it is also the one door through which the
/// game asks for rewarded adverts.
/// </summary>
public sealed class GameInstance : AManager<GameInstance>
{
    public const string MainScene = "Main";

    protected override bool DontDOnLoad => true;

    protected override void OnStart() => StartRoutine(Boot());

    /// <summary>Starts the boot wait again, for a control of the boot scene.</summary>
    public void BeginPlay() => StartRoutine(Boot());

    public void LoadScene(string a_nameOfScene) => SceneManager.LoadScene(a_nameOfScene);

    /// <summary>
    /// Asks for a rewarded advert for <paramref name="a_GO"/>. True when the advert starts; the
    /// callback then hears once whether the reward was earned, unless the asker is gone by then.
    /// False when no advert can start: the no-advert notice shows and the callback never comes.
    /// </summary>
    public static bool ShowRewarded(SceneObject? a_GO, Action<bool>? a_callback, string InPlacement)
    {
        if (a_GO && AdsManager.ShowRewarded(a_GO, a_callback, InPlacement) == EResultCode.OK)
        {
            return true;
        }
        if (CombatGameMode.Exist)
        {
            var ui = CombatGameMode.I.uiCombat;
            if (ui && ui!.m_hasNoAds)
            {
                ui.m_hasNoAds!.Init();
            }
        }
        return false;
    }

    private IEnumerator Boot()
    {
        while (!AdsManager.Ready())
        {
            yield return null;
        }
        AdsManager.ToggleBanner(false);
        LoadScene(MainScene);
    }
}
