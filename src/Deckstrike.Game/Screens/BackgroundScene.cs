using Deckstrike.Engine;
using Deckstrike.Engine.Scene;
using Deckstrike.Engine.UI;
using Deckstrike.Game.Data;
using Deckstrike.Game.Meta;

namespace Deckstrike.Game.Screens;

/// <summary>The painted backdrops behind the match and every screen; the background manager shows one at a time.</summary>
public static class BackgroundScene
{
    public static void Build(World w, SceneObject canvas, GameApp app)
    {
        var root = Ui.Stretched(w, "Backgrounds", canvas);
        // Just above the plain backdrop, below the match and every screen.
        var plain = canvas.Find("Background");
        root.SetSiblingIndex(plain != null ? plain.GetSiblingIndex() + 1 : 0);
        for (int i = 0; i < 5; i++)
        {
            var bg = Ui.Stretched(w, "Background" + i, root);
            Ui.Image(bg, Color.White, 0f, app.Sprites.Resolve("bg:" + i)).raycastTarget = false;
            bg.SetActive(i == 0);
        }
        root.AddComponent<BackgroundManager>();
    }
}
