namespace Deckstrike.Engine.Scene;

public static class Templates
{
    /// <summary>Builds a fresh copy of the template an object was made from, as the builder lays it out.</summary>
    public static SceneObject Instantiate(SceneObject original, SceneObject parent) =>
        original.templateTag is Template t
            ? t.Instantiate(parent)
            : throw new InvalidOperationException($"'{original.name}' was not made from a template");

    /// <summary>
    /// Copies an object that a template made: the template builds it again under the parent, and the
    /// original's layout (anchors, position, size, scale, rotation, active flag) is carried over.
    /// </summary>
    public static SceneObject Copy(SceneObject original, SceneObject parent)
    {
        if (original.templateTag is not Template t)
            throw new InvalidOperationException($"'{original.name}' was not made from a template and cannot be copied");
        var copy = t.Instantiate(parent);
        var from = original.transform;
        var to = copy.transform;
        to.anchorMin = from.anchorMin;
        to.anchorMax = from.anchorMax;
        to.pivot = from.pivot;
        to.sizeDelta = from.sizeDelta;
        to.anchoredPosition = from.anchoredPosition;
        to.localScale = from.localScale;
        to.localEulerZ = from.localEulerZ;
        copy.SetActive(original.activeSelf);
        return copy;
    }
}
