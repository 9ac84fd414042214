using System.Numerics;
using Deckstrike.Engine;
using Deckstrike.Engine.Rendering;
using Deckstrike.Engine.Scene;
using Deckstrike.Engine.UI;
using Deckstrike.Game.Texts;

namespace Deckstrike.Game.Screens;

/// <summary>Small builders for the scene's objects, so every screen shares one look.</summary>
public static partial class Ui
{
    public static readonly Color Navy = Color.FromHex("#141A33");
    public static readonly Color Panel = Color.FromHex("#1B2140");
    public static readonly Color Gold = Color.FromHex("#F2C14E");
    public static readonly Color Text = Color.FromHex("#E8ECF8");
    public static readonly Color Blue = Color.FromHex("#3D7BF7");
    public static readonly Color Green = Color.FromHex("#3CC46C");
    public static readonly Color Red = Color.FromHex("#E5484D");
    public static readonly Color Grey = Color.FromHex("#59607A");
    public const float Radius = 28f;
    /// <summary>The focus priority of a screen's main action (PLAY, CONTINUE), where the keys and a controller start.</summary>
    public const int MainActionPriority = 10;

    /// <summary>
    /// The coin counter's own place: the middle of the strip along the top of every screen. No
    /// screen lays anything out in it; the corners of the strip stay free for the HUD's counters
    /// and the settings button.
    /// </summary>
    public const float CounterStripHeight = 150f, CounterPlaceWidth = 440f;

    /// <summary>The top edge of the landscape canvas, from its middle.</summary>
    public const float CanvasTopLandscape = 540f;

    public static SceneObject Node(World w, string name, SceneObject parent, Vector2 size, Vector2 anchoredPosition = default)
    {
        var o = w.CreateObject(name, parent);
        o.transform.sizeDelta = size;
        o.transform.anchoredPosition = anchoredPosition;
        return o;
    }

    public static SceneObject Stretched(World w, string name, SceneObject parent)
    {
        var o = w.CreateObject(name, parent);
        o.transform.Stretch();
        return o;
    }

    public static Image Image(SceneObject o, Color color, float radius = 0f, Sprite? sprite = null)
    {
        var img = o.AddComponent<Image>();
        img.color = color;
        img.cornerRadius = radius;
        img.sprite = sprite;
        return img;
    }

    public static Label Label(World w, string name, SceneObject parent, string text, float size, Color color,
        Vector2 box, Vector2 position = default, TextAlign align = TextAlign.Center)
    {
        var o = Node(w, name, parent, box, position);
        var l = o.AddComponent<Label>();
        l.text = text;
        l.fontSize = size;
        l.color = color;
        l.alignment = align;
        return l;
    }

    public static Button Button(World w, string name, SceneObject parent, string caption, Vector2 size, Vector2 position, Color color, float fontSize = 52f)
    {
        var o = Node(w, name, parent, size, position);
        var shadow = Node(w, "Shadow", o, size, new Vector2(0f, -8f));
        Image(shadow, new Color(0f, 0f, 0f, 0.35f), Radius).raycastTarget = false;
        Image(Node(w, "Face", o, size), color, Radius);
        var label = Label(w, "Label", o, "", fontSize, Color.White, size);
        if (caption.Length > 0) Keyed(label, caption);
        return o.AddComponent<Button>();
    }

    /// <summary>Shows a key's text (a template's, filled with the values) in the player's language, following a change of language.</summary>
    public static Label Keyed(Label label, string key, params object[] args) => TextKey.Bind(label, key, args);

    /// <summary>
    /// A masked viewport whose content grows downwards from its top with its vertical layout and
    /// scrolls up and down; a clear grip under the content lets a drag or the wheel anywhere in
    /// the viewport reach the scroll view.
    /// </summary>
    public static ScrollView ScrollColumn(World w, SceneObject parent, Vector2 size, Vector2 position, float contentWidth, float spacing, float paddingStart,
        out SceneObject content, out LayoutGroup layout)
    {
        var viewport = Node(w, "Viewport", parent, size, position);
        viewport.AddComponent<RectMask>();
        Image(Node(w, "Grip", viewport, size), Color.Clear);
        content = Node(w, "Content", viewport, new Vector2(contentWidth, 100f));
        content.transform.anchorMin = content.transform.anchorMax = new Vector2(0.5f, 1f);
        content.transform.pivot = new Vector2(0.5f, 1f);
        layout = content.AddComponent<LayoutGroup>();
        layout.vertical = true;
        layout.spacing = spacing;
        layout.paddingStart = paddingStart;
        layout.fitContent = true;
        var scroll = viewport.AddComponent<ScrollView>();
        scroll.content = content.transform;
        scroll.viewport = viewport.transform;
        scroll.vertical = true;
        scroll.horizontal = false;
        return scroll;
    }
}
