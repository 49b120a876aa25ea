/*
 * Runs ParticleSystems in a headless host with a fixed frame time and checks counts, ages and
 * positions that follow from the settings. The System helper builds a quiet emitter, with no
 * steady emission and no spread, and a test switches on only what it is about. Particles come from
 * Play, from Emit, or from activating the object, and then age as the host runs frames. Lifetimes
 * of 100 seconds keep deaths out of tests that count particles.
 */
using System.Numerics;
using Bluewake.Engine.Maths;
using Bluewake.Engine.Particles;
using Bluewake.Engine.Rendering;
using Bluewake.Engine.Scene;
using Bluewake.Engine.Tests.Hosting;
using Bluewake.Engine.Time;

namespace Bluewake.Engine.Tests.Particles;

[Collection(Bluewake.Engine.Tests.Logging.ProcessStateCollection.Name)]
public sealed class ParticleSystemTests
{
    private static ParticleSystem System(Action<ParticleSystem>? configure = null, bool active = true)
    {
        var so = new SceneObject("Sparks");
        // The object stays inactive until it is configured, so that activation sees the final
        // settings. Without this, PlayOnAwake could act before the test has set the burst or the
        // lifetime.
        so.SetActive(false);
        var ps = so.AddComponent<ParticleSystem>();
        ps.PlayOnAwake = false;
        ps.EmissionRate = 0f;
        ps.SpreadAngle = 0f;
        configure?.Invoke(ps);
        so.SetActive(active);
        return ps;
    }

    [Fact]
    public void Play_bursts_then_emits_at_its_rate_up_to_the_cap()
    {
        using var t = TestHost.WithScene(() => { }, frameTime: 0.1f);
        var ps = System(p =>
        {
            p.Burst = 3;
            p.EmissionRate = 20f;
            p.LifetimeMin = p.LifetimeMax = 100f;
            p.Duration = 100f;
            p.MaxParticles = 12;
        });

        ps.Play();
        // The burst comes out within Play itself, before a frame has run.
        Assert.Equal(3, ps.ParticleCount);
        t.Host.RunFrames(2);
        // Two frames of 0.1 seconds at 20 a second add 4 to the burst of 3.
        Assert.Equal(3 + 4, ps.ParticleCount);
        // Ten more frames would add 20 and make 27, so the cap of 12 is what holds the count.
        // Reaching it does not end the emission.
        t.Host.RunFrames(10);
        Assert.Equal(12, ps.ParticleCount);
        Assert.True(ps.IsPlaying && ps.IsEmitting);
    }

    [Fact]
    public void A_particle_flies_under_gravity_blends_its_look_and_dies_at_its_lifetime()
    {
        using var t = TestHost.WithScene(() => { }, frameTime: 0.25f);
        var ps = System(p =>
        {
            p.LifetimeMin = p.LifetimeMax = 1f;
            p.SpeedMin = p.SpeedMax = 2f;
            p.Direction = new Vector3(1, 0, 0);
            p.Gravity = new Vector3(0, -4, 0);
            p.StartSize = 1f;
            p.EndSize = 0f;
            p.StartColor = new Color(1, 1, 1, 1);
            p.EndColor = new Color(1, 0, 0, 0);
        });
        ps.Transform.Position = new Vector3(0, 10, 0);

        ps.Emit(1);
        // Two frames of 0.25 seconds bring the particle to half its life of 1 second. Size and
        // colour are halfway between start and end, x is 2 * 0.5 = 1, and the downward speed is 4
        // * 0.5 = 2.
        t.Host.RunFrames(2);
        var p = ps.Particles[0];
        Assert.Equal(0.5f, p.NormalizedAge, 4);
        Assert.Equal(0.5f, p.Size, 4);
        Assert.Equal(new Color(1, 0.5f, 0.5f, 0.5f), p.Color);
        Assert.Equal(1f, p.Position.X, 4);
        // Only the direction of the fall is checked, because the exact drop depends on whether
        // speed or position is advanced first in a frame.
        Assert.True(p.Position.Y < 10f);
        Assert.Equal(-2f, p.Velocity.Y, 4);

        t.Host.RunFrames(2);
        Assert.Equal(0, ps.ParticleCount);
    }

    [Fact]
    public void Stop_lets_live_particles_play_out_and_Stop_with_clear_drops_them()
    {
        using var t = TestHost.WithScene(() => { }, frameTime: 0.1f);
        var ps = System(p =>
        {
            p.EmissionRate = 10f;
            p.LifetimeMin = p.LifetimeMax = 0.5f;
        });
        ps.Play();
        t.Host.RunFrames(3);
        int live = ps.ParticleCount;
        Assert.True(live > 0);

        ps.Stop();
        Assert.False(ps.IsPlaying || ps.IsEmitting);
        Assert.Equal(live, ps.ParticleCount);
        // Six frames are 0.6 seconds, longer than the lifetime of 0.5, so even a particle born
        // just before the stop is gone.
        t.Host.RunFrames(6);
        Assert.Equal(0, ps.ParticleCount);

        ps.Play();
        t.Host.RunFrames(3);
        ps.Stop(clear: true);
        Assert.Equal(0, ps.ParticleCount);
    }

