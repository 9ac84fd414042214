using System.Numerics;
using Deckstrike.Engine;
using Deckstrike.Engine.Rendering;
using Deckstrike.Engine.Scene;
using Deckstrike.Engine.UI;
using Deckstrike.Game.Data;
using Deckstrike.Game.Meta;

namespace Deckstrike.Game.Screens;

/// <summary>The panel of resource counters at the top of the screen.</summary>
public static class WalletScene
{
    public static void Build(World w, SceneObject canvas, GameApp app)
    {
        var panel = Ui.Stretched(w, "ResourcesPanel", canvas);
        // Counters stay readable above the result screen and the shop, under settings and toasts.
        var layer = panel.AddComponent<SortingLayer>();
        layer.overrideSorting = true;
        layer.sortingOrder = MetaScene.ShopOrder + 60;
        var manager = panel.AddComponent<ResourcesManager>();
        // The counters share the coin counter's place, side by side.
        int count = app.Design.resources.Count;
        float slot = Ui.CounterPlaceWidth / count;
        float x = -(count - 1) * slot / 2f;
        foreach (var resource in app.Design.resources)
        {
            var size = new Vector2(240f, 84f);
            var frameObj = Ui.Node(w, $"Counter_{resource.assetId}", panel, size);
            frameObj.transform.anchorMin = frameObj.transform.anchorMax = new Vector2(0.5f, 1f);
            frameObj.transform.anchoredPosition = new Vector2(x, -66f);
            Ui.Image(frameObj, Ui.Panel, 42f).raycastTarget = false;
            var outline = Ui.Image(Ui.Stretched(w, "Outline", frameObj), Ui.Gold, 42f);
            outline.outline = 4f;
            outline.raycastTarget = false;

            var iconTemplate = new Template("ResourceIcon", parent =>
            {
                var icon = Ui.Node(w, "Icon", parent, new Vector2(68f, 68f), new Vector2(-70f, 0f));
                Ui.Image(icon, Color.White, 0f, resource.icon).raycastTarget = false;
                return icon;
            });
            var iconObj = iconTemplate.Instantiate(frameObj);
            var text = Ui.Label(w, "Amount", frameObj, "0", 52f, Color.White, new Vector2(140f, 80f), new Vector2(40f, 0f), TextAlign.Center);

            // The added amount shows just under the pill, still inside the counter's strip.
            var addedTemplate = new Template("AddedText", parent =>
            {
                var l = Ui.Label(w, "AddedText", parent, "+0", 34f, Ui.Gold, new Vector2(240f, 40f), new Vector2(0f, -58f));
                return l.sceneObject;
            });
            var added = addedTemplate.Instantiate(frameObj);

            var pill = frameObj.AddComponent<Meta.CounterPill>();
            pill.amount = text;
            pill.icon = iconObj.transform;
            // The arrival bump grows the pill by a quarter; even then it stays in its place.
            pill.maxWidth = (slot - 8f) / 1.25f;
            var frame = frameObj.AddComponent<ResourceFrame>();
            frame.resourceDataSO = resource;
            frame.resourceText = text;
            frame.resourceIcon = iconObj;
            frame.resourcesAddedText = added;
            manager.resourcesFrames.Add(resource, frame);
            x += slot;
        }
    }
}
