namespace Bluewake.Engine.Animation;

public enum AnimatorParameterType
{
    /// <summary>Holds true or false until set again.</summary>
    Bool = 0,

    /// <summary>Set once; stays set until a transition uses it up or it is reset.</summary>
    Trigger = 1,
}