    [Fact]
    public void Without_looping_emission_ends_after_the_duration_and_playing_ends_with_the_last_particle()
    {
        using var t = TestHost.WithScene(() => { }, frameTime: 0.1f);
        var ps = System(p =>
        {
            p.Loop = false;
            p.Duration = 0.3f;
            p.Burst = 2;
            p.LifetimeMin = p.LifetimeMax = 0.5f;
        });
        ps.Play();
        // After 0.4 seconds the duration of 0.3 is over, but the burst particles live for 0.5, so
        // the system still plays without emitting.
        t.Host.RunFrames(4);
        Assert.False(ps.IsEmitting);
        Assert.True(ps.IsPlaying);

        // At 0.7 seconds the burst has died as well, and with the last particle the playing state
        // ends by itself.
        t.Host.RunFrames(3);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
    }

    [Fact]
    public void A_looping_system_bursts_again_every_cycle()
    {
        using var t = TestHost.WithScene(() => { }, frameTime: 0.1f);
        var ps = System(p =>
        {
            p.Duration = 0.5f;
            p.Burst = 5;
            p.LifetimeMin = p.LifetimeMax = 100f;
        });
        ps.Play();
        // The run lasts 1.1 seconds and the cycle 0.5, so bursts fall at 0, 0.5 and 1.0. The extra
        // frame keeps the third one clear of rounding at exactly 1.0.
        t.Host.RunFrames(11);

        Assert.Equal(5 * 3, ps.ParticleCount);
    }

    [Fact]
    public void Hiding_the_object_drops_the_particles_and_showing_it_plays_again_when_set_to()
    {
        using var t = TestHost.WithScene(() => { }, frameTime: 0.1f);
        var ps = System(p =>
        {
            p.PlayOnAwake = true;
            p.Burst = 4;
            p.LifetimeMin = p.LifetimeMax = 100f;
        });
        // Play was not called here: the helper's activation of the object started the system and
        // fired the burst.
        Assert.True(ps.IsPlaying);
        Assert.Equal(4, ps.ParticleCount);

        ps.SceneObject.SetActive(false);
        Assert.False(ps.IsPlaying);
        Assert.Equal(0, ps.ParticleCount);

        ps.SceneObject.SetActive(true);
        Assert.True(ps.IsPlaying);
        Assert.Equal(4, ps.ParticleCount);
    }

    [Theory]
    [InlineData(ParticleSpace.World, 0f)]
    [InlineData(ParticleSpace.Local, 5f)]
    public void World_particles_stay_behind_a_moving_object_and_local_ones_go_with_it(ParticleSpace space, float expectedX)
    {
        using var t = TestHost.WithScene(() => { }, frameTime: 0.1f);
        var ps = System(p =>
        {
            p.SimulationSpace = space;
            p.SpeedMin = p.SpeedMax = 0f;
            p.LifetimeMin = p.LifetimeMax = 100f;
        });
        ps.Emit(1);

        ps.Transform.Position = new Vector3(5, 0, 0);
        t.Host.RunFrames(1);

        // Stored positions are relative to the simulation space, so they are compared only after
        // the draw matrix. A world particle stays at 0, while a local one is carried to 5 by the
        // moved object.
        var drawn = Vector3.Transform(ps.Particles[0].Position, ps.DrawMatrix);
        Assert.Equal(expectedX, drawn.X, 4);
    }

    [Fact]
    public void Particles_leave_within_the_spread_of_the_rotated_direction()
    {
        using var t = TestHost.WithScene(() => { }, frameTime: 0.1f);
        var ps = System(p =>
        {
            p.SpreadAngle = 30f;
            p.Direction = new Vector3(0, 1, 0);
            p.MaxParticles = 200;
        });
        ps.Transform.Rotation = Mathx.Euler(90, 0, 0);
        // The emission direction is local to the object, so the axis to measure from must be
        // rotated with it; the pitch of 90 turns up into forward.
        var axis = ps.Transform.TransformDirection(new Vector3(0, 1, 0));

        ps.Emit(200);

        float widest = 0f;
        foreach (var p in ps.Particles)
        {
            widest = MathF.Max(widest, Mathx.Angle(axis, p.Velocity));
        }
        // The upper bound is the spread plus rounding. The lower one makes sure that the particles
        // really fan out, as 200 of them along the axis would pass the upper bound too.
        Assert.InRange(widest, 20f, 30.01f);
    }

    [Fact]
    public void Game_time_stands_still_at_time_scale_0_unless_the_system_runs_unscaled()
    {
        using var t = TestHost.WithScene(() => { }, frameTime: 0.1f);
        var scaled = System(p => p.LifetimeMin = p.LifetimeMax = 100f);
        var unscaled = System(p =>
        {
            p.LifetimeMin = p.LifetimeMax = 100f;
            p.Unscaled = true;
        });
        scaled.Emit(1);
        unscaled.Emit(1);

        // The time scale is static and would slow later tests down to a standstill, so the finally
        // block restores it even when running the frames throws.
        Clock.TimeScale = 0f;
        try
        {
            t.Host.RunFrames(3);
        }
        finally
        {
            Clock.TimeScale = 1f;
        }

        // The scaled particle must not have aged at all, while the unscaled one has aged by the
        // three frames of 0.1 seconds.
        Assert.Equal(0f, scaled.Particles[0].Age);
        Assert.Equal(0.3f, unscaled.Particles[0].Age, 4);
    }
}
