/*
 * Checks particle emission, lifetime and space by fixing the random ranges to one value, playing
 * or emitting, and reading the live particles after a known time.
 */
using System.Numerics;

namespace SweetLine.Engine.Tests.Presentation;

public sealed class ParticleSystemTests
{
    [Fact]
    public void Bursts_respect_the_pool_size_fall_with_gravity_and_die_at_their_lifetime()
    {
        using var host = new HeadlessHost();
        var ps = new SceneObject("Fx").AddComponent<ParticleSystem>();
        ps.MaxParticles = 50;
        ps.Bursts.Add(new ParticleBurst(0f, 80));
        ps.Duration = 0.2f;
        ps.LifetimeMin = ps.LifetimeMax = 0.5f;
        ps.SpeedMin = ps.SpeedMax = 0f;
        host.Step();
        ps.Play();

        // Read before any step: Play itself emits the burst set for time 0, cut from 80 to the
        // pool's 50.
        Assert.Equal(50, ps.ParticleCount);
        host.StepSeconds(0.25f);
        // A quarter second of gravity gives about -2.45. The 0.2 s duration is over, so playing
        // has ended while particles still live.
        Assert.All(ps.Live.ToArray(), p => Assert.True(p.Velocity.Y < -2f && p.Position.Y < 0f));
        Assert.False(ps.IsPlaying);
        host.StepSeconds(0.3f);
        Assert.Equal(0, ps.ParticleCount);
    }

    [Fact]
    public void Rate_emits_over_time_stop_halts_emission_and_clear_empties()
    {
        using var host = new HeadlessHost();
        var ps = new SceneObject("Fx").AddComponent<ParticleSystem>();
        ps.Rate = 60f;
        ps.Looping = true;
        ps.LifetimeMin = ps.LifetimeMax = 10f;
        ps.MaxParticles = 500;
        host.Step();
        ps.Play();
        host.StepSeconds(1f);
        // 60 a second for one second, give or take two; with a 10 s lifetime none has died yet.
        Assert.InRange(ps.ParticleCount, 58, 62);

        ps.Stop();
        int n = ps.ParticleCount;
        host.StepSeconds(0.5f);
        Assert.Equal(n, ps.ParticleCount);
        ps.Clear();
        Assert.Equal(0, ps.ParticleCount);
    }

    [Fact]
    public void Local_space_particles_move_with_the_emitter()
    {
        using var host = new HeadlessHost();
        var obj = new SceneObject("Fx");
        var ps = obj.AddComponent<ParticleSystem>();
        ps.Space = ParticleSpace.Local;
        ps.Gravity = 0f;
        ps.SpeedMin = ps.SpeedMax = 0f;
        ps.LifetimeMin = ps.LifetimeMax = 5f;
        host.Step();
        ps.Emit(1);
        obj.Transform.Position = new Vector3(3, 0, 0);
        // No step runs after the move, so the position must come from the emitter's current
        // transform.
        Assert.Equal(new Vector3(3, 0, 0), ps.WorldPositionOf(ps.Live[0]));
    }
}
