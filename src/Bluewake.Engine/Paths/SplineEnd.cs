namespace Bluewake.Engine.Paths;

/// <summary>What a distance beyond either end of a <see cref="SplinePath"/> means.</summary>
public enum SplineEnd
{
    /// <summary>Wraps round: a distance past the end starts again from the beginning.</summary>
    Loop = 0,

    /// <summary>Held at the nearer end.</summary>
    Stop = 1,
}
