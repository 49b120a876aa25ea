using System.Numerics;
using Bluewake.Engine.Maths;
using Bluewake.Engine.Rendering;
using Bluewake.Engine.Scene;
using Bluewake.Engine.Time;

namespace Bluewake.Engine.Particles;

/// <summary>
/// A simple particle emitter: particles leave the object's position in a cone around a local
/// direction, fly under gravity, and grow or shrink and fade between a start and an end look.
/// The engine only simulates them; a window host draws <see cref="Particles"/> as camera-facing quads.
/// Like any component it stops and drops its particles when its object is hidden, and plays again
/// on showing when <see cref="PlayOnAwake"/> is set.
/// </summary>
public sealed class ParticleSystem : Component
{
    /// <summary>Start playing whenever the object becomes active.</summary>
    public bool PlayOnAwake = true;

    /// <summary>Emit again and again; otherwise emission ends after <see cref="Duration"/> seconds.</summary>
    public bool Loop = true;

    /// <summary>Seconds of one emission cycle; a burst goes out at the start of every cycle.</summary>
    public float Duration = 1f;

    /// <summary>Particles per second while emitting.</summary>
    public float EmissionRate = 10f;

    /// <summary>Particles emitted at once at the start of every cycle.</summary>
    public int Burst;

    /// <summary>Live particles at most; emission beyond it is dropped.</summary>
    public int MaxParticles = 100;

    /// <summary>Seconds each particle lives, drawn between the two values.</summary>
    public float LifetimeMin = 1f;

    public float LifetimeMax = 1f;

    /// <summary>Speed at emission in world units per second, drawn between the two values.</summary>
    public float SpeedMin = 1f;

    public float SpeedMax = 1f;

    /// <summary>Emission direction in the object's local space.</summary>
    public Vector3 Direction = new(0, 1, 0);

    /// <summary>Half-angle in degrees of the emission cone around <see cref="Direction"/>.</summary>
    public float SpreadAngle = 20f;

    /// <summary>Particles start anywhere within this radius of the object's position.</summary>
    public float Radius;

    public float StartSize = 0.2f;

    public float EndSize = 0.2f;

    public Color StartColor = Color.White;

    public Color EndColor = Color.White;

    /// <summary>World acceleration in units per second squared.</summary>
    public Vector3 Gravity;

    public ParticleSpace SimulationSpace = ParticleSpace.World;

    /// <summary>Run on real time instead of game time (keeps moving while the game is paused).</summary>
    public bool Unscaled;

    private Particle[] _particles = Array.Empty<Particle>();
    private int _count;
    private bool _playing;
    private bool _emitting;
    private float _cycleTime;
    private float _emitDebt;

    /// <summary>True from <see cref="Play"/> until <see cref="Stop"/>, or, without looping, until the cycle ended and the last particle died.</summary>
    public bool IsPlaying => _playing;

    /// <summary>True while new particles go out.</summary>
    public bool IsEmitting => _emitting;

    public int ParticleCount => _count;

    /// <summary>The live particles, in no particular order; valid until the next simulation step.</summary>
    public ReadOnlySpan<Particle> Particles => new(_particles, 0, _count);

    /// <summary>Where a particle's <see cref="Particle.Position"/> is measured from when drawing.</summary>
    public Matrix4x4 DrawMatrix => SimulationSpace == ParticleSpace.Local ? Transform.LocalToWorld : Matrix4x4.Identity;

    /// <summary>Starts emitting from the beginning of a cycle (with its burst); does nothing while already emitting.</summary>
    public void Play()
    {
        if (_emitting)
        {
            return;
        }
        _playing = true;
        _emitting = true;
        _cycleTime = 0f;
        _emitDebt = 0f;
        EmitCount(Burst);
    }

    /// <summary>Stops emitting; live particles play out unless <paramref name="clear"/> drops them too.</summary>
    public void Stop(bool clear = false)
    {
        _emitting = false;
        _playing = false;
        if (clear)
        {
            Clear();
        }
    }

    /// <summary>Drops every live particle.</summary>
    public void Clear() => _count = 0;

    /// <summary>Emits <paramref name="count"/> particles at once, whether or not the system plays.</summary>
    public void Emit(int count) => EmitCount(count);

