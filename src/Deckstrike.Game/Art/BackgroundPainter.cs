using Deckstrike.Engine.Rendering;
namespace Deckstrike.Game.Art;
internal static class BackgroundPainter
{
    public const int Count = 6;
    public static void Paint(IPainter p, int i) { }
}
