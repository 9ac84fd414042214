using Deckstrike.Engine.Scene;
using Deckstrike.Engine.UI;

namespace Deckstrike.Game.Run;

/// <summary>A line that names the run's seed (pause, deck view, result screens), kept up to date whenever it shows.</summary>
public sealed class SeedLabel : Component
{
    public Label label = null!;

    public override void OnEnable() => Refresh();

    public void Refresh()
    {
        if (label == null || RunKeeper.Of(World) is not { } run) return;
        Texts.TextKey.Bind(label, run.Daily != null ? "run_seed_daily" : "run_seed", RunSeed.Format(run.Seed));
    }

    /// <summary>Adds the line under a screen's parent.</summary>
    public static Label Build(World w, SceneObject parent, float width, System.Numerics.Vector2 position, float size = 32f)
    {
        var label = Screens.Ui.Label(w, "SeedLabel", parent, "", size, Screens.Ui.Text.WithAlpha(0.6f), new System.Numerics.Vector2(width, size * 1.6f), position);
        label.kind = TextKind.Caption;
        label.sceneObject.AddComponent<SeedLabel>().label = label;
        return label;
    }
}
