/*
 * Measures the memory allocated while pooled objects with physics, drawing, sound and particles
 * are taken, run for a few frames and given back. Unmeasured rounds come first, so that one-time
 * costs are paid before the measured rounds, which must allocate nothing.
 */
using Kranichflug.Platform.Audio;
using Kranichflug.Platform.Physics;
using Kranichflug.Platform.Rendering;
using Kranichflug.Platform.Scenes;
using Microsoft.Xna.Framework;

namespace Kranichflug.Tests.Engine;

/// <summary>Objects handed out by their pools and given back, over and over in play, make no garbage.</summary>
[Collection("Allocation")]
public class PoolGarbageTests
{
    private sealed class Spark : Behaviour
    {
        public float lift = 1f;
        private Vector2 drift;

        protected internal override void FirstFrame() => drift = new Vector2(0f, lift);

        /// <summary>
        /// Runs with each physics step, so the component lookup and the force are part of what is
        /// measured.
        /// </summary>
        protected internal override void PhysicsStep() => GetComponent<RigidBody2D>()!.AddForce(drift);
    }

    private static CodeTemplate SparkTemplate() => new("Funke", rt =>
    {
        var go = new GameObject(rt, "Funke");
        go.AddComponent<RigidBody2D>().GravityScale = 0.5f;
        go.AddComponent<CircleCollider>().Radius = 0.1f;
        go.AddComponent<SpriteRenderer>().SortingOrder = 3;
        go.AddComponent<AudioSource>().Volume = 0.5f;
        go.AddComponent<Spark>();
        var glow = new GameObject(rt, "Glanz");
        glow.Transform.SetParent(go.Transform, keepWorldPose: false);
        var particles = glow.AddComponent<ParticleSystem>();
        particles.Burst = 6;
        particles.MaxParticles = 12;
        return go;
    });

    [Fact]
    public void TakingAndGivingBackWarmedObjectsMakesNoGarbage()
    {
        const int AtOnce = 6;
        var template = SparkTemplate();
        using var game = new TestGame();
        var objects = game.Runtime.Objects;
        // Both halves of the pool are out in turn, so every spare has been used before it is measured.
        objects.Pools.Warm(template, 2 * AtOnce);
        // Allocated once and refilled by each round, so the test's own bookkeeping adds no
        // garbage.
        var out1 = new GameObject[AtOnce];
        void Round()
        {
            for (int i = 0; i < AtOnce; i++) out1[i] = objects.Instantiate(template, new Vector3(i * 3f, 0f, 0f), 0f);
            game.Frames(3);
            for (int i = 0; i < AtOnce; i++) objects.Destroy(out1[i]);
            // Objects given back become available only after this frame.
            game.Frames(1);
        }
        // Four rounds of six make 24 handouts for twelve objects, enough for both halves to go out
        // twice.
        for (int i = 0; i < 4; i++) Round();

        long bytes = Allocations.LeastOutsideAether(game.Runtime.Physics, () =>
        {
            for (int i = 0; i < 10; i++) Round();
        });
        Assert.Equal(0, bytes);
        // An unchanged count shows that the pool never had to build an extra object.
        Assert.Equal(2 * AtOnce, objects.Pools.Of(template)!.Made);
    }
}
