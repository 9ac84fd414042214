using Deckstrike.Engine.Scene;
using Deckstrike.Engine.UI;
using Deckstrike.Game.Meta;

namespace Deckstrike.Game.Screens;

/// <summary>
/// Builds the screens around the match, one builder per screen: backdrops, the menu with its
/// roadmap, the round result, the shop with its pack opening, the settings and the toast banner.
/// </summary>
public static class MetaScene
{
    // Screens overlap; these orders keep the right one on top whatever order the scene is built in.
    public const int MenuOrder = 100, ResultOrder = 200, VictoryOrder = 250, ShopOrder = 300, DeckViewOrder = 340, PauseOrder = 350, StatsOrder = 360, NewRunOrder = 370, SettingsOrder = 400, ToastOrder = 500;

    public static void Build(World w, SceneObject canvas, GameApp app)
    {
        BackgroundScene.Build(w, canvas, app);
        var menu = MenuScene.Build(w, canvas, app);
        ResultScene.Build(w, canvas, app);
        VictoryScene.Build(w, canvas, app);
        ShopScene.Build(w, canvas, app);
        var settings = SettingsScene.Build(w, canvas);
        // The gear lives on the menu but opens the settings, so it is wired once both exist.
        var gear = menu.Find("SettingsButton")!;
        var opener = gear.AddComponent<SettingsButton>();
        opener.settingsPopup = settings;
        gear.GetComponent<Button>()!.AddListener(opener.OpenPopupButton);
        ToastScene.Build(w, canvas);
    }
}
