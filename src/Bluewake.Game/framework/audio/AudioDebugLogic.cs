using Bluewake.Engine.Input;
using Bluewake.Engine.Scene;

namespace _GAME.Audio;

/// <summary>Keyboard tester of the audio feature on the same object: S plays the test sound, T changes to the test track, 0, 5 and 9 set the track volume.</summary>
public sealed class AudioDebugLogic : Component
{
    private AudioFeature? _feature;

    protected override void OnCreate() => _feature = GetComponent<AudioFeature>();

    protected override void OnFrame()
    {
        if (!_feature)
        {
            return;
        }
        if (Input.GetKeyDown(Key.S))
        {
            _feature!.PlaySound(EnumSound.SoundTest, 0f);
        }
        if (Input.GetKeyDown(Key.T))
        {
            _feature!.ChangeTrack(EnumTrack.TrackTest, 0f);
        }
        if (Input.GetKeyDown(Key.Alpha0))
        {
            _feature!.ChangeTrackVolume(0f);
        }
        if (Input.GetKeyDown(Key.Alpha5))
        {
            _feature!.ChangeTrackVolume(50f);
        }
        if (Input.GetKeyDown(Key.Alpha9))
        {
            _feature!.ChangeTrackVolume(90f);
        }
    }
}
