using System.Reflection;
using System.Runtime.CompilerServices;

namespace Deckstrike.Desktop;

/// <summary>
/// Compiles the game's methods on a background thread while the first frames run, so the first
/// attack or pack opening does not stall a frame compiling the code it runs for the first time.
/// </summary>
internal static class CodeWarmer
{
    public static Task Start(params Assembly[] assemblies) => Task.Run(() =>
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
    });
}
