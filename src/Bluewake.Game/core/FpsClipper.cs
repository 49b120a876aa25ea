using System.Collections;
using Bluewake.Engine.Scene;
using Bluewake.Engine.Time;

namespace _GAME.Scripts;

/// <summary>Sets the frame rate to a check value shortly after start, then to the target the game runs at.</summary>
public sealed class FpsClipper : Component
{
    [Setting]
    private int _checkFrameRate;

    [Setting]
    private int _targetFrameRate;

    protected override void OnStart() => StartRoutine(Clip());

    private IEnumerator Clip()
    {
        yield return new WaitForSeconds(1f);
        Clock.TargetFrameRate = _checkFrameRate;
        yield return new WaitForSeconds(2f);
        Clock.TargetFrameRate = _targetFrameRate;
    }
}
