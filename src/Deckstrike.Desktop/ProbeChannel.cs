using System.Collections.Concurrent;
using System.Numerics;
using Deckstrike.Engine.Scene;
using Deckstrike.Game.Scripting;

namespace Deckstrike.Desktop;

/// <summary>
/// With DECKSTRIKE_PROBE=1, questions read from standard input are answered on standard output
/// ("probe: " and the answer) between two frames, about the frame just drawn. A test that plays
/// the window with a real mouse asks it where to aim; a player never sees it.
/// </summary>
internal sealed class ProbeChannel
{
    public const string Variable = "DECKSTRIKE_PROBE";
    private readonly ConcurrentQueue<string> questions = new();

    private ProbeChannel()
    {
        // A thread of its own waits on the input, so a frame never does.
        var reader = new Thread(() =>
        {
            for (string? line = Console.In.ReadLine(); line != null; line = Console.In.ReadLine()) questions.Enqueue(line);
        })
        { IsBackground = true, Name = "probe" };
        reader.Start();
    }

    public static ProbeChannel? Open() => Environment.GetEnvironmentVariable(Variable) == "1" ? new ProbeChannel() : null;

    /// <summary>Answers every question that came since the last frame, in the window's pixels of <paramref name="renderer"/>'s layout.</summary>
    public void Answer(World world, RaylibRenderer renderer)
    {
        if (questions.IsEmpty) return;
        var canvas = world.CanvasSize;
        Vector2 ToScreen(Vector2 p) => new(p.X * renderer.Scale + renderer.Offset.X, (canvas.Y - p.Y) * renderer.Scale + renderer.Offset.Y);
        while (questions.TryDequeue(out var question))
            Console.Out.WriteLine("probe: " + SceneProbe.Answer(world, question, ToScreen));
        Console.Out.Flush();
    }
}
