using System.Numerics;

namespace Bluewake.Engine.Input;

/// <summary>One touch of the frame; positions in screen pixels with the origin at the bottom left.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);
