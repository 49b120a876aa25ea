using System.Collections;
using Bluewake.Engine.Scene;
using Bluewake.Engine.Storage;
using Bluewake.Engine.Time;

/// <summary>Starts the helper's first-use prompt one second into the first level that has this component, once per installation.</summary>
public sealed class BoatHelperTutorialActivator : Component
{
    public const string PrefKey = "Boat tutorial activated";

    public const float Delay = 1f;

    public static bool TutorialActivatedBefore => Preferences.GetInt(PrefKey, 0) > 0;

    protected override void OnStart()
    {
        if (TutorialActivatedBefore)
        {
            return;
        }
        StartRoutine(Run());
    }

    private static IEnumerator Run()
    {
        yield return new WaitForSeconds(Delay);
        Preferences.SetInt(PrefKey, 1);
        var tutorial = FindFirst<BoatHelperTutorial>();
        if (tutorial)
        {
            tutorial!.Activate();
        }
    }
}
