using Bluewake.Engine.Scene;

namespace Bluewake.Game.Platform;

/// <summary>
/// Hands the local SDK stand-ins the screens they show (the advert screen, the consent form). It
/// sits on the ads object of the boot scene; a real SDK brings its own screens and needs none.
/// </summary>
[PerRunStatics]
public sealed class StandInScreens : Component
{
    public ITemplate? advertScreen;

    public ITemplate? consentForm;

    public static ITemplate? AdvertScreen { get; set; }

    public static ITemplate? ConsentForm { get; set; }

    protected override void OnCreate()
    {
        if (advertScreen is not null)
        {
            AdvertScreen = advertScreen;
        }
        if (consentForm is not null)
        {
            ConsentForm = consentForm;
        }
    }
}
