using Bluewake.Engine.Animation;
using Bluewake.Engine.Audio;
using Bluewake.Engine.Scene;

/// <summary>Plays its object's animation and a sound when a control or an animation event asks.</summary>
public sealed class AnimationPlay : Component
{
    public AudioSource? cashSound;

    public void Play()
    {
        var anim = GetComponent<AnimationPlayer>();
        if (anim)
        {
            anim!.Play();
        }
        if (cashSound)
        {
            cashSound!.Play();
        }
    }

    protected override void OnDisabled()
    {
        var anim = GetComponent<AnimationPlayer>();
        if (anim)
        {
            anim!.Stop();
        }
    }
}
