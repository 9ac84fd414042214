using System.Globalization;
using System.Numerics;
using System.Text;
using Deckstrike.Engine.Scene;
using Deckstrike.Game.Cards;
using Deckstrike.Game.Match;
using Deckstrike.Game.Tutorial;

namespace Deckstrike.Game.Scripting;

/// <summary>
/// Answers a test that plays the real window from outside, one line per question, so it aims its
/// mouse where the game itself says things are rather than at pixels it guessed:
/// "where NAME" (a point where a press reaches the object, or none), "hand" (the hand's cards, in
/// order, each with such a point), "tutorial" (the running phase, whether its overlay shows and its
/// tap-to-continue takes a press, and its targets) and "fight" (whether a card can be moved, how many
/// are equipped and held, which slots are empty). Points go through <c>toScreen</c>, so they are in the window's pixels.
/// </summary>
public static class SceneProbe
{
    public static string Answer(World world, string question, Func<Vector2, Vector2> toScreen)
    {
        var parts = question.Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        if (parts.Length == 0) return "unknown";
        var line = new StringBuilder();
        switch (parts[0])
        {
            case "where" when parts.Length == 2:
                if (FindActive(world, parts[1]) is { } o && PressPoint(world, o) is { } p) Point(line.Append("at"), parts[1], toScreen(p));
                else line.Append("none ").Append(parts[1]);
                break;
            case "hand":
                line.Append("hand");
                if (world.SceneServices.Get<PlayerHandController>() is { } hand)
                    foreach (var card in hand.playerCards)
                        if (card.sceneObject.activeInHierarchy && PressPoint(world, card.sceneObject) is { } at) Point(line, card.sceneObject.name, toScreen(at));
                break;
            case "tutorial":
                Tutorial(world, line, toScreen);
                break;
            case "fight":
                line.Append("fight");
                if (world.SceneServices.Get<GameManager>() is { } match)
                {
                    line.Append(" canMove=").Append(match.canMove ? 1 : 0);
                    line.Append(" equipped=").Append(match.lineupStats.equippedCardsCount.ToString(CultureInfo.InvariantCulture));
                    line.Append(" held=").Append((world.SceneServices.Get<PlayerHandController>()?.playerCards.Count ?? 0).ToString(CultureInfo.InvariantCulture));
                    // The lineup's empty slots by index, as "Slot" and the index names them: a card dropped on a full one sends its card back.
                    var free = Enumerable.Range(0, match.equippedCards.Length).Where(i => match.equippedCards[i] == null);
                    line.Append(" free=").Append(string.Join(',', free));
                }
                break;
            default:
                return "unknown " + question;
        }
        return line.ToString();
    }

    private static void Tutorial(World world, StringBuilder line, Func<Vector2, Vector2> toScreen)
    {
        var manager = world.SceneServices.Get<TutorialManager>();
        var phases = world.Services.Get<Data.GameDesignSO>()?.tutorialPhases ?? [];
        if (manager is not { tutorialStarted: true } || manager.currentTutorialPhase < 0 || manager.currentTutorialPhase >= phases.Length)
        {
            line.Append("tutorial off");
            return;
        }
        var phase = phases[manager.currentTutorialPhase];
        var overlay = manager.currentTutorialUI?.GetComponent<TutorialUI_Base>();
        line.Append("tutorial ").Append(manager.currentTutorialPhase.ToString(CultureInfo.InvariantCulture)).Append(' ').Append(phase.GetType().Name);
        line.Append(" shown=").Append(overlay != null && overlay.container.activeSelf ? 1 : 0);
        line.Append(" tap=").Append(overlay != null && overlay.TapTakesPresses ? 1 : 0);
        // Only once the overlay shows: before, the phase may not have gathered its targets yet.
        if (overlay == null || !overlay.container.activeSelf) return;
        foreach (var target in phase.GetTargetObjects() ?? [])
        {
            var o = target.sceneObject;
            // A drop lands on the slot under the finger whatever covers it, so a target a press cannot reach is given at its middle.
            var p = PressPoint(world, o) ?? Middle(o);
            Point(line, o.name, toScreen(p));
        }
    }

    private static void Point(StringBuilder line, string name, Vector2 p) =>
        line.Append(' ').Append(name).Append(' ').Append(MathF.Round(p.X).ToString(CultureInfo.InvariantCulture))
            .Append(' ').Append(MathF.Round(p.Y).ToString(CultureInfo.InvariantCulture));

    private static Vector2 Middle(SceneObject o)
    {
        var c = o.transform.GetWorldCorners();
        return new Vector2((c[0].X + c[2].X) * 0.5f, (c[0].Y + c[2].Y) * 0.5f);
    }

    /// <summary>
    /// A point where a press reaches the object: its middle when nothing covers it, else the first
    /// uncovered spot of a grid over it (cards in a fanned hand overlap); null when it is covered everywhere.
    /// </summary>
    public static Vector2? PressPoint(World world, SceneObject o)
    {
        var c = o.transform.GetWorldCorners();
        var hits = new List<Engine.UI.Graphic>();
        var middle = new Vector2((c[0].X + c[2].X) * 0.5f, (c[0].Y + c[2].Y) * 0.5f);
        if (Reaches(world, o, middle, hits)) return middle;
        for (int gy = 1; gy < 8; gy++)
            for (int gx = 1; gx < 8; gx++)
            {
                var a = Vector2.Lerp(new Vector2(c[0].X, c[0].Y), new Vector2(c[3].X, c[3].Y), gx / 8f);
                var b = Vector2.Lerp(new Vector2(c[1].X, c[1].Y), new Vector2(c[2].X, c[2].Y), gx / 8f);
                var p = Vector2.Lerp(a, b, gy / 8f);
                if (Reaches(world, o, p, hits)) return p;
            }
        return null;
    }

    private static bool Reaches(World world, SceneObject target, Vector2 point, List<Engine.UI.Graphic> hits)
    {
        world.Router.RaycastAll(point, hits);
        if (hits.Count == 0) return false;
        var top = hits[0].sceneObject;
        return top == target || top.IsChildOf(target);
    }

    /// <summary>The first active object of that name, searched from every root.</summary>
    public static SceneObject? FindActive(World world, string name)
    {
        foreach (var r in world.Roots)
        {
            var f = Find(r, name);
            if (f != null) return f;
        }
        return null;
    }

    private static SceneObject? Find(SceneObject o, string name)
    {
        if (!o.activeInHierarchy) return null;
        if (o.name == name) return o;
        foreach (var c in o.Children)
        {
            var f = Find(c, name);
            if (f != null) return f;
        }
        return null;
    }
}