    /// <summary>Advances the particles by <paramref name="dt"/> seconds (the frame does this by itself).</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0f)
        {
            return;
        }
        if (_emitting)
        {
            _cycleTime += dt;
            if (_cycleTime >= Duration && Duration > 0f)
            {
                if (Loop)
                {
                    _cycleTime -= Duration * MathF.Floor(_cycleTime / Duration);
                    EmitCount(Burst);
                }
                else
                {
                    _emitting = false;
                }
            }
            if (_emitting)
            {
                _emitDebt += EmissionRate * dt;
                int n = (int)_emitDebt;
                _emitDebt -= n;
                EmitCount(n);
            }
        }

        var gravity = Gravity;
        if (SimulationSpace == ParticleSpace.Local)
        {
            gravity = Transform.InverseTransformDirection(gravity);
        }
        for (int i = 0; i < _count;)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _count--;
                _particles[i] = _particles[_count];
                continue;
            }
            p.Velocity += gravity * dt;
            p.Position += p.Velocity * dt;
            float t = p.NormalizedAge;
            p.Size = Mathx.LerpUnclamped(StartSize, EndSize, t);
            p.Color = Color.Lerp(StartColor, EndColor, t);
            i++;
        }

        if (!_emitting && !Loop && _count == 0)
        {
            _playing = false;
        }
    }

    protected internal override void OnEnabled()
    {
        if (PlayOnAwake)
        {
            Play();
        }
    }

    protected internal override void OnDisabled() => Stop(clear: true);

    protected internal override void OnFrame() => Simulate(Unscaled ? Clock.UnscaledDeltaTime : Clock.DeltaTime);

    private void EmitCount(int count)
    {
        if (count <= 0 || MaxParticles <= 0)
        {
            return;
        }
        if (_particles.Length < MaxParticles)
        {
            Array.Resize(ref _particles, MaxParticles);
        }
        bool local = SimulationSpace == ParticleSpace.Local;
        var dir = Direction.LengthSquared() > 1e-12f ? Vector3.Normalize(Direction) : new Vector3(0, 1, 0);
        for (int k = 0; k < count && _count < MaxParticles; k++)
        {
            var localDir = ConeDirection(dir, SpreadAngle);
            var offset = Radius > 0f ? RandomInSphere() * Radius : Vector3.Zero;
            float speed = Rng.Range(SpeedMin, SpeedMax);
            var p = new Particle
            {
                Lifetime = MathF.Max(Rng.Range(LifetimeMin, LifetimeMax), 1e-4f),
                Size = StartSize,
                Color = StartColor,
            };
            if (local)
            {
                p.Position = offset;
                p.Velocity = localDir * speed;
            }
            else
            {
                p.Position = Transform.TransformPoint(offset);
                p.Velocity = Transform.TransformDirection(localDir) * speed;
            }
            _particles[_count++] = p;
        }
    }

    /// <summary>A unit vector within <paramref name="halfAngle"/> degrees of <paramref name="axis"/>, even over the cap's area.</summary>
    private static Vector3 ConeDirection(Vector3 axis, float halfAngle)
    {
        if (halfAngle <= 0f)
        {
            return axis;
        }
        float cosMax = MathF.Cos(Mathx.Clamp(halfAngle, 0f, 180f) * Mathx.Deg2Rad);
        float cos = Mathx.LerpUnclamped(1f, cosMax, Rng.Value);
        float sin = MathF.Sqrt(MathF.Max(0f, 1f - cos * cos));
        float phi = Rng.Range(0f, 2f * MathF.PI);
        // any two axes across the cone's axis will do
        var helper = MathF.Abs(axis.Y) < 0.99f ? new Vector3(0, 1, 0) : new Vector3(1, 0, 0);
        var u = Vector3.Normalize(Vector3.Cross(helper, axis));
        var v = Vector3.Cross(axis, u);
        return axis * cos + (u * MathF.Cos(phi) + v * MathF.Sin(phi)) * sin;
    }

    private static Vector3 RandomInSphere()
    {
        // rejection keeps the points even inside the ball
        for (int tries = 0; tries < 16; tries++)
        {
            var p = new Vector3(Rng.Range(-1f, 1f), Rng.Range(-1f, 1f), Rng.Range(-1f, 1f));
            if (p.LengthSquared() <= 1f)
            {
                return p;
            }
        }
        return Vector3.Zero;
    }
}
