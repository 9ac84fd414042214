using Deckstrike.Engine.Rendering;
namespace Deckstrike.Game.Art;
internal static class FlagPainter
{
    public static readonly string[] Languages = ["EN", "FR", "DE", "ES"];
    public static void Paint(IPainter p, string c) { }
}
