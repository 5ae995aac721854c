/*
 * Checks the particle system's life cycle: bursts on activation, the capacity limit, gravity,
 * expiry, and waking after it has gone quiet. Most tests create a system through Burst, advance
 * the game by a number of frames and read the particle count or the first particle's position. The
 * frame counts are chosen around lifetimes in seconds, with 60 frames making about one second. The
 * allocation test measures the current thread's memory.
 */
using Kranichflug.Platform.Rendering;
using Kranichflug.Tests.Engine;
using Microsoft.Xna.Framework;

namespace Kranichflug.Tests.Rendering;

[Collection("Allocation")]
public class ParticleSystemTests
{
    /// <summary>
    /// The object is switched on or off before the component is added, and the component arrives
    /// with its values set, because a system on an active object emits its burst during
    /// AddComponent.
    /// </summary>
    private static ParticleSystem Burst(TestGame game, int count, float lifetime, bool active = true)
    {
        var go = game.Runtime.Objects.Create("Explosion");
        go.SetActive(active);
        return (ParticleSystem)go.AddComponent(new ParticleSystem
        {
            Burst = count,
            EmissionRate = 0f,
            StartLifetime = lifetime,
            Duration = 0.5f,
            Loop = false,
            MaxParticles = 64,
        });
    }

    [Fact]
    public void APlayOnAwakeBurstEmitsItsCountAndEveryParticleExpiresAfterItsLifetime()
    {
        using var game = new TestGame();
        var system = Burst(game, 30, lifetime: 0.5f);
        Assert.Equal(30, system.ParticleCount);

        // 29 frames are about 0.48 seconds, just under the lifetime of 0.5; two more pass it. The
        // margin of a frame on each side keeps rounding from deciding the test.
        game.Frames(29);
        Assert.Equal(30, system.ParticleCount);
        game.Frames(2);
        Assert.False(system.IsPlaying);
        Assert.Equal(0, system.ParticleCount);
        Assert.False(system.IsAlive);
    }

    [Fact]
    public void ABurstBeyondTheCapacityIsCutAndPlayWhilePlayingAddsNothing()
    {
        using var game = new TestGame();
        // 100 particles are asked for, but MaxParticles in the helper is 64.
        var system = Burst(game, 100, lifetime: 2f);
        Assert.Equal(64, system.ParticleCount);
        system.Play();
        Assert.Equal(64, system.ParticleCount);
    }

    [Fact]
    public void ActivatingAnObjectPlaysItsBurstOnceAndDeactivatingClearsIt()
    {
        using var game = new TestGame();
        var system = Burst(game, 12, lifetime: 1f, active: false);
        game.Frames(1);
        Assert.Equal(0, system.ParticleCount);

        system.GameObject.SetActive(true);
        Assert.Equal(12, system.ParticleCount);
        system.GameObject.SetActive(false);
        Assert.Equal(0, system.ParticleCount);
    }

    [Fact]
    public void ParticlesFallUnderGravityInGameTimeAndStandStillWhileTimeIsFrozen()
    {
        using var game = new TestGame();
        var system = (ParticleSystem)game.Runtime.Objects.Create("Sparks").AddComponent(new ParticleSystem
        {
            Burst = 5,
            EmissionRate = 0f,
            StartLifetime = 10f,
            StartSpeed = 0f,
            Gravity = new Vector2(0f, -10f),
        });
        game.Frames(60);
        float y = system.Particles[0].Position.Y;
        // Falling for one second at 10 gives 10 / 2 = 5 units; the range leaves room for the error
        // of stepping frame by frame.
        Assert.InRange(y, -5.2f, -4.9f);

        game.Runtime.Clock.TimeScale = 0f;
        game.Frames(30);
        Assert.Equal(y, system.Particles[0].Position.Y);
    }

    [Fact]
    public void SteadyEmissionAllocatesNothing()
    {
        using var game = new TestGame();
        var go = game.Runtime.Objects.Create("Smoke");
        var system = (ParticleSystem)go.AddComponent(new ParticleSystem { EmissionRate = 120f, StartLifetime = 0.5f, MaxParticles = 100 });
        // Two seconds of warm-up bring the system to its steady count, so growth at the start
        // isn't measured.
        game.Frames(120);
        Assert.True(system.ParticleCount > 40);

        long before = GC.GetAllocatedBytesForCurrentThread();
        // Advance is called directly, so the rest of the frame's work can't add to the measured
        // bytes.
        for (int i = 0; i < 600; i++) system.Advance(TestGame.FrameTime);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        // 120 particles a second living 0.5 seconds make about 60 alive, below the capacity of
        // 100.
        Assert.InRange(system.ParticleCount, 50, 70);
    }

    [Fact]
    public void HitTestingParticlesLiveOutTheirLifeWhereThePhysicsWorldFindsNothing()
    {
        using var game = new TestGame();
        var system = Burst(game, 10, lifetime: 0.5f);
        system.SendsHits = true;
        // 20 frames are about 0.33 seconds, so none of the particles may have expired yet, and a
        // count below 10 would mean a false hit.
        game.Frames(20);
        Assert.Equal(10, system.ParticleCount);
        Assert.Equal(0, game.Runtime.ErrorCount);
    }

    public static TheoryData<string> Wakings => new() { "Play", "Emit", "switched on again" };

    /// <summary>A system whose burst has died out rests; whatever gives it particles again brings its steps back.</summary>
    [Theory]
    [MemberData(nameof(Wakings))]
    public void ASystemThatWentQuietMovesAndExpiresTheParticlesItIsGivenLater(string waking)
    {
        using var game = new TestGame();
        var system = Burst(game, 6, lifetime: 0.5f);
        // Set after the first burst, so these values shape the particles that are given later.
        system.StartSpeed = 0f;
        system.Gravity = new Vector2(0f, -10f);
        // One second is twice the lifetime, so the system is surely at rest before it is woken.
        game.Frames(60);
        Assert.False(system.IsAlive);

        switch (waking)
        {
            case "Play": system.Play(); break;
            case "Emit": system.Emit(6); break;
            default:
                system.GameObject.SetActive(false);
                game.Frames(1);
                system.GameObject.SetActive(true);
                break;
        }
        Assert.Equal(6, system.ParticleCount);
        float start = system.Particles[0].Position.Y;
        game.Frames(15);
        // After 15 frames, or 0.25 seconds, the fall is about 0.31 units, which clears the limit
        // of 0.2.
        Assert.True(system.Particles[0].Position.Y < start - 0.2f, "the particles stood still");
        // 35 frames in all are about 0.58 seconds, past the lifetime of 0.5.
        game.Frames(20);
        Assert.False(system.IsAlive);
    }
}
