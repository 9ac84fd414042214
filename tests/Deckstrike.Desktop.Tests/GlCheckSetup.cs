using System.Runtime.CompilerServices;

namespace Deckstrike.Desktop.Tests;

/// <summary>
/// The window tests run with the GL ownership check on, in this process and in every game they start
/// (which inherits the environment): a texture freed twice or drawn after its free stops the game.
/// </summary>
internal static class GlCheckSetup
{
    [ModuleInitializer]
    internal static void TurnOn() => Environment.SetEnvironmentVariable(GlNames.Variable, "1");
}
