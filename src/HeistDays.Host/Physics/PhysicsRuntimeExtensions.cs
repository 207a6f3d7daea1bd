using HeistDays.Host.Runtime;

namespace HeistDays.Host.Physics;

/// <summary>Lets game code reach the physics as <c>Runtime.Physics</c>.</summary>
public static class PhysicsRuntimeExtensions
{
    extension(GameRuntime runtime)
    {
        /// <summary>The runtime's physics world, made on first use.</summary>
        public PhysicsWorld Physics => PhysicsWorld.Of(runtime);
    }
}
