namespace Bluewake.Engine.Animation;

public enum AnimatorConditionMode
{
    /// <summary>The bool is true, or the trigger is set.</summary>
    If = 0,

    /// <summary>The bool is false (not meaningful for a trigger).</summary>
    IfNot = 1,
}
