using Bluewake.Engine.Scene;

namespace Bluewake.Game.Platform.Consent;

/// <summary>The stand-in's consent form; its two buttons call <see cref="Consent"/> and <see cref="Refuse"/>.</summary>
public sealed class ConsentFormView : Component
{
    private bool _answered;

    public event Action<bool>? Answered;

    public void Consent() => Answer(true);

    public void Refuse() => Answer(false);

    private void Answer(bool consented)
    {
        if (_answered)
        {
            return;
        }
        _answered = true;
        Destroy(Transform.Root.SceneObject);
        var handlers = Answered;
        if (handlers is not null)
        {
            handlers(consented);
        }
    }
}
