using Kranichflug.Platform.Assets;
using Kranichflug.Platform.Scenes;
using Microsoft.Xna.Framework;

namespace Kranichflug.Platform.Rendering;

/// <summary>
/// Emits particles in world space from its object: a burst at the start of every cycle and a
/// steady rate while playing. Particles live in a fixed array of <see cref="MaxParticles"/>, move
/// under <see cref="Gravity"/> in game time, fade and shrink; with <see cref="SendsHits"/> a particle
/// that touches a solid collider is spent and its object gets a particle hit from this object.
/// Play on a playing system does nothing; Stop ends emission and lets living particles finish.
/// </summary>
public sealed class ParticleSystem : Scenes.Behaviour
{
    private Particle[] particles = Array.Empty<Particle>();
    private float cycleTime;
    private float emissionOwed;
    private ParticleHitQuery? hits;
    private bool playing;
    private int liveCount;

    public Color StartColor { get; set; } = Color.White;
    public float StartSize { get; set; } = 0.2f;
    public float StartSpeed { get; set; } = 2f;
    /// <summary>Each particle's speed and size vary by up to this fraction, 0 to 1.</summary>
    public float Variation { get; set; } = 0.3f;
    public float StartLifetime { get; set; } = 1f;
    [AllowedRange(0, 10_000)] public float EmissionRate { get; set; } = 10f;
    [AllowedRange(0, 10_000)] public int Burst { get; set; }
    public float Duration { get; set; } = 1f;
    public bool Loop { get; set; } = true;
    public Vector2 Gravity { get; set; }
    public ParticleShape Shape { get; set; } = ParticleShape.Circle;
    /// <summary>Full opening of the cone in degrees.</summary>
    public float ConeAngle { get; set; } = 30f;
    /// <summary>Particles start anywhere within this distance of the object.</summary>
    public float Radius { get; set; }
    public bool PlayOnAwake { get; set; } = true;
    [AllowedRange(0, 10_000)] public int MaxParticles { get; set; } = 200;
    public bool FadeOut { get; set; } = true;
    /// <summary>Size at the end of a particle's life, as a factor of its start size.</summary>
    public float EndSizeFactor { get; set; } = 1f;
    public bool SendsHits { get; set; }
    public Sprite? Sprite { get; set; }

    // Made still and empty: its frame steps have nothing to move until Play or Emit.
    public ParticleSystem() => FrameStepIdle = true;

    public bool IsPlaying
    {
        get => playing;
        private set
        {
            playing = value;
            RecheckIdle();
        }
    }

    public int ParticleCount
    {
        get => liveCount;
        private set
        {
            liveCount = value;
            RecheckIdle();
        }
    }

    private void RecheckIdle() => FrameStepIdle = !playing && liveCount == 0;

    public bool IsAlive => IsPlaying || ParticleCount > 0;
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, ParticleCount);

    public void Play()
    {
        if (IsPlaying) return;
        EnsureCapacity();
        IsPlaying = true;
        cycleTime = 0f;
        emissionOwed = 0f;
        Emit(Burst);
    }

    public void Stop() => IsPlaying = false;

    /// <summary>Stops and removes every living particle.</summary>
    public void Clear()
    {
        IsPlaying = false;
        ParticleCount = 0;
    }

    /// <summary>Emits up to <paramref name="count"/> particles now; beyond the capacity they are dropped.</summary>
    public void Emit(int count)
    {
        EnsureCapacity();
        var random = Runtime.Graphics.EffectsRandom;
        Vector3 origin = Transform.Position;
        float axis = Transform.Rotation;
        for (int n = 0; n < count && ParticleCount < particles.Length; n++)
        {
            float spread = Shape == ParticleShape.Cone ? (random.NextSingle() - 0.5f) * ConeAngle : random.NextSingle() * 360f;
            Vector2 direction = Scenes.Transform.Rotate(Vector2.UnitX, axis + spread);
            Vector2 offset = Radius > 0f ? Scenes.Transform.Rotate(Vector2.UnitX, random.NextSingle() * 360f) * (Radius * MathF.Sqrt(random.NextSingle())) : Vector2.Zero;
            float vary = 1f + (random.NextSingle() * 2f - 1f) * Math.Clamp(Variation, 0f, 1f);
            particles[ParticleCount++] = new Particle
            {
                Position = new Vector3(origin.X + offset.X, origin.Y + offset.Y, origin.Z),
                Velocity = direction * (StartSpeed * vary),
                Lifetime = StartLifetime,
                StartSize = StartSize * vary,
                StartColor = StartColor,
            };
        }
    }

    public float SizeOf(in Particle p) => p.StartSize * MathHelper.Lerp(1f, EndSizeFactor, p.LifeFraction);

    public Color ColorOf(in Particle p)
    {
        if (!FadeOut) return p.StartColor;
        var c = p.StartColor;
        c.A = (byte)(c.A * (1f - p.LifeFraction));
        return c;
    }

    protected internal override void Create()
    {
        if (PlayOnAwake) Play();
    }

    protected internal override void Frame() => Advance(Time.FrameTime);

    /// <summary>Moves the simulation on by <paramref name="seconds"/> of game time.</summary>
    internal void Advance(float seconds)
    {
        if (seconds <= 0f) return;
        if (IsPlaying) RunEmission(seconds);
        Vector2 fall = Gravity * seconds;
        for (int i = ParticleCount - 1; i >= 0; i--)
        {
            ref var p = ref particles[i];
            p.Age += seconds;
            p.Velocity += fall;
            p.Position.X += p.Velocity.X * seconds;
            p.Position.Y += p.Velocity.Y * seconds;
            if (p.Age >= p.Lifetime || (SendsHits && HitSomething(p.Position))) particles[i] = particles[--ParticleCount];
        }
    }

    private void RunEmission(float seconds)
    {
        emissionOwed += EmissionRate * seconds;
        int due = (int)emissionOwed;
        emissionOwed -= due;
        Emit(due);
        cycleTime += seconds;
        if (cycleTime < Duration || Duration <= 0f) return;
        if (!Loop)
        {
            IsPlaying = false;
            return;
        }
        cycleTime -= Duration * MathF.Floor(cycleTime / Duration);
        Emit(Burst);
    }

    private bool HitSomething(Vector3 position)
    {
        hits ??= new ParticleHitQuery(Runtime.Physics);
        return hits.Hit(new Vector2(position.X, position.Y), GameObject);
    }

    private void EnsureCapacity()
    {
        int capacity = Math.Max(1, MaxParticles);
        if (particles.Length == capacity) return;
        var resized = new Particle[capacity];
        ParticleCount = Math.Min(ParticleCount, capacity);
        Array.Copy(particles, resized, ParticleCount);
        particles = resized;
    }

    protected internal override void OnActiveInHierarchyChanged(bool active)
    {
        if (!active) Clear();
        else if (PlayOnAwake) Play();
    }

    protected internal override void OnPooled() => EnsureCapacity();

    protected internal override void OnLive() => Runtime.Graphics.Add(this);
    protected internal override void OnRemoved() => Runtime.Graphics.Remove(this);
}
