/*
 * Holds a boss's texts, empty by default, and an optional picture.
 */
using Deckstrike.Engine.Rendering;

namespace Deckstrike.Game.Data;

public sealed class BossDataSO
{
    public string assetId = "";
    public string bossName = "";
    public string bossDescription = "";
    public Sprite? bossImage;
}
