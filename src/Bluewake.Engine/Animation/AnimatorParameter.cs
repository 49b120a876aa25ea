namespace Bluewake.Engine.Animation;

/// <summary>A named parameter of an <see cref="Animator"/>, declared in content.</summary>
public sealed class AnimatorParameter
{
    public string Name = "";

    public AnimatorParameterType Type = AnimatorParameterType.Bool;

    /// <summary>Start value of a bool parameter.</summary>
    public bool Default;
}
