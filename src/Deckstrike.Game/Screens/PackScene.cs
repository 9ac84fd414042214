using System.Numerics;
using Deckstrike.Engine;
using Deckstrike.Engine.Scene;
using Deckstrike.Engine.Tweening;
using Deckstrike.Engine.UI;
using Deckstrike.Game.Data;
using Deckstrike.Game.Match;
using Deckstrike.Game.Meta;
using Deckstrike.Game.Texts;

namespace Deckstrike.Game.Screens;

/// <summary>Pack opening: the pack cells of the shop, their opening animation and the overlay that reveals the cards.</summary>
public static class PackScene
{
    /// <summary>The full-screen reveal over the shop, hidden until a pack is opened.</summary>
    public static PackOpenPopup Overlay(World w, SceneObject shop)
    {
        var o = Ui.Stretched(w, "PackOpenPopup", shop);
        var popup = o.AddComponent<PackOpenPopup>();
        // The backdrop is the overlay itself, so revealed cards placed first still draw above it, and it takes every press.
        popup.background = Ui.Image(o, new Color(0.03f, 0.04f, 0.1f, 0.95f));
        var prompt = Ui.Stretched(w, "TapToContinue", o);
        Ui.Image(prompt, Color.Clear);
        // The words stand under a new card's details, above the place of the continue button that
        // follows them: a quick second tap on the words must not land on that button.
        var words = Ui.Keyed(Ui.ShadowedLabel(w, "Prompt", prompt, "", 52f, new Vector2(900f, 64f), new Vector2(0f, -620f), Ui.Gold), "game_tap_to_continue");
        Ui.Keyed(Ui.ShadowedLabel(w, "NewCard", prompt, "", 72f, new Vector2(900f, 100f), new Vector2(0f, 560f), Ui.Gold), "pack_new_card");
        Ui.Land(prompt, "PromptShadow", new Vector2(0f, -465f));
        Ui.Land(prompt, "Prompt", new Vector2(0f, -460f));
        Ui.Land(prompt, "NewCardShadow", new Vector2(0f, 315f));
        Ui.Land(prompt, "NewCard", new Vector2(0f, 320f));
        prompt.AddComponent<Button>().AddListener(popup.TapToContinueButton);
        popup.tapToContinue = prompt;
        popup.prompt = words.transform;
        // The continue button (150 high at -780 on the shop) and a gap.
        popup.promptFloor = -780f + 75f + 12f;
        o.SetActive(false);
        return popup;
    }

    /// <summary>One pack on offer; its cards are copied from <paramref name="cardTemplate"/> when it opens.</summary>
    public static SceneObject Cell(World w, SceneObject parent, GameApp app, SceneObject cardTemplate, TextSizeGroup names, TextSizeGroup hints)
    {
        var size = new Vector2(310f, 540f);
        var cell = Ui.FramedPanel(w, "PackCell", parent, size, Vector2.Zero);
        var name = names.Add(Ui.ShadowedLabel(w, "PackName", cell, "", 42f, new Vector2(286f, 56f), new Vector2(0f, 226f), Ui.Gold));
        name.kind = TextKind.Name;
        var full = PackGraphic(w, "GraphicsFull", cell, app);
        var animated = PackGraphic(w, "GraphicsAnimated", cell, app);
        animated.SetActive(false);
        // Two lines where a language's hint is long, rather than a smaller size.
        var hint = hints.Add(Ui.Label(w, "PackHint", cell, "", 30f, Ui.Text.WithAlpha(0.85f), new Vector2(286f, 64f), new Vector2(0f, -130f)));
        hint.kind = TextKind.Caption;
        hint.wrap = true;
        // On a wide window it is drawn a little larger to read.
        Ui.Land(hint.sceneObject, new Vector2(0f, -130f), scale: 1.12f);

        var price = Ui.Node(w, "Price", cell, new Vector2(240f, 80f), new Vector2(0f, -208f));
        Ui.Image(price, Ui.Navy, 22f).raycastTarget = false;
        var priceCell = price.AddComponent<ResourceCellUI>();
        priceCell.icon = Ui.Icon(w, "Icon", price, app.Sprites.Resolve("icon:coin"), 64f, new Vector2(-70f, 0f));
        priceCell.amountText = Ui.Label(w, "Amount", price, "", 48f, Color.White, new Vector2(140f, 90f), new Vector2(30f, 0f));

        var animator = Animator(w, cell, animated);
        var ui = cell.AddComponent<CardPackCell>();
        ui.graphicsFull = full;
        ui.graphicsAnimated = animated;
        ui.packAnimator = animator;
        ui.cardTemplate = cardTemplate;
        ui.resourceCellUI = priceCell;
        ui.nameText = name;
        ui.hintText = hint;
        ui.packFaces.Add(full.Find("Face")!.GetComponent<Image>()!);
        ui.packFaces.Add(animated.Find("Face")!.GetComponent<Image>()!);
        var button = cell.AddComponent<Button>();
        button.AddListener(ui.OpenPack);
        // The focus starts on the first pack the player can pay for.
        button.focusPriorityOf = () => ui.CanAfford ? Ui.MainActionPriority : 0;
        return cell;
    }

