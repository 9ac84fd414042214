using Deckstrike.Engine.Platform;
using Deckstrike.Game.Data;
using Deckstrike.Game.Screens;

namespace Deckstrike.Game;

/// <summary>
/// How the game's content is read, in one place for the game, its tools and its checks: pictures by
/// their names in the art catalogue, tutorial phases by their type names with the overlays they show.
/// What passes a check is then exactly what the game starts with.
/// </summary>
public static class GameContent
{
    public static ContentLoader Loader(ResourceStore store, SpriteCatalog sprites, Log? log = null) =>
        new(store, sprites.Resolve, log, new Tutorial.TutorialPhaseReader(TutorialScene.Overlays(sprites)).Read);

    /// <summary>Loads the content of <paramref name="store"/>; a content fault throws <see cref="ContentException"/>.</summary>
    public static GameDesignSO Load(ResourceStore store, SpriteCatalog sprites, Log? log = null) => Loader(store, sprites, log).Load();
}
