namespace Roadguard.Engine;

/// <summary>The physics world: called by the engine's frame loop.</summary>
internal static class PhysicsWorld
{
    /// <summary>Forget every body and collider, restore default layer rules (engine boot).</summary>
    internal static void Reset() { }

    /// <summary>One fixed step: move bodies, then contacts and triggers with their callbacks.</summary>
    internal static void Step(float dt) { }
}
