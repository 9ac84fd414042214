namespace Deckstrike.Desktop;

/// <summary>
/// A debug check of who owns which GL object: every name is made once, used only while it lives and
/// freed once. A name freed twice, or drawn into after it was freed, would reach whatever the driver
/// gave that name to next; the check stops there instead, naming the object. On when the environment
/// sets DECKSTRIKE_GL_CHECK=1 (the window tests do), else every call is a no-op.
/// </summary>
internal sealed class GlNames
{
    public const string Variable = "DECKSTRIKE_GL_CHECK";

    private readonly Dictionary<(GlKind kind, uint id), string> live = new();
    private readonly object gate = new();

    /// <summary>The process's check; null when it is off.</summary>
    public static GlNames? Checked { get; } = Environment.GetEnvironmentVariable(Variable) == "1" ? new GlNames() : null;

    public int LiveCount
    {
        get { lock (gate) return live.Count; }
    }

    public bool IsLive(GlKind kind, uint id)
    {
        lock (gate) return live.ContainsKey((kind, id));
    }

    /// <summary>A name the driver just gave <paramref name="owner"/>; 0 (the driver gave none) is ignored.</summary>
    public void Created(GlKind kind, uint id, string owner)
    {
        if (id == 0) return;
        lock (gate)
        {
            if (live.TryGetValue((kind, id), out var holder))
                throw Fault($"{Name(kind, id)} was made for {owner} while {holder} still holds it (freed behind the check's back)");
            live[(kind, id)] = owner;
        }
    }

    public void Used(GlKind kind, uint id, string by)
    {
        if (id == 0) return;
        lock (gate)
        {
            if (!live.ContainsKey((kind, id))) throw Fault($"{Name(kind, id)} is used by {by} but was never made or is freed");
        }
    }

    public void Freed(GlKind kind, uint id, string by)
    {
        if (id == 0) return;
        lock (gate)
        {
            if (!live.Remove((kind, id))) throw Fault($"{Name(kind, id)} is freed by {by} but was never made or is freed already");
        }
    }

    private static string Name(GlKind kind, uint id) => $"{kind.ToString().ToLowerInvariant()} {id}";

    private static InvalidOperationException Fault(string what) => new("GL ownership: " + what);
}
