using Deckstrike.Engine.Rendering;
namespace Deckstrike.Game.Art;
internal static class IconPainter
{
    public static void Paint(IPainter p, ArtIcon i) { }
    public static void StageNode(IPainter p, StageNodeState s) { }
}
