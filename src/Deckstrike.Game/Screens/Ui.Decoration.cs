using System.Numerics;
using Deckstrike.Engine;
using Deckstrike.Engine.Rendering;
using Deckstrike.Engine.Scene;
using Deckstrike.Engine.UI;
using Deckstrike.Game.Meta;

namespace Deckstrike.Game.Screens;

/// <summary>The decorations every screen shares: layers, veils, framed panels, shadowed titles, icons.</summary>
public static partial class Ui
{
    public const float Outline = 4f;
    public static readonly Color ShadowColor = new(0f, 0f, 0f, 0.35f);
    public static readonly Color Dim = new(0.02f, 0.03f, 0.08f, 0.72f);
    public static readonly Color PanelLight = Color.FromHex("#262E57");
    public static readonly Color Warning = Color.FromHex("#F2C14E");

    public static SceneObject Layer(World w, string name, SceneObject parent, int order)
    {
        var o = Stretched(w, name, parent);
        var sorting = o.AddComponent<SortingLayer>();
        sorting.overrideSorting = true;
        sorting.sortingOrder = order;
        return o;
    }

    /// <summary>A dark veil that also takes every press, so nothing behind it can be tapped.</summary>
    public static Image Veil(World w, SceneObject parent, Color color)
    {
        var veil = Stretched(w, "Veil", parent);
        return Ui.Image(veil, color);
    }

    /// <summary>A panel with its drop shadow and gold outline; children go on the returned object.</summary>
    public static SceneObject FramedPanel(World w, string name, SceneObject parent, Vector2 size, Vector2 position, Color? fill = null, Color? outline = null)
    {
        var o = Ui.Node(w, name, parent, size, position);
        o.AddComponent<CachedLayer>();
        Ui.Image(Ui.Node(w, "Shadow", o, size, new Vector2(0f, -12f)), Ui.ShadowColor, Ui.Radius).raycastTarget = false;
        Ui.Image(Ui.Node(w, "Face", o, size), fill ?? Ui.Panel, Ui.Radius);
        var edge = Ui.Image(Ui.Node(w, "Outline", o, size), outline ?? Ui.Gold, Ui.Radius);
        edge.outline = Ui.Outline;
        edge.raycastTarget = false;
        return o;
    }

    public static Label ShadowedLabel(World w, string name, SceneObject parent, string text, float size, Vector2 box, Vector2 position, Color? color = null, TextAlign align = TextAlign.Center)
    {
        // The shadow is a darker copy just below, as on every title of the game.
        var shadow = Ui.Label(w, name + "Shadow", parent, text, size, new Color(0f, 0f, 0f, 0.45f), box, position + new Vector2(0f, -5f), align);
        var label = Ui.Label(w, name, parent, text, size, color ?? Ui.Text, box, position, align);
        label.sceneObject.AddComponent<LabelShadow>().shadow = shadow;
        return label;
    }

    public static Image Icon(World w, string name, SceneObject parent, Sprite? sprite, float size, Vector2 position, Color? tint = null)
    {
        var img = Ui.Image(Ui.Node(w, name, parent, new Vector2(size, size), position), tint ?? Color.White, 0f, sprite);
        img.raycastTarget = false;
        return img;
    }

    /// <summary>A round button with an icon, for the gear and the close cross.</summary>
    public static Button IconButton(World w, string name, SceneObject parent, Sprite? icon, float size, Vector2 position)
    {
        var o = Ui.Node(w, name, parent, new Vector2(size, size), position);
        var shadow = Ui.Image(Ui.Node(w, "Shadow", o, new Vector2(size, size), new Vector2(0f, -8f)), Ui.ShadowColor);
        shadow.shape = ImageShape.Circle;
        shadow.raycastTarget = false;
        var face = Ui.Image(Ui.Node(w, "Face", o, new Vector2(size, size)), Ui.Panel);
        face.shape = ImageShape.Circle;
        var ring = Ui.Image(Ui.Node(w, "Ring", o, new Vector2(size, size)), Ui.Gold);
        ring.shape = ImageShape.Circle;
        ring.outline = Ui.Outline;
        ring.raycastTarget = false;
        if (icon != null) Ui.Icon(w, "Icon", o, icon, size * 0.6f, Vector2.Zero);
        return o.AddComponent<Button>();
    }

    /// <summary>
    /// Makes a template and its original, the first copy: built under <paramref name="parent"/> and
    /// kept there for its owner to hide and copy from. Copies keep the builder's name, so a script or
    /// a test can reach them by it; only the original is marked as the template.
    /// </summary>
    public static SceneObject TemplateOriginal(SceneObject parent, string name, Func<SceneObject, SceneObject> build)
    {
        var original = new Template(name, build).Instantiate(parent);
        original.name += "Template";
        return original;
    }
}
