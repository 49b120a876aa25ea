using Bluewake.Engine.Scene;

namespace _GAME.Common;

/// <summary>A level-design marker: a small sphere (radius 0.2) at the object's position. It has no effect on play.</summary>
public sealed class Point3dGismos : Component
{
    public const float Radius = 0.2f;
}
