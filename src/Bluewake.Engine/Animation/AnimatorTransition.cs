namespace Bluewake.Engine.Animation;

/// <summary>
/// A move from one state to another when every condition holds and, with <see cref="HasExitTime"/>, once
/// the state has played <see cref="ExitTime"/> of its length. <see cref="From"/> empty (or "Any") leaves
/// any state but the target itself.
/// </summary>
public sealed class AnimatorTransition
{
    public const string AnyState = "Any";

    public string From = "";

    public string To = "";

    public AnimatorCondition[] Conditions = Array.Empty<AnimatorCondition>();

    public bool HasExitTime;

    /// <summary>Share of the state's length (1 = its end; above 1 counts loops of a looping clip).</summary>
    public float ExitTime = 1f;

    public bool FromAnyState => string.IsNullOrEmpty(From) || From == AnyState;
}
