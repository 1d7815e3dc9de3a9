/*
 * Tests liveness through an extension method, so calling it on null gives false without throwing.
 */
using System.Diagnostics.CodeAnalysis;

namespace Roadguard.Engine.Core;

public static class EngineObjectExtensions
{
    /// <summary>Not null and not destroyed.</summary>
    public static bool IsAlive([NotNullWhen(true)] this EngineObject? obj) => obj is not null && !obj.IsDestroyed;
}
