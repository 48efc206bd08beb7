/*
 * Checks how a ParticleEffect emits, moves, ages and ends its particles. Each test gets its effect
 * from the Effect helper, which sets the fields while the object is still inactive and then
 * activates it. Time is then moved on with Frames or World.Step, and the results are read from
 * Particles and IsPlaying.
 */
using System.Numerics;
using Platform;

namespace Platform.Tests;

public class AnimationParticleTests : TestWorld
{
    ParticleEffect Effect(Action<ParticleEffect> setUp)
    {
        var go = Ui("Sparkles", x: 100, y: 200, w: 40, h: 40);
        // The object is inactive while setUp runs because activation itself starts the effect.
        // Settings such as PlayOnEnable or Burst would come too late on an active object.
        go.SetActive(false);
        var effect = go.AddComponent<ParticleEffect>();
        setUp(effect);
        go.SetActive(true);
        return effect;
    }

    [Theory]
    [InlineData(25, 25)]
    [InlineData(0, 0)]
    [InlineData(1_000_000, ParticleEffect.ParticleLimit)]
    public void The_particle_count_stays_bounded(int max, int expected)
    {
        // Thirty frames are half a second, so this rate asks for about 50,000 particles. The
        // lifetime of 10 lets none expire, so only the cap decides the count.
        var effect = Effect(e =>
        {
            e.Rate = 100_000;
            e.Lifetime = 10;
            e.MaxParticles = max;
        });
        Frames(30);
        Assert.Equal(expected, effect.Particles.Count);
    }

    [Fact]
    public void The_same_seed_gives_the_same_particles()
    {
        List<Vector2> Run(int seed, int worldSeed)
        {
            GameRandom.Seed(worldSeed);
            var effect = Effect(e =>
            {
                e.Seed = seed;
                e.Rate = 40;
                e.Spread = 180;
                e.SpeedVariation = 0.5f;
                e.LifetimeVariation = 0.5f;
                e.Area = new Vector2(30, 10);
                e.Gravity = 300;
            });
            Frames(40);
            var positions = effect.Particles.Select(p => p.Position).ToList();
            // The old effect is removed and a frame run, so that it does not go on beside the next
            // run's effect.
            GameObject.Destroy(effect.GameObject);
            Frames();
            return positions;
        }

        var first = Run(7, 1);
        Assert.NotEmpty(first);
        // The world seeds differ here, so equal positions show that a non-zero effect seed decides
        // the particles alone.
        Assert.Equal(first, Run(7, 2));
        Assert.NotEqual(first, Run(8, 1));
        Assert.Equal(Run(0, 3), Run(0, 3));
    }

    [Fact]
    public void A_burst_falls_shrinks_fades_and_ends()
    {
        var effect = Effect(e =>
        {
            e.Loop = false;
            e.Duration = 0.1f;
            e.Rate = 0;
            e.Burst = 12;
            e.Speed = 0;
            e.Gravity = 100;
            e.Lifetime = 1;
            e.StartSize = 10;
            e.EndSize = 0;
            e.StartColor = Color.White;
            e.EndColor = Color.White.WithAlpha(0);
        });
        Assert.Equal(12, effect.Particles.Count);
        Assert.All(effect.Particles, p => Assert.Equal(new Vector2(100, 200), p.Position));

        World.Step(0.5f);
        Assert.All(effect.Particles, p =>
        {
            // The single step adds gravity to the speed first, 100 * 0.5 = 50, and then moves by
            // 50 * 0.5 = 25, so 200 becomes 175. Size and alpha are halfway through the lifetime
            // of 1.
            Assert.Equal(175f, p.Position.Y, 2);
            Assert.Equal(5f, p.Size, 3);
            Assert.Equal(0.5f, p.Color.A, 3);
        });

        World.Step(0.6f);
        Assert.Empty(effect.Particles);
        Assert.False(effect.IsPlaying);
    }

    [Fact]
    public void Stop_ends_emission_and_lets_live_particles_finish_and_deactivation_clears_them()
    {
        var effect = Effect(e =>
        {
            e.Rate = 60;
            e.Lifetime = 0.5f;
        });
        Frames(20);
        effect.Stop();
        var count = effect.Particles.Count;
        Assert.True(count > 0);
        Frames();
        Assert.True(effect.Particles.Count <= count);
        // IsPlaying stays true after Stop for as long as particles live. The 30 frames that follow
        // outlast their lifetime of 0.5.
        Assert.True(effect.IsPlaying);
        Frames(30);
        Assert.Empty(effect.Particles);
        Assert.False(effect.IsPlaying);

        effect.Play();
        Frames(10);
        Assert.NotEmpty(effect.Particles);
        effect.GameObject.SetActive(false);
        Assert.Empty(effect.Particles);
        Assert.False(effect.IsPlaying);
    }

    [Fact]
    public void Without_play_on_enable_nothing_is_emitted_until_asked()
    {
        var effect = Effect(e => e.PlayOnEnable = false);
        Frames(10);
        Assert.False(effect.IsPlaying);
        effect.Play();
        Frames(10);
        Assert.NotEmpty(effect.Particles);
    }
}
