namespace Bluewake.Engine.Animation;

/// <summary>Playback state of one clip of an animation player.</summary>
public sealed class AnimationState
{
    internal AnimationState(AnimationClip clip)
    {
        Clip = clip;
    }

    public AnimationClip Clip { get; }

    public string Name => Clip.Name;

    public float Length => Clip.EffectiveLength;

    /// <summary>Time in seconds within the clip; setting it moves the playhead.</summary>
    public float Time { get; set; }

    public float Speed { get; set; } = 1f;

    public float NormalizedTime
    {
        get => Length > 0 ? Time / Length : 1;
        set => Time = value * Length;
    }
}
