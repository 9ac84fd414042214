using System.Numerics;

namespace Deckstrike.Engine.Scene;

public sealed partial class World
{
    private Vector2 canvasSize = CanvasShape.Portrait;
    private readonly List<(RectTransform target, Placement portrait, Placement landscape)> placements = new();
    private readonly List<(SceneObject owner, Action<Arrangement> apply)> arrangers = new();
    private int sweepAt = 256;

    /// <summary>
    /// The reference canvas: portrait for tall windows, landscape for wide ones. Changing its shape
    /// lays every arranged object out for the other arrangement, between frames, leaving all game
    /// state (and a drag or a tween under way) as it is; a landscape canvas also takes the window's
    /// proportions, which what is anchored to its edges follows.
    /// </summary>
    public Vector2 CanvasSize
    {
        get => canvasSize;
        set
        {
            if (value == canvasSize) return;
            var before = Arrangement;
            canvasSize = value;
            ApplyArrangement(Arrangement != before);
        }
    }

    public Arrangement Arrangement => CanvasShape.Of(canvasSize);

    /// <summary>The player's text size, as a factor on every text and its box (1: as designed).</summary>
    public float TextScale { get; set; } = 1f;

    /// <summary>Picks the canvas for a window of this size.</summary>
    public void FitCanvas(int windowWidth, int windowHeight) => CanvasSize = CanvasShape.For(new Vector2(windowWidth, windowHeight));

    /// <summary>
    /// Gives an object its landscape place; its place as built is its portrait one. In a landscape
    /// canvas it moves there at once.
    /// </summary>
    public void Arrange(RectTransform target, Placement landscape)
    {
        var portrait = Placement.Of(target);
        // Objects made and destroyed during play (cards) would pile up here: the list is swept
        // whenever it has doubled since the last sweep.
        if (placements.Count + arrangers.Count >= sweepAt)
        {
            ForgetDestroyedPlacements();
            sweepAt = Math.Max(256, 2 * (placements.Count + arrangers.Count));
        }
        placements.Add((target, portrait, landscape));
        if (Arrangement == Arrangement.Landscape) landscape.ApplyTo(target, portrait);
    }

    /// <summary>Runs <paramref name="apply"/> now and on every change of the canvas, for as long as the owner lives.</summary>
    public void OnArrangement(SceneObject owner, Action<Arrangement> apply)
    {
        if (placements.Count + arrangers.Count >= sweepAt)
        {
            ForgetDestroyedPlacements();
            sweepAt = Math.Max(256, 2 * (placements.Count + arrangers.Count));
        }
        arrangers.Add((owner, apply));
        apply(Arrangement);
    }

    private void ForgetDestroyedPlacements()
    {
        placements.RemoveAll(static p => p.target.sceneObject.IsDestroyed);
        arrangers.RemoveAll(static a => a.owner.IsDestroyed);
    }

    private void ApplyArrangement(bool shapeChanged)
    {
        var now = Arrangement;
        ForgetDestroyedPlacements();
        if (shapeChanged)
            foreach (var (target, portrait, landscape) in placements)
            {
                if (now == Arrangement.Landscape) landscape.ApplyTo(target, portrait);
                else portrait.ApplyTo(target, landscape);
            }
        foreach (var (_, apply) in arrangers.ToArray()) apply(now);
    }
}
