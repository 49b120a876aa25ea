using System.Numerics;
using Bluewake.Engine.Scene;

namespace _GAME.Common;

/// <summary>A level-design marker: a box of <see cref="blockSize"/> centred at the object's position plus <see cref="centerOffset"/>. It has no effect on play.</summary>
public sealed class LevelBlockGismos : Component
{
    public Vector3 blockSize;

    public Vector3 centerOffset;
}
