namespace Deckstrike.Engine.Scene;

/// <summary>A scene object whose tree a builder makes; instantiating runs the builder again under a parent.</summary>
public sealed class Template
{
    private readonly Func<SceneObject, SceneObject> build;

    public Template(string name, Func<SceneObject, SceneObject> build)
    {
        this.name = name;
        this.build = build;
    }

    public string name { get; }

    /// <summary>Builds a fresh copy under <paramref name="parent"/>; its components wake once the whole tree exists.</summary>
    public SceneObject Instantiate(SceneObject parent)
    {
        var world = parent.World;
        return world.Build(() =>
        {
            var o = build(parent);
            o.templateTag = this;
            return o;
        });
    }
}
