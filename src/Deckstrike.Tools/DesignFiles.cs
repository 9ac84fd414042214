using Deckstrike.Engine.Platform;
using Deckstrike.Game;
using Deckstrike.Game.Data;
using Deckstrike.Game.Screens;

namespace Deckstrike.Tools;

/// <summary>The design data as the game loads it, for reports that name rounds, bosses and prices.</summary>
public static class DesignFiles
{
    public static GameDesignSO Load(string contentFolder) =>
        GameContent.Load(new ResourceStore(contentFolder), new SpriteCatalog());
}
