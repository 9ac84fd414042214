using Deckstrike.Engine.Scene;

namespace Deckstrike.Engine.Rendering;

/// <summary>
/// Marks a subtree the host may draw from a texture it rendered the subtree into, for as long as
/// nothing in it draws differently. The subtree's own primitives stay in the draw list (hit testing
/// and tests read them); the list shows the layer as one <see cref="DrawKind.Layer"/> command in
/// front of them. Moving, turning or scaling the marked object itself does not change the layer.
/// </summary>
public sealed class CachedLayer : Component
{
    // Room for a card or a panel from the start, so a layer whose content grows in play does not
    // allocate in a steady frame.
    private List<DrawCommand> shown = new(64);
    private List<DrawCommand> recording = new(64);

    /// <summary>Counts the changes of what the subtree draws, in the layer's own space.</summary>
    public int version { get; private set; }

    /// <summary>The subtree's primitives in the layer's own space (matrices relative to it, clips set inside it).</summary>
    public ReadOnlySpan<DrawCommand> Commands => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(shown);

    /// <summary>Host-side slot for the layer's texture.</summary>
    public object? hostHandle { get; set; }

    internal void BeginRecording() => recording.Clear();

    internal void Record(in DrawCommand relative) => recording.Add(relative);

    /// <summary>Compares what was recorded with what the layer showed; a difference is a new version.</summary>
    internal void EndRecording()
    {
        if (Same(recording, shown)) return;
        (shown, recording) = (recording, shown);
        version++;
    }

    private static bool Same(List<DrawCommand> a, List<DrawCommand> b)
    {
        if (a.Count != b.Count) return false;
        var x = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(a);
        var y = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(b);
        for (int i = 0; i < x.Length; i++)
            if (!DrawCommand.SameDrawing(in x[i], in y[i])) return false;
        return true;
    }
}
