/*
 * Runs particle systems, trails and the flag cloth through engine frames and checks the state they
 * expose, without drawing anything. Components that need settings get them in the AddComponent
 * callback, then Seconds or Frames advances time. The expected counts follow from rates, lifetimes
 * and caps.
 */
using System.Numerics;
using Minigolf.Engine;

namespace Minigolf.Engine.Tests.Rendering;

public class EffectsTests : EngineTest
{
    [Fact]
    public void Particles_emit_at_their_rate_fall_with_gravity_and_die_after_their_lifetime()
    {
        var system = new GameObject("Sparks").AddComponent<ParticleSystem>(p =>
        {
            p.emissionRate = 30f;
            p.startLifetime = 0.5f;
            p.startSpeed = 0f;
            p.gravityModifier = 1f;
            p.randomSeed = 7;
        });

        Seconds(1f);
        // At 30 particles a second living 0.5 s each, about 15 are alive at once; the range allows
        // two either way.
        Assert.InRange(system.particleCount, 13, 17);
        Assert.All(system.Particles, p => Assert.True(p.position.Y < 0f && p.velocity.Y < 0f));

        system.Stop();
        // Stop ends emission only: the system counts as playing until its last particle dies,
        // within the 0.5 s lifetime.
        Assert.True(system.isPlaying);
        Seconds(0.6f);
        Assert.Equal(0, system.particleCount);
        Assert.False(system.isPlaying);
    }

    [Fact]
    public void Burst_works_without_playing_and_respects_the_cap()
    {
        var system = new GameObject("Confetti").AddComponent<ParticleSystem>(p =>
        {
            p.playOnAwake = false;
            p.maxParticles = 50;
        });

        system.Emit(80);

        Assert.Equal(50, system.particleCount);
        Assert.False(system.isEmitting);
    }

    [Fact]
    public void Trail_records_motion_and_forgets_old_points()
    {
        var go = new GameObject("Ball");
        var trail = go.AddComponent<TrailRenderer>(t => t.time = 0.5f);

        for (var i = 0; i < 20; i++)
        {
            go.transform.position = new Vector3(i * 0.2f, 0, 0);
            Frames(1);
        }
        Assert.Equal(20, trail.positionCount);
        Assert.Equal(go.transform.position, trail.Points[^1].position);

        // The ball now stands still while its older points pass the 0.5 s limit, leaving just the
        // point at its current place.
        Frames(40);
        Assert.Equal(1, trail.positionCount);
    }

    [Fact]
    public void Flag_cloth_waves_its_free_edge_and_keeps_the_pole_edge_still()
    {
        var flag = new GameObject("Flag").AddComponent<FlagCloth>();
        var mesh = flag.GetComponent<MeshFilter>()!.mesh!;
        // Copied before the frames run, so later changes to the mesh cannot alter the comparison.
        var before = mesh.vertices.ToArray();
        var version = mesh.Version;

        Frames(7);

        var moved = mesh.vertices.Zip(before, (now, then) => (now, then)).ToArray();
        Assert.All(moved.Where(v => v.then.X == 0f), v => Assert.Equal(0f, v.now.Z, 5));
        Assert.Contains(moved, v => v.then.X > 0.5f && MathF.Abs(v.now.Z - v.then.Z) > 1e-3f);
        Assert.True(mesh.Version > version);
    }
}
