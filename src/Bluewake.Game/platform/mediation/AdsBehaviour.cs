namespace Bluewake.Game.Platform.Mediation;

/// <summary>How the local mediation stand-in behaves (--ads fill|none|fail).</summary>
public enum AdsBehaviour
{
    /// <summary>Starts, and every advert loads and can be watched.</summary>
    Fill,

    /// <summary>Starts, but no advert ever loads.</summary>
    None,

    /// <summary>The first start fails; after the retry adverts load but every display fails.</summary>
    Fail,
}
