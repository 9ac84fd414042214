/*
 * Turns a script into queued steps and plays them as pointer and keyboard input. The constructor
 * checks the form of every step, so a malformed script fails before any input is sent. Update then
 * drives one step at a time as an iterator, where each yield ends the frame's input. Object names
 * are resolved to points only when their step plays, so a step can use objects that earlier steps
 * brought up, and a missing name throws from Update.
 */
using System.Globalization;
using System.Numerics;
using Deckstrike.Engine.Input;
using Deckstrike.Engine.Scene;

namespace Deckstrike.Game.Tools;

/// <summary>
/// Plays scripted input into a world, one step per frame: "wait 1.5; tap PlayButton; drag Card0 Slot2;
/// hold Card1 Slot3; key Space; type hello". Names are scene objects, found anywhere in the tree.
/// "hold" drags and keeps the button down, for a picture of a drag in progress; "hover Card3" rests
/// the mouse on an object without pressing.
/// </summary>
public sealed class InputScript
{
    private readonly Queue<string[]> steps = new();
    private IEnumerator<bool>? current;

    public InputScript(string script)
    {
        foreach (var raw in script.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var parts = raw.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 0) continue;
            // Run parses the number and the key again without a check, so what is refused here
            // must cover what would fail there. Step words are case-sensitive, key names are not.
            bool ok = parts[0] switch
            {
                "wait" => parts.Length == 2 && float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out _),
                "tap" or "hover" => parts.Length == 2,
                "drag" or "hold" => parts.Length == 3,
                "key" => parts.Length == 2 && Enum.TryParse<Key>(parts[1], true, out _),
                "type" => parts.Length >= 2,
                _ => false,
            };
            if (!ok) throw new ArgumentException($"cannot read the script step '{raw}'");
            steps.Enqueue(parts);
        }
    }

    /// <summary>
    /// Stays false after the last step's final input until one more Update finds its iterator
    /// finished.
    /// </summary>
    public bool Done => current == null && steps.Count == 0;

    /// <summary>Feeds this frame's input; call before the world steps.</summary>
    public void Update(World world, float dt)
    {
        while (true)
        {
            if (current == null)
            {
                if (steps.Count == 0) return;
                current = Run(world, steps.Dequeue()).GetEnumerator();
            }
            // A finished step does not use up the frame: the loop starts the next one at once. For
            // two taps the frames are press, release, press, release, with no idle frame between,
            // and "wait 0" takes none.
            if (current.MoveNext()) return;
            current = null;
        }
    }

    private static IEnumerable<bool> Run(World world, string[] step)
    {
        switch (step[0])
        {
            case "wait":
                float seconds = float.Parse(step[1], CultureInfo.InvariantCulture);
                // Unscaled time keeps the wait running while the game's time scale is zero.
                float start = world.Time.unscaledTime;
                while (world.Time.unscaledTime - start < seconds) yield return true;
                break;
            case "tap":
                {
                    var p = Center(world, step[1]);
                    world.Pointer.Press(p);
                    yield return true;
                    world.Pointer.Release(p);
                    yield return true;
                    break;
                }
            case "hover":
                world.Pointer.MoveTo(Center(world, step[1]));
                yield return true;
                break;
            case "drag" or "hold":
                {
                    var from = Center(world, step[1]);
                    world.Pointer.Press(from);
                    yield return true;
                    const int frames = 14;
                    // Looked up a frame after the press, so the target's place reflects what the
                    // press changed. It is then fixed for the whole move.
                    var to = Center(world, step[2]);
                    for (int i = 1; i <= frames; i++)
                    {
                        // The float cast keeps the share from being cut to zero: i = 7 gives 0.5,
                        // and i = 14 lands exactly on the target. A drag takes 16 frames in all:
                        // press, 14 moves, release.
                        world.Pointer.MoveTo(Vector2.Lerp(from, to, i / (float)frames));
                        yield return true;
                    }
                    if (step[0] == "drag")
                    {
                        world.Pointer.Release(to);
                        yield return true;
                    }
                    break;
                }
            case "key":
                world.Keyboard.PressKey(Enum.Parse<Key>(step[1], true));
                yield return true;
                break;
            case "type":
                // The text was split at spaces, so it is joined again from the second part on; a
                // run of spaces comes back as one.
                world.Keyboard.TypeText(string.Join(' ', step, 1, step.Length - 1));
                yield return true;
                break;
        }
    }

    // A point where a press reaches the object: its centre when nothing covers it, else the first
    // uncovered spot of a grid over it (cards in a fanned hand overlap).
    private static Vector2 Center(World world, string name)
    {
        var o = FindActive(world, name) ?? throw new InvalidOperationException($"the script names '{name}', which is not in the scene");
        var c = o.transform.GetWorldCorners();
        var centre = new Vector2((c[0].X + c[2].X) * 0.5f, (c[0].Y + c[2].Y) * 0.5f);
        var hits = new List<Engine.UI.Graphic>();
        if (Reaches(world, o, centre, hits)) return centre;
        // Tries 49 inner points, from 1/8 to 7/8 along both directions, leaving out the edges. If
        // none reaches the object, the centre is used anyway.
        for (int gy = 1; gy < 8; gy++)
            for (int gx = 1; gx < 8; gx++)
            {
                // Points are interpolated between the corners, so the grid turns with a rotated
                // object.
                var a = Vector2.Lerp(new Vector2(c[0].X, c[0].Y), new Vector2(c[3].X, c[3].Y), gx / 8f);
                var b = Vector2.Lerp(new Vector2(c[1].X, c[1].Y), new Vector2(c[2].X, c[2].Y), gx / 8f);
                var p = Vector2.Lerp(a, b, gy / 8f);
                if (Reaches(world, o, p, hits)) return p;
            }
        return centre;
    }

    private static bool Reaches(World world, SceneObject target, Vector2 point, List<Engine.UI.Graphic> hits)
    {
        world.Router.RaycastAll(point, hits);
        if (hits.Count == 0) return false;
        // Just the first hit counts. A child of the target is accepted, since an object's visible
        // graphic may sit below it in the tree.
        var top = hits[0].sceneObject;
        return top == target || top.IsChildOf(target);
    }

    private static SceneObject? FindActive(World world, string name)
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
        // An inactive object hides its whole branch from the search. Parents are tested before
        // their children, and the first match wins when names repeat.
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
