using _GAME.Audio;
using _GAME.SaveAndLoadData;
using Bluewake.Engine.Scene;
using Bluewake.Engine.Tweening;

namespace _GAME.Scenes;

/// <summary>
/// Start-up of the framework: sets up the tweening library, loads the stored record and hands the stored
/// volumes to the audio feature. It starts before the default-order features, so a levels feature that
/// starts in the same frame already reads the loaded record.
/// </summary>
[ExecutionOrder(-500)]
public sealed class GlobalManagementFeature : Component
{
    private SaveAndLoadDataFeature? _saveAndLoadDataFeature;

    private AudioFeature? _audioFeature;

    protected override void OnCreate()
    {
        _saveAndLoadDataFeature = FindFirst<SaveAndLoadDataFeature>();
        _audioFeature = FindFirst<AudioFeature>();
    }

    protected override void OnStart()
    {
        Tweens.Recycling = true;
        Tweens.SafeMode = true;
        Tweens.LogErrorsOnly = true;
        Tweens.SetCapacity(1000, 1000);
        if (_saveAndLoadDataFeature)
        {
            _saveAndLoadDataFeature!.TryLoadData();
        }
        if (_audioFeature)
        {
            _audioFeature!.Init();
        }
    }
}
