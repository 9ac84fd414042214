/*
 * Builds a centred row of counters along the top edge, one for each resource in the design's list.
 * Each pass of the loop makes a frame with an icon, an amount label and a label for gains, hands
 * these to a ResourceFrame, and registers it under its resource with the one ResourcesManager on
 * the panel.
 */
using System.Numerics;
using Deckstrike.Engine;
using Deckstrike.Engine.Rendering;
using Deckstrike.Engine.Scene;
using Deckstrike.Engine.UI;
using Deckstrike.Game.Data;

namespace Deckstrike.Game.Scene;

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
        // The row starts half its span to the left. Neighbours stand 320 apart, so three resources
        // land at -320, 0 and 320, and a single one at 0; frames 300 wide leave gaps of 20.
        float x = -(app.Design.resources.Count - 1) * 160f;
        foreach (var resource in app.Design.resources)
        {
            var frameObj = Ui.Node(w, $"Counter_{resource.assetId}", panel, new Vector2(300f, 96f), new Vector2(x, 0f));
            // Anchoring to the top centre makes the offset below count from the panel's upper
            // edge, so the counter keeps its distance of 90 whatever the canvas height.
            frameObj.transform.anchorMin = frameObj.transform.anchorMax = new Vector2(0.5f, 1f);
            frameObj.transform.anchoredPosition = new Vector2(x, -90f);
            Ui.Image(frameObj, Ui.Panel.WithAlpha(0.92f), 48f).raycastTarget = false;
            var outline = Ui.Image(Ui.Node(w, "Outline", frameObj, new Vector2(300f, 96f)), Ui.Gold, 48f);
            outline.outline = 4f;
            outline.raycastTarget = false;

            // Each pass has its own resource variable, so this builder keeps its own counter's
            // icon even if it runs after the loop has moved on.
            var iconTemplate = new Template("ResourceIcon", parent =>
            {
                var icon = Ui.Node(w, "Icon", parent, new Vector2(84f, 84f), new Vector2(-100f, 0f));
                Ui.Image(icon, Color.White, 0f, resource.icon).raycastTarget = false;
                return icon;
            });
            var iconObj = iconTemplate.Instantiate(frameObj);
            var text = Ui.Label(w, "Amount", frameObj, "0", 52f, Color.White, new Vector2(180f, 90f), new Vector2(40f, 0f), TextAlign.Center);

            var addedTemplate = new Template("AddedText", parent =>
            {
                var l = Ui.Label(w, "AddedText", parent, "+0", 48f, Ui.Gold, new Vector2(240f, 70f), new Vector2(40f, -80f));
                return l.sceneObject;
            });
            var added = addedTemplate.Instantiate(frameObj);

            var frame = frameObj.AddComponent<ResourceFrame>();
            frame.resourceDataSO = resource;
            frame.resourceText = text;
            frame.resourceIcon = iconObj;
            frame.resourcesAddedText = added;
            manager.resourcesFrames.Add(resource, frame);
            x += 320f;
        }
    }
}
