namespace Steelshift.Platform;

public static class PhysicsAccess
{
    extension(Engine engine)
    {
        /// <summary>The engine's physics world, made on first use.</summary>
        public PhysicsWorld Physics => engine.System<PhysicsWorld>();
    }
}
