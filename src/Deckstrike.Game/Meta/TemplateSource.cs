using Deckstrike.Engine.Scene;

namespace Deckstrike.Game.Meta;

/// <summary>
/// Marks a scene object as a template: copying it runs the same builder again under a new parent,
/// so a copy is a fresh tree with its own wiring rather than a clone of the template's state.
/// </summary>
public sealed class TemplateSource : Component
{
    public Func<SceneObject, SceneObject>? build;

    /// <summary>Makes a copy of <paramref name="template"/> as the last child of <paramref name="parent"/>.</summary>
    public static SceneObject Instantiate(SceneObject template, SceneObject parent)
    {
        var source = template.GetComponent<TemplateSource>()
            ?? throw new InvalidOperationException($"{template.name} is not a template");
        if (source.build == null) throw new InvalidOperationException($"template {template.name} has no builder");
        var world = template.World;
        var copy = world.Build(() => source.build(parent));
        copy.templateTag = template;
        return copy;
    }
}
