namespace Kranichflug.Platform.Physics;

/// <summary>
/// The one owner of the Aether world and of the sync between bodies and transforms. Contacts are
/// collected during the world step and delivered after it, when bodies may be changed again.
/// </summary>
public sealed partial class PhysicsWorld
{
    internal PhysicsWorld(Core.GameRuntime runtime)
    {
        Runtime = runtime;
        World = new nkast.Aether.Physics2D.Dynamics.World(new Microsoft.Xna.Framework.Vector2(0f, -9.81f));
    }

    internal Core.GameRuntime Runtime { get; }
    public nkast.Aether.Physics2D.Dynamics.World World { get; }

    /// <summary>One physics step of the given length: world step, pose sync, then contact delivery.</summary>
    internal void Step(float seconds)
    {
        World.Step(seconds);
    }
}
