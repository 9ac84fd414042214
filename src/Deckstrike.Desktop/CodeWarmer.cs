using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Deckstrike.Desktop;

/// <summary>
/// Compiles the game's methods on a background thread while the first frames run, so the first
/// attack or pack opening does not stall a frame compiling the code it runs for the first time.
/// A natively compiled build has nothing left to compile and skips it.
/// </summary>
internal static class CodeWarmer
{
    public static Task Start(params Assembly[] assemblies) =>
        RuntimeFeature.IsDynamicCodeCompiled ? Task.Run(() => Warm(assemblies)) : Task.CompletedTask;

    // Only a compiling runtime gets here; a method trimmed away is one nobody calls, so there is nothing to warm.
    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "Warms whatever methods are left; none is required.")]
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "Warms whatever methods are left; none is required.")]
    [UnconditionalSuppressMessage("Trimming", "IL2065", Justification = "Warms whatever methods are left; none is required.")]
    private static void Warm(Assembly[] assemblies)
    {
        foreach (var assembly in assemblies)
            foreach (var type in assembly.GetTypes())
            {
                if (type.ContainsGenericParameters) continue;
                foreach (var method in type.GetMethods(BindingFlags.DeclaredOnly | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static))
                {
                    if (method.IsAbstract || method.ContainsGenericParameters || method.GetMethodBody() == null) continue;
                    try { RuntimeHelpers.PrepareMethod(method.MethodHandle); }
                    catch (Exception e) when (e is ArgumentException or InvalidOperationException or BadImageFormatException or TypeLoadException) { }
                }
            }
    }
}
