using System.Numerics;
using Deckstrike.Engine.Scene;

namespace Deckstrike.Game.Scene;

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

    public static SceneObject? Find(SceneObject root, string name)
    {
        if (root.name == name) return root;
        for (int i = 0; i < root.childCount; i++)
            if (Find(root.GetChild(i), name) is { } found) return found;
        return null;
    }
}
