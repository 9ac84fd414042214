/*
 * Creates the objects that the service panels are made of and gives them their components and the
 * colours and sizes of PilotkitStyle. Node makes a box of fixed size and Stretched one that fills
 * its parent; the other builders start from these two and return the component a caller needs,
 * whose sceneObject leads back to the object. New objects go into the parent's world. No state is
 * kept between calls. Translation is a separate step: a label must have its key as text before
 * Translate is called.
 */
using System.Numerics;
using Deckstrike.Engine;
using Deckstrike.Engine.Rendering;
using Deckstrike.Engine.Scene;
using Deckstrike.Engine.UI;

namespace Vantor.Pilotkit;

/// <summary>Builds the pieces of the service layer's panels in code, in canvas units.</summary>
public static class PilotkitUi
{
    /// <summary>
    /// In fractions of a box, from 0 to 1 on each axis; Node uses it when no anchor is given.
    /// </summary>
    public static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>
    /// The anchor also serves as the pivot: (0.5, 0) sets the object's bottom centre at the given
    /// offset from its parent's bottom centre.
    /// </summary>
    public static SceneObject Node(SceneObject parent, string name, Vector2 position, Vector2 size, Vector2? anchor = null)
    {
        var o = parent.World.CreateObject(name, parent);
        var t = o.transform;
        // Both anchors coincide, so sizeDelta below is the full size and does not follow the
        // parent's.
        t.anchorMin = t.anchorMax = anchor ?? Centre;
        t.pivot = anchor ?? Centre;
        t.anchoredPosition = position;
        t.sizeDelta = size;
        return o;
    }

    public static SceneObject Stretched(SceneObject parent, string name)
    {
        var o = parent.World.CreateObject(name, parent);
        o.transform.Stretch();
        return o;
    }

    /// <summary>
    /// Gives an object its own drawing order, which lets a nested window, such as the value editor
    /// at DebugOrder + 10, rise above the one that holds it.
    /// </summary>
    public static SortingLayer Layer(SceneObject o, int order)
    {
        var s = o.AddComponent<SortingLayer>();
        s.overrideSorting = true;
        s.sortingOrder = order;
        return s;
    }

    /// <summary>A full-screen shade that also swallows presses meant for what lies below.</summary>
    public static Image Shade(SceneObject parent, string name, Color color)
    {
        var o = Stretched(parent, name);
        // The image is what catches the presses, so it keeps its raycast target on, unlike the
        // outlines and pictures.
        var image = o.AddComponent<Image>();
        image.color = color;
        return image;
    }

    /// <summary>A navy panel with the gold outline.</summary>
    public static Image Panel(SceneObject parent, string name, Vector2 position, Vector2 size)
    {
        var o = Node(parent, name, position, size);
        var fill = o.AddComponent<Image>();
        fill.color = PilotkitStyle.Panel;
        fill.cornerRadius = PilotkitStyle.PanelRadius;
        // The edge is a child of its own because the fill and the outline need different colours.
        var edge = Stretched(o, "Outline").AddComponent<Image>();
        edge.color = PilotkitStyle.Outline;
        edge.cornerRadius = PilotkitStyle.PanelRadius;
        edge.outline = PilotkitStyle.OutlineWidth;
        // Lies over the whole panel, so it must not take presses.
        edge.raycastTarget = false;
        return fill;
    }

    public static Label Text(SceneObject parent, string name, string text, Vector2 position, Vector2 size,
        float fontSize = PilotkitStyle.BodySize, Color? color = null, TextAlign align = TextAlign.Center)
    {
        var label = Node(parent, name, position, size).AddComponent<Label>();
        label.text = text;
        label.fontSize = fontSize;
        label.color = color ?? PilotkitStyle.Body;
        label.alignment = align;
        // Long translations break into lines within the given width instead of running past it.
        label.wrap = true;
        return label;
    }

    public static Label Title(SceneObject parent, string text, Vector2 position, float width) =>
        Text(parent, "Title", text, position, new Vector2(width, 80f), PilotkitStyle.TitleSize, PilotkitStyle.Title);

    /// <summary>A blue rounded button with a white caption (the caption is the child "Label").</summary>
    public static Button Button(SceneObject parent, string name, string caption, Vector2 position, Vector2 size, Action? onClick = null)
    {
        var o = Node(parent, name, position, size);
        var image = o.AddComponent<Image>();
        image.color = PilotkitStyle.ButtonFill;
        image.cornerRadius = PilotkitStyle.ButtonRadius;
        var button = o.AddComponent<Button>();
        // With no action the button is left without a listener, for the caller to add one later.
        if (onClick != null) button.AddListener(onClick);
        // Caption finds this child by the name "Label", so the two must be renamed together.
        var label = Stretched(o, "Label").AddComponent<Label>();
        label.text = caption;
        label.fontSize = PilotkitStyle.ButtonLabelSize;
        label.color = PilotkitStyle.ButtonLabel;
        return button;
    }

    /// <summary>
    /// Gives null when the button has no child "Label" or that child has no Label component, as may
    /// happen with a button built elsewhere.
    /// </summary>
    public static Label? Caption(Button button) => button.sceneObject.Find("Label")?.GetComponent<Label>();

    /// <summary>Makes a label follow the chosen language; its current text is the key.</summary>
    public static Label Translate(Label label)
    {
        label.sceneObject.AddComponent<I18nElement>();
        return label;
    }

    /// <summary>A light one-line field with black text.</summary>
    public static TextInput Input(SceneObject parent, string name, Vector2 position, Vector2 size, bool password = false)
    {
        var o = Node(parent, name, position, size);
        var fill = o.AddComponent<Image>();
        fill.color = PilotkitStyle.InputFill;
        fill.cornerRadius = 16f;
        var input = o.AddComponent<TextInput>();
        input.password = password;
        // The text box is 40 units narrower than the field and centred in it, which leaves 20 at
        // each side: a field of 700 has 660 for text.
        var text = Node(o, "Text", Vector2.Zero, size - new Vector2(40f, 0f)).AddComponent<Label>();
        text.fontSize = PilotkitStyle.BodySize;
        text.alignment = TextAlign.Left;
        input.textComponent = text;
        return input;
    }

    public static Image Picture(SceneObject parent, string name, Sprite? sprite, Vector2 position, Vector2 size)
    {
        var image = Node(parent, name, position, size).AddComponent<Image>();
        image.sprite = sprite;
        // Lets a tap on a flag or icon reach the button it sits on.
        image.raycastTarget = false;
        return image;
    }
}
