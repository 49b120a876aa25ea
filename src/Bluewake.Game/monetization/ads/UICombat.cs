using Bluewake.Engine.Scene;

/// <summary>The game scene's interface as the advert flow sees it.</summary>
public sealed class UICombat : Component
{
    public HasNoAds? m_hasNoAds;

    public void ShowHasNoAdsPanel()
    {
        if (m_hasNoAds)
        {
            m_hasNoAds!.Init();
        }
    }
}
