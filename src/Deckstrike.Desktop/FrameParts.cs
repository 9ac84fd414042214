using System.Runtime.CompilerServices;
using Raylib_cs;

namespace Deckstrike.Desktop;

/// <summary>
/// The separate rectangles a frame changed in (window pixels, rows from the top), at most
/// <see cref="Most"/>: changes far apart are drawn again each on its own, rather than everything
/// between them. Empty when the frame is drawn as one part.
/// </summary>
internal struct FrameParts : IEquatable<FrameParts>
{
    public const int Most = 4;
    private Rects rects;

    public int Count { get; private set; }

    public readonly Rectangle this[int i] => rects[i];

    public void Add(Rectangle r)
    {
        if (Count < Most) rects[Count++] = r;
    }

    /// <summary>Pixels the parts cover, overlaps counted twice.</summary>
    public readonly float Area
    {
        get
        {
            float sum = 0f;
            for (int i = 0; i < Count; i++) sum += rects[i].Width * rects[i].Height;
            return sum;
        }
    }

    public readonly bool Equals(FrameParts other)
    {
        if (Count != other.Count) return false;
        for (int i = 0; i < Count; i++)
            if (!rects[i].Equals(other.rects[i])) return false;
        return true;
    }

    public override readonly bool Equals(object? obj) => obj is FrameParts p && Equals(p);

    public override readonly int GetHashCode() => Count;

    [InlineArray(Most)]
    private struct Rects
    {
        private Rectangle first;
    }
}
