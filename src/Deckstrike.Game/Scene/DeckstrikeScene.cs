using System.Numerics;
using Deckstrike.Engine;
using Deckstrike.Engine.Scene;
using Deckstrike.Engine.UI;
using Deckstrike.Game.Data;

namespace Deckstrike.Game.Scene;

/// <summary>Builds the game's one scene: every screen, its layout and its templates.</summary>
public static class DeckstrikeScene
{
    public static void Build(World w, GameApp app)
    {
        var canvas = w.CreateObject("Canvas");
        canvas.transform.Stretch();

        var gameDesign = w.CreateObject("GameDesign", canvas).AddComponent<GameDesign>();
        gameDesign.gameDesignSO = app.Design;

        var background = Ui.Stretched(w, "Background", canvas);
        Ui.Image(background, Ui.Navy);

        MetaScene.Build(w, canvas, app);
    }
}
