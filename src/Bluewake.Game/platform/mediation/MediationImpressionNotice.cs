using Bluewake.Engine.Scene;

namespace Bluewake.Game.Platform.Mediation;

/// <summary>
/// The mediation SDK's impression-data notice: raised once per impression, on the main thread.
/// The mediation SDK raises it; analytics and attribution listen.
/// </summary>
[PerRunStatics]
public static class MediationImpressionNotice
{
    public static event Action<ImpressionData?>? ImpressionDataReady;

    public static void Raise(ImpressionData? data)
    {
        var handlers = ImpressionDataReady;
        if (handlers is not null)
        {
            handlers(data);
        }
    }
}
