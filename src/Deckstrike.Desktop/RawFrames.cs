/*
 * Keeps the primitives of all frames in one list and each frame's first index in another, so
 * BeginFrame must come before that frame's Add calls.
 */
namespace Deckstrike.Desktop;

/// <summary>Recorded frames of raw primitives, stored back to back.</summary>
internal sealed class RawFrames
{
    private readonly List<RawPrimitive> primitives = new();
    private readonly List<int> starts = new();

    public int FrameCount => starts.Count;
    public int PrimitiveCount => primitives.Count;

    public void BeginFrame() => starts.Add(primitives.Count);

    public void Add(in RawPrimitive p) => primitives.Add(p);

    public void Clear()
    {
        primitives.Clear();
        starts.Clear();
    }

    /// <summary>
    /// With starts 0 and 5 and 8 primitives, Frame(1) covers 5 to 7. The span views the list's own
    /// storage, so don't add or clear while using it.
    /// </summary>
    public ReadOnlySpan<RawPrimitive> Frame(int index)
    {
        int start = starts[index];
        int end = index + 1 < starts.Count ? starts[index + 1] : primitives.Count;
        return System.Runtime.InteropServices.CollectionsMarshal.AsSpan(primitives).Slice(start, end - start);
    }
}
