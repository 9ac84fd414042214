using System.Reflection;

namespace Deckstrike.Game.Diagnostics;

/// <summary>
/// The game's static events and who listens to them, for tests and the soak: a component that
/// forgot to unsubscribe shows up here after it is destroyed.
/// </summary>
public static class StaticEvents
{
    /// <summary>Every static event of the game's types as "Type.Event", with its current handlers.</summary>
    public static Dictionary<string, Delegate[]> Handlers()
    {
        var all = new Dictionary<string, Delegate[]>(StringComparer.Ordinal);
        foreach (var type in typeof(GameApp).Assembly.GetTypes())
            foreach (var e in type.GetEvents(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static))
            {
                var field = type.GetField(e.Name, BindingFlags.NonPublic | BindingFlags.Static);
                all[type.Name + "." + e.Name] = field?.GetValue(null) is Delegate d ? d.GetInvocationList() : Array.Empty<Delegate>();
            }
        return all;
    }
}
