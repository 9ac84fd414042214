using System.Numerics;
using Deckstrike.Engine;
using Deckstrike.Engine.Scene;
using Deckstrike.Engine.UI;
using Deckstrike.Game.Tutorial;

namespace Deckstrike.Game.Screens;

/// <summary>
/// The tutorial's overlay templates: a dim over the whole screen, a speech bubble in the game's
/// panel colours with a gold rim, the pointing hand, and a tap-anywhere control to go on.
/// </summary>
public static class TutorialScene
{
    public const string Speech = "speech";
    public const string Hint = "hint";

    public static readonly Vector2 BubbleSize = new(880f, 250f);
    /// <summary>A hint says more than a tutorial step: its bubble is taller, the same width.</summary>
    public static readonly Vector2 HintBubbleSize = new(880f, 360f);
    /// <summary>The message's margin inside its bubble, and its size.</summary>
    public static readonly Vector2 MessageMargin = new(80f, 50f);
    public const float MessageFontSize = 46f;
    public static readonly Vector2 HandSize = new(170f, 170f);
    public const float LandscapeBubbleWidth = 600f;

    // Where the fingertip lies in the hand picture (128 px, y down), as a pivot.
    private static readonly Vector2 Fingertip = new(62f / 128f, 1f - 8f / 128f);

    // Larger than any screen: a catcher centred anywhere still covers all of it.
    private static readonly Vector2 Everywhere = new(6000f, 6000f);

    /// <summary>The overlay template an authored phase names, or null for an unknown name.</summary>
    public static Func<string, Template?> Overlays(SpriteCatalog sprites)
    {
        var speech = new Template("TutorialOverlay", parent => Build(parent, sprites, speech: true, BubbleSize));
        var hint = new Template("TutorialOverlay", parent => Build(parent, sprites, speech: false, BubbleSize));
        return id => id switch
        {
            Speech => speech,
            Hint => hint,
            _ => null,
        };
    }

    /// <summary>The speech overlay with the hints' taller bubble.</summary>
    public static Template HintOverlay(SpriteCatalog sprites) =>
        new("HintOverlay", parent => Build(parent, sprites, speech: true, HintBubbleSize));

    private static SceneObject Build(SceneObject parent, SpriteCatalog sprites, bool speech, Vector2 bubble)
    {
        var w = parent.World;
        var root = Ui.Stretched(w, "TutorialOverlay", parent);
        var layer = root.AddComponent<SortingLayer>();
        layer.overrideSorting = true;
        TutorialUI_Base ui = speech ? root.AddComponent<TutorialUI_Speech>() : root.AddComponent<TutorialUI_Base>();

        var background = Ui.Stretched(w, "TutorialBackground", root);
        // Drop probes pick the hit nearest the dragged card; a corner pivot keeps the dim from
        // outbidding the slot under the card.
        background.transform.pivot = Vector2.Zero;
        Ui.Image(background, Ui.Navy.WithAlpha(0f));
        background.SetActive(false);
        ui.background = background;

        var container = Ui.Stretched(w, "TutorialContainer", root);
        container.SetActive(false);
        ui.container = container;

        if (speech && ui is TutorialUI_Speech s)
        {
            var skip = Catcher(w, "TutorialSkip", container);
            skip.AddComponent<Button>().AddListener(s.SkipSpeechTextAnim);
            s.skipSpeechTextAnimButton = skip;
        }

        var text = Ui.Node(w, "TutorialText", container, bubble);
        var shadow = Ui.Image(Ui.Node(w, "Shadow", text, bubble, new Vector2(0f, -12f)), new Color(0f, 0f, 0f, 0.45f), Ui.Radius);
        shadow.raycastTarget = false;
        Ui.Image(text, Ui.Panel, Ui.Radius).raycastTarget = false;
        var rim = Ui.Image(Ui.Node(w, "Rim", text, bubble), Ui.Gold, Ui.Radius);
        rim.outline = 5f;
        rim.raycastTarget = false;
        var message = Ui.Label(w, "TutorialMessage", text, "", MessageFontSize, Ui.Text, bubble - MessageMargin);
        message.wrap = true;
        ui.tutorialText = text.transform;
        // A wide canvas is shorter: the bubble is narrower there, its text as large, so it finds
        // room in the boss's column beside what it talks about.
        var land = new Vector2(LandscapeBubbleWidth, bubble.Y + (bubble.Y > BubbleSize.Y ? 40f : 30f));
        Ui.LandPanel(text, text.transform.anchoredPosition, land);
        Ui.Land(message.sceneObject, Vector2.Zero, land - MessageMargin);

        // The prompt hangs from the bubble's lower rim rather than below it, so a bubble high on the fight
        // screen keeps it off the boss's name plate.
        var tap = Ui.Node(w, "TutorialTapToContinue", text, new Vector2(360f, 64f), new Vector2(0f, -bubble.Y / 2f - 8f));
        Catcher(w, "Anywhere", tap);
        Ui.Image(tap, Ui.Navy.WithAlpha(0.85f), 32f).raycastTarget = false;
        var tapRim = Ui.Image(Ui.Node(w, "Rim", tap, new Vector2(360f, 64f)), Ui.Gold.WithAlpha(0.8f), 32f);
        tapRim.outline = 3f;
        tapRim.raycastTarget = false;
        Ui.Keyed(Ui.Label(w, "Caption", tap, "", 34f, Ui.Gold, new Vector2(340f, 60f)), "game_tap_to_continue");
        tap.AddComponent<Button>().AddListener(ui.TapToContinueButton);
        // A little larger there, so a long translation that shrinks to fit the pill still reads.
        Ui.Land(tap, new Vector2(0f, -land.Y / 2f - 62f), scale: 1.25f);
        tap.SetActive(false);
        ui.tapToContinue = tap;

        ui.tutorialHand = Hand(w, container, sprites).transform;
        return root;
    }

    /// <summary>A transparent control over the whole screen.</summary>
    private static SceneObject Catcher(World w, string name, SceneObject parent)
    {
        var o = Ui.Node(w, name, parent, Everywhere);
        Ui.Image(o, Color.Clear);
        return o;
    }

    /// <summary>The hand's own node sits on the fingertip, so placing it places the tip of the finger.</summary>
    private static SceneObject Hand(World w, SceneObject parent, SpriteCatalog sprites)
    {
        var hand = Ui.Node(w, "TutorialHand", parent, new Vector2(40f, 40f));
        var inner = Ui.Node(w, "HandContainer", hand, HandSize);
        inner.transform.pivot = Fingertip;
        var picture = sprites.Get("icon:hand");
        var shadow = Ui.Image(Ui.Stretched(w, "Shadow", inner), new Color(0f, 0f, 0f, 0.4f), 0f, picture);
        shadow.transform.anchoredPosition = new Vector2(8f, -10f);
        shadow.raycastTarget = false;
        Ui.Image(Ui.Stretched(w, "Picture", inner), Color.White, 0f, picture).raycastTarget = false;
        var component = hand.AddComponent<TutorialHand>();
        component.handContainer = inner.transform;
        return hand;
    }
}
