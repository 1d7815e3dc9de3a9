using System.Reflection;
using System.Runtime.CompilerServices;
using Roadguard.Engine;

namespace Roadguard.Desktop.Running;

/// <summary>
/// Compiles the engine's and the game's methods on a worker thread while the window opens, so the first frame
/// (which builds the menu) finds most of its code compiled instead of waiting for the JIT method by method.
/// Compiling runs no game code. Assemblies compiled ahead (ReadyToRun, as the downloads are) have their code
/// already, and are left alone: compiling the few methods marked for full optimisation ahead of their first
/// call took more of the processor from the window's opening than it saved the first frame. The warm-up also
/// builds the built-in meshes' geometry once, which the renderer does again on the frame thread when the
/// window is open: ReadyToRun leaves the generic collections it uses to the JIT, and they are compiled here.
/// </summary>
internal static class JitWarmup
{
    private const BindingFlags Declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance
        | BindingFlags.Static | BindingFlags.DeclaredOnly;

    internal static Task Start() => Task.Run(() =>
    {
        foreach (var kind in Enum.GetValues<PrimitiveMesh>())
        {
            PrimitiveGeometry.Build(kind);
            WeldedShape.Of(PrimitiveGeometry.BuildForShadow(kind));
        }
        Prepare(typeof(Roadguard.Engine.Core.GameObject).Assembly);
        Prepare(typeof(GameStart).Assembly);
    });

    private static void Prepare(Assembly assembly)
    {
        if (IsReadyToRun(assembly)) return;
        foreach (var type in assembly.GetTypes())
        {
            if (type.ContainsGenericParameters) continue;
            foreach (var method in type.GetMethods(Declared))
                if (!method.IsAbstract && !method.ContainsGenericParameters) TryPrepare(method);
            foreach (var ctor in type.GetConstructors(Declared))
                if (!ctor.IsStatic) TryPrepare(ctor);
        }
    }

    /// <summary>Whether the assembly's file carries code compiled ahead (a ReadyToRun header).</summary>
    private static bool IsReadyToRun(Assembly assembly)
    {
        if (string.IsNullOrEmpty(assembly.Location)) return false;
        try
        {
            using var file = File.OpenRead(assembly.Location);
            return ReadyToRunImage.Carries(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static void TryPrepare(MethodBase method)
    {
        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
        }
        catch (Exception e) when (e is ArgumentException or BadImageFormatException or TypeLoadException
                                      or InvalidOperationException or NotSupportedException)
        {
            // Some methods cannot be compiled ahead; they compile when first called, as usual.
        }
    }
}
