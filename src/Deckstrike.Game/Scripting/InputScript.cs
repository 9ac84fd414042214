using System.Globalization;
using System.Numerics;
using Deckstrike.Engine.Input;
using Deckstrike.Engine.Scene;

namespace Deckstrike.Game.Scripting;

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
                    var to = Center(world, step[2]);
                    for (int i = 1; i <= frames; i++)
                    {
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
                world.Keyboard.TypeText(string.Join(' ', step, 1, step.Length - 1));
                yield return true;
                break;
        }
    }

    // A point where a press reaches the object; its middle when it is covered everywhere, so the press shows what covers it.
    private static Vector2 Center(World world, string name)
    {
        var o = SceneProbe.FindActive(world, name) ?? throw new InvalidOperationException($"the script names '{name}', which is not in the scene");
        if (SceneProbe.PressPoint(world, o) is { } p) return p;
        var c = o.transform.GetWorldCorners();
        return new Vector2((c[0].X + c[2].X) * 0.5f, (c[0].Y + c[2].Y) * 0.5f);
    }
}
