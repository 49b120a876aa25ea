namespace Bluewake.Engine.Audio;

/// <summary>
/// What makes audio sources audible. A window host registers one as a runtime service
/// (<c>runtime.AddService&lt;IAudioBackend&gt;(backend)</c>); without one every source is silent
/// and keeps its state on the game clock all the same.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Start the source's clip from its beginning with the source's volume, pitch and loop flag.</summary>
    void Play(AudioSource source);

    /// <summary>Silence the source; called for sources that may already have finished.</summary>
    void Stop(AudioSource source);

    /// <summary>The volume or pitch of a playing source changed.</summary>
    void Update(AudioSource source);
}
