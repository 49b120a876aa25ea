using Bluewake.Engine.Particles;
using Bluewake.Engine.Scene;

/// <summary>The scene's confetti: one burst of every particle system it holds.</summary>
public sealed class ConfettyEffectCanvac : Component
{
    [Setting]
    private ParticleSystem[] _particles = Array.Empty<ParticleSystem>();

    public void Play()
    {
        foreach (var particles in _particles)
        {
            if (particles)
            {
                particles.Play();
            }
        }
    }
}