    private static SceneObject PackGraphic(World w, string name, SceneObject cell, GameApp app)
    {
        var size = new Vector2(206f, 286f);
        var pack = Ui.Node(w, name, cell, size, new Vector2(0f, 46f));
        pack.AddComponent<CanvasGroup>();
        Ui.Image(Ui.Node(w, "Shadow", pack, size, new Vector2(0f, -10f)), Ui.ShadowColor, 24f).raycastTarget = false;
        Ui.Image(Ui.Node(w, "Face", pack, size), Color.White, 0f, app.Sprites.Get("cardpack")).raycastTarget = false;
        var flash = Ui.Image(Ui.Node(w, "Flash", pack, size), Color.White.WithAlpha(0f), 24f);
        flash.raycastTarget = false;
        return pack;
    }

    /// <summary>The opening moment: the pack shakes, flashes, a glow swells and sparks burst out, then it falls away.</summary>
    private static Animator Animator(World w, SceneObject cell, SceneObject pack)
    {
        var o = Ui.Node(w, "PackAnimator", cell, new Vector2(10f, 10f));
        var sorting = o.AddComponent<SortingLayer>();
        sorting.overrideSorting = true;
        sorting.sortingOrder = MetaScene.ShopOrder + 50;
        var glow = Ui.Image(Ui.Node(w, "Glow", o, new Vector2(420f, 420f)), Ui.Gold.WithAlpha(0f));
        glow.shape = ImageShape.Circle;
        glow.raycastTarget = false;
        var sparks = Ui.Node(w, "Sparks", o, new Vector2(10f, 10f)).AddComponent<ParticleBurst>();
        sparks.color = Ui.Gold;
        sparks.endColor = Color.White.WithAlpha(0f);
        sparks.lifetime = 0.9f;
        var animator = o.AddComponent<Animator>();
        animator.Define("open", a =>
        {
            var tw = a.World.Tweens;
            var pt = pack.transform;
            a.transform.position = pt.position;
            var at = pt.anchoredPosition;
            tw.Shake(() => new Vector3(pt.anchoredPosition, 0f), v => pt.anchoredPosition = new Vector2(v.X, v.Y), 0.45f, new Vector3(22f, 22f, 0f), 30)
                .SetTarget(pt).OnComplete(() => pt.anchoredPosition = at);
            var flash = pack.Find("Flash")!.GetComponent<Image>()!;
            tw.Float(1f, 0f, 0.5f, v => flash.alpha = v).SetTarget(pt);
            var gt = glow.transform;
            gt.localScale = new Vector3(0.2f, 0.2f, 1f);
            tw.To(() => gt.localScale, v => gt.localScale = v, new Vector3(2.6f, 2.6f, 1f), 0.7f).SetEase(Ease.OutCubic).SetTarget(gt);
            tw.Float(0.9f, 0f, 0.7f, v => glow.alpha = v).SetTarget(gt);
            sparks.Emit(72);
            var group = pack.GetComponent<CanvasGroup>()!;
            tw.Float(1f, 0f, 0.35f, v => group.alpha = v).SetDelay(0.45f).SetTarget(pt);
            Feedback.HapticFeedback.Impact(w, Feedback.ImpactFeedback.Light);
        });
        return animator;
    }
}
