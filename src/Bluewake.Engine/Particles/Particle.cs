using System.Numerics;
using Bluewake.Engine.Rendering;

namespace Bluewake.Engine.Particles;

/// <summary>One live particle: what a renderer needs to draw it as a camera-facing quad.</summary>
public struct Particle
{
    /// <summary>Centre of the quad, in world space (or in the system's local space, see <see cref="ParticleSystem.SimulationSpace"/>).</summary>
    public Vector3 Position;

    public Vector3 Velocity;

    /// <summary>Width and height of the quad, in world units, at the particle's current age.</summary>
    public float Size;

    /// <summary>Tint at the particle's current age.</summary>
    public Color Color;

    /// <summary>Seconds since the particle was emitted.</summary>
    public float Age;

    /// <summary>Seconds the particle lives in all.</summary>
    public float Lifetime;

    /// <summary>Age over lifetime, 0 at emission and 1 at death.</summary>
    public readonly float NormalizedAge => Lifetime > 0f ? Age / Lifetime : 1f;
}
