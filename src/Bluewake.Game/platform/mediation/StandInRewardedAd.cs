/*
 * Plays the load and show cycle of one ad unit locally. Load waits, then either reports no fill or
 * sets IsLoaded; Show uses up that loaded advert and opens an AdvertScreen, whose RewardEarned and
 * Closed events become ReceivedReward and Hidden. The MediationStandIn passed in decides through
 * its Behaviour whether loading or display fails, and how long the advert runs. Showing again
 * needs another Load, which the caller must start.
 */
using Bluewake.Engine.Content;
using Bluewake.Engine.Logging;
using Bluewake.Engine.Scene;
using Bluewake.Engine.Time;

namespace Bluewake.Game.Platform.Mediation;

/// <summary>The stand-in's rewarded advert: loads after a moment, then plays on the advert screen.</summary>
public sealed class StandInRewardedAd : IRewardedAd
{
    public const string NetworkName = "Local stand-in";

    /// <summary>A made-up revenue for each impression, so the revenue reports have something to carry.</summary>
    public const double ImpressionRevenue = 0.01;

    private readonly MediationStandIn _sdk;
    private bool _loading;

    internal StandInRewardedAd(MediationStandIn sdk, string adUnitId)
    {
        _sdk = sdk;
        AdUnitId = adUnitId;
    }

    public string AdUnitId { get; }

    public bool IsLoaded { get; private set; }

    /// <summary>The screen of the advert being shown, if any.</summary>
    public AdvertScreen? Screen { get; private set; }

    public event Action<MediationAdInfo>? Loaded;
    public event Action<MediationError>? LoadFailed;
    public event Action<MediationAdInfo>? Displayed;
    public event Action<MediationError, MediationAdInfo>? DisplayFailed;
    public event Action<MediationAdInfo>? ReceivedReward;
    public event Action<MediationAdInfo>? Hidden;

    private static MediationAdInfo Info => new() { NetworkName = NetworkName };

    public async void Load()
    {
        // A call while a load runs or an advert is ready starts nothing and raises nothing of its
        // own.
        if (_loading || IsLoaded)
        {
            return;
        }
        _loading = true;
        await Delay.RealSeconds(MediationStandIn.LoadSeconds);
        // Cleared before the notices, so a LoadFailed handler can call Load again at once instead
        // of being turned away by the check above.
        _loading = false;
        if (_sdk.Behaviour == AdsBehaviour.None)
        {
            Raise(LoadFailed, new MediationError { Code = 204, Message = "No fill", AdInfo = Info });
            return;
        }
        IsLoaded = true;
        Raise(Loaded, Info);
    }

    public void Show(string? placement)
    {
        if (!IsLoaded)
        {
            RaiseDisplayFailed(new MediationError { Code = -24, Message = "No advert is loaded", AdInfo = Info });
            return;
        }
        // Used up before the outcome is known, so a failed display also needs a new Load.
        IsLoaded = false;
        if (_sdk.Behaviour == AdsBehaviour.Fail)
        {
            FailLater();
            return;
        }
        var screen = OpenScreen();
        if (!screen)
        {
            RaiseDisplayFailed(new MediationError { Code = -1, Message = "The advert screen is missing", AdInfo = Info });
            return;
        }
        Screen = screen;
        screen!.RewardEarned += () => Raise(ReceivedReward, Info);
        // With 5 seconds to run, a close after 3 raises Hidden alone; a close after the countdown
        // follows ReceivedReward. Screen is cleared first, so Hidden handlers already see no
        // advert showing.
        screen.Closed += () =>
        {
            Screen = null;
            Raise(Hidden, Info);
        };
        screen.Begin(_sdk.AdvertSeconds);
        Raise(Displayed, Info);
        // Tied to the display, not the reward, so an advert closed early still reports its
        // revenue.
        MediationImpressionNotice.Raise(new ImpressionData
        {
            Revenue = ImpressionRevenue,
            AdNetwork = NetworkName,
            MediationAdUnitId = AdUnitId,
            AdFormat = "REWARDED",
        });
    }

    private async void FailLater()
    {
        // Waiting a frame lets Show return before the failure notice arrives.
        await Delay.NextFrame();
        RaiseDisplayFailed(new MediationError { Code = -23, Message = "Display failed: the advert stand-in runs with --ads fail", AdInfo = Info });
    }

    private static AdvertScreen? OpenScreen()
    {
        var template = StandInScreens.AdvertScreen;
        if (template is null)
        {
            Log.Error("The advert stand-in has no advert screen to show.");
            return null;
        }
        try
        {
            var root = EngineObject.Instantiate(template);
            // The advert covers whatever the game does meanwhile, scene loads included.
            EngineObject.KeepAcrossLoads(root);
            var screen = root.GetComponentInChildren<AdvertScreen>(includeInactive: true);
            if (!screen)
            {
                // The root is kept across loads and the caller gets no reference to it, so it
                // would otherwise stay in the game.
                EngineObject.Destroy(root);
            }
            return screen;
        }
        catch (ContentException ex)
        {
            Log.Error($"The advert screen cannot be built: {ex.Message}");
            return null;
        }
    }

    private void RaiseDisplayFailed(MediationError error)
    {
        var handlers = DisplayFailed;
        if (handlers is not null)
        {
            handlers(error, Info);
        }
    }

    private static void Raise<T>(Action<T>? handlers, T value)
    {
        // The event was read once as the argument, so the check and the call use the same
        // handlers.
        if (handlers is not null)
        {
            handlers(value);
        }
    }
}
