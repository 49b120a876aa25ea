using Bluewake.Engine.Time;

namespace Bluewake.Game.Platform.Social;

/// <summary>
/// Local stand-in for the social-network SDK: it starts on the next frame, sends nothing and only
/// counts the activations it was told of. It never covers the game.
/// </summary>
public sealed class SocialSdkStandIn : ISocialSdk
{
    private Action<bool>? _onHideUnity;

    public bool IsInitialized { get; private set; }

    public int InitCalls { get; private set; }

    public int Activations { get; private set; }

    public async void Init(Action onInitComplete, Action<bool> onHideUnity)
    {
        InitCalls++;
        _onHideUnity = onHideUnity;
        await Delay.NextFrame();
        IsInitialized = true;
        onInitComplete();
    }

    public void ActivateApp() => Activations++;

    /// <summary>As the SDK does when it opens or closes its own screen over the game.</summary>
    public void SetGameShown(bool shown)
    {
        var handler = _onHideUnity;
        if (handler is not null)
        {
            handler(shown);
        }
    }
}
