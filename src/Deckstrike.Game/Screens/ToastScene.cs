using System.Numerics;
using Deckstrike.Engine;
using Deckstrike.Engine.Scene;
using Deckstrike.Engine.UI;
using Deckstrike.Game.Data;
using Deckstrike.Game.Match;
using Deckstrike.Game.Meta;

namespace Deckstrike.Game.Screens;

/// <summary>The toast banner that slides in from the top edge, coloured by the kind of notice.</summary>
public static class ToastScene
{
    public static void Build(World w, SceneObject canvas)
    {
        var root = Ui.Layer(w, "Toast", canvas, MetaScene.ToastOrder);
        var host = root.AddComponent<ToastMessageUI>();
        var banner = Ui.Node(w, "ToastBanner", root, new Vector2(940f, 170f));
        // Anchored to the top edge with its pivot at the bottom: y 0 sits just out of view, y -400 well
        // inside. A long notice grows the banner upwards, its parts stretch with it.
        banner.transform.anchorMin = banner.transform.anchorMax = new Vector2(0.5f, 1f);
        banner.transform.pivot = new Vector2(0.5f, 0f);
        var shadow = Ui.Stretched(w, "Shadow", banner);
        shadow.transform.anchoredPosition = new Vector2(0f, -10f);
        Ui.Image(shadow, Ui.ShadowColor, Ui.Radius).raycastTarget = false;
        var face = Ui.Image(Ui.Stretched(w, "Face", banner), Ui.Warning, Ui.Radius);
        face.raycastTarget = false;
        var edge = Ui.Image(Ui.Stretched(w, "Outline", banner), Color.White.WithAlpha(0.85f), Ui.Radius);
        edge.outline = Ui.Outline;
        edge.raycastTarget = false;
        var text = Ui.Label(w, "ToastText", banner, "", 48f, Ui.Navy, Vector2.Zero);
        text.transform.Stretch();
        text.transform.sizeDelta = new Vector2(-60f, -60f);
        host.toastMessage = banner.transform;
        host.toastMessageText = text;
        host.toastMessageImage = face;
        host.toastMessageColorConfig = new SDictionary<ToastMessageUI.Type, Color>
        {
            [ToastMessageUI.Type.success] = Ui.Green,
            [ToastMessageUI.Type.error] = Ui.Red,
            [ToastMessageUI.Type.warning] = Ui.Warning,
        };
    }
}
