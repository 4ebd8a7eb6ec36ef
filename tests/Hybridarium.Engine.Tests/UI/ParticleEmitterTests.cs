/*
 * Checks a ParticleEmitter's births, ageing and end by advancing the engine clock frame by frame,
 * 60 frames to a second. Each test configures an emitter, calls Play, runs frames and reads its
 * state or the rectangles drawn. Frame counts around a limit stay a few frames to either side of
 * it, so rounding of frame times can't decide the result.
 */
using System.Numerics;
using Hybridarium.Engine.Primitives;
using Hybridarium.Engine.Rendering;
using Hybridarium.Engine.UI;

namespace Hybridarium.Engine.Tests.UI;

public sealed class ParticleEmitterTests
{
    [Fact]
    public void Particles_are_born_at_the_rate_on_the_engine_clock_and_die_after_their_lifetime()
    {
        using var ui = new UiFixture();
        var emitter = ui.Add("glow").AddComponent<ParticleEmitter>();
        emitter.Rate = 10;
        emitter.Lifetime = 1;
        emitter.Play();

        ui.Frame(30);
        Assert.Equal(5, emitter.ParticleCount);

        ui.Frame(30);
        emitter.Stop();

        // The youngest particle, born in the last playing frame, lives one second more (a frame's rounding aside).
        ui.Frame(58);
        // Births are 0.1 seconds, or six frames, apart, so after 58 frames only the youngest of
        // the ten is still within its lifetime.
        Assert.Equal(1, emitter.ParticleCount);
        ui.Frame(3);
        Assert.Equal(0, emitter.ParticleCount);
        Assert.False(emitter.IsAlive);

        // Runs one more frame after the last particle is gone: a finished emitter must not cause
        // further drawing.
        ui.Frame();
        Assert.False(ui.Loop.LastFrameDrew);
    }

    [Fact]
    public void With_a_duration_a_play_stops_emitting_by_itself_and_the_effect_comes_to_rest()
    {
        using var ui = new UiFixture();
        var emitter = ui.Add("glow").AddComponent<ParticleEmitter>();
        emitter.Rate = 10;
        emitter.Lifetime = 1;
        emitter.Duration = 2;
        emitter.Play();

        // 118 frames fall just short of the 2 second duration, and three more pass it.
        ui.Frame(118);
        Assert.True(emitter.IsPlaying);
        ui.Frame(3);
        Assert.False(emitter.IsPlaying);

        // The last particles fade out within their lifetime, and then nothing is drawn.
        ui.Frame(62);
        Assert.False(emitter.IsAlive);
        ui.Frame();
        Assert.False(ui.Loop.LastFrameDrew);

        // A new play sparkles for the whole duration again.
        emitter.Play();
        // One second into the new play is within the duration only if Play restarted the elapsed
        // time.
        ui.Frame(60);
        Assert.True(emitter.IsPlaying);
    }

    [Fact]
    public void A_particle_moves_outwards_and_its_size_and_colour_follow_its_age()
    {
        using var ui = new UiFixture();
        var emitter = ui.Add("glow").AddComponent<ParticleEmitter>();
        emitter.RectTransform.Anchor(Vector2.Zero, new Vector2(10, 10), new Vector2(500, 500));
        // One birth per frame, so the single frame between Play and Stop yields exactly one
        // particle.
        emitter.Rate = 60;
        emitter.Lifetime = 2;
        emitter.Speed = 60;
        emitter.StartSize = 40;
        emitter.EndSize = 0;
        emitter.StartColor = new Color(1, 0, 0);
        emitter.EndColor = new Color(0, 0, 1);
        emitter.Play();
        ui.Frame();
        emitter.Stop();

        ui.Frame(60);

        // The one particle is one second old: halfway through its life, 60 units from the centre.
        var particle = Assert.Single(ui.DrawnOf<DrawRectangle>());
        Assert.Equal(20, particle.Destination.Width, 2);
        Assert.Equal(new Color(0.5f, 0, 0.5f), Round(particle.Color));
        var centre = WindowSpace.ToWorld(particle.Destination.Center);
        // Only the distance is checked, since it holds for whatever direction the particle took:
        // 60 units a second for one second. The drawn centre is converted from window to world
        // coordinates first.
        Assert.Equal(60, Vector2.Distance(centre, new Vector2(500, 500)), 1);
    }

    /// <summary>
    /// Colours are compared exactly, so the rounding removes the small error left by interpolating
    /// over frame times.
    /// </summary>
    private static Color Round(Color c) => new(MathF.Round(c.R, 2), MathF.Round(c.G, 2), MathF.Round(c.B, 2), MathF.Round(c.A, 2));
}
