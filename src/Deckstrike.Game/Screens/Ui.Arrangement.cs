using System.Numerics;
using Deckstrike.Engine.Scene;

namespace Deckstrike.Game.Screens;

public static partial class Ui
{
    /// <summary>
    /// Gives an object its place on the landscape canvas: what is not given stays as built, which is
    /// its portrait place. Only the rectangle moves; the object and its state stay the same.
    /// </summary>
    public static SceneObject Land(SceneObject o, Vector2 position, Vector2? size = null, float? scale = null,
        Vector2? anchor = null, Vector2? pivot = null)
    {
        var t = o.transform;
        var p = Placement.Of(t);
        var landscape = p with
        {
            anchoredPosition = position,
            sizeDelta = size ?? p.sizeDelta,
            localScale = scale is { } s ? new Vector3(s, s, 1f) : p.localScale,
            anchorMin = anchor ?? p.anchorMin,
            anchorMax = anchor ?? p.anchorMax,
            pivot = pivot ?? p.pivot,
        };
        o.World.Arrange(t, landscape);
        return o;
    }

    /// <summary><see cref="Land(SceneObject, Vector2, Vector2?, float?, Vector2?, Vector2?)"/> for an object found by name under a root.</summary>
    public static SceneObject? Land(SceneObject root, string name, Vector2 position, Vector2? size = null, float? scale = null)
    {
        var o = Find(root, name);
        return o == null ? null : Land(o, position, size, scale);
    }

    /// <summary>
    /// Lands a panel made by <see cref="FramedPanel"/> (or any node whose direct children fill it),
    /// resizing the children that had its size along with it.
    /// </summary>
    public static SceneObject LandPanel(SceneObject panel, Vector2 position, Vector2 size, float? scale = null, Vector2? anchor = null)
    {
        var old = panel.transform.sizeDelta;
        for (int i = 0; i < panel.childCount; i++)
        {
            var child = panel.GetChild(i);
            if (child.transform.sizeDelta == old && child.transform.anchorMin == child.transform.anchorMax)
                Land(child, child.transform.anchoredPosition, size);
        }
        return Land(panel, position, size, scale, anchor);
    }

    /// <summary>Anchors an object to a corner or edge of its parent on the landscape canvas, at an offset from it.</summary>
    public static SceneObject? LandAt(SceneObject root, string name, Vector2 anchor, Vector2 offset)
    {
        var o = Find(root, name);
        return o == null ? null : Land(o, offset, anchor: anchor);
    }

    public static SceneObject? Find(SceneObject root, string name)
    {
        if (root.name == name) return root;
        for (int i = 0; i < root.childCount; i++)
            if (Find(root.GetChild(i), name) is { } found) return found;
        return null;
    }
}
