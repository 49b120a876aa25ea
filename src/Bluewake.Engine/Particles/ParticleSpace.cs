namespace Bluewake.Engine.Particles;

/// <summary>Where particles live once emitted.</summary>
public enum ParticleSpace
{
    /// <summary>Particles stay where they were emitted while the system's object moves on (a trail).</summary>
    World = 0,

    /// <summary>Particles move with the system's object (positions are relative to it).</summary>
    Local = 1,
}
