using System.Numerics;

namespace Deckstrike.Engine.Tweening;

/// <summary>
/// Moves a value along a Catmull-Rom spline from where it stands through every given point, at an even
/// speed along the curve (before easing), and ends exactly on the last point.
/// </summary>
public sealed class PathTween : Tweener
{
    private readonly Func<Vector3> getter;
    private readonly Action<Vector3> setter;

    // Control points with one mirrored point added at each end to shape the end tangents.
    private readonly Vector3[] controls;

    // Arc length measured at Resolution samples per segment, from the start.
    private readonly float[] lengths;

    internal PathTween(TweenSystem system, Func<Vector3> getter, Action<Vector3> setter, Vector3[] points, float duration, int resolution)
        : base(system, duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        ArgumentNullException.ThrowIfNull(points);
        if (points.Length == 0)
            throw new ArgumentException("A path needs at least one point", nameof(points));
        this.getter = getter;
        this.setter = setter;
        Points = (Vector3[])points.Clone();
        Resolution = Math.Max(resolution, 1);
        controls = new Vector3[points.Length + 3];
        lengths = new float[points.Length * Resolution + 1];
    }

    /// <summary>The points to pass through after the start value, the last one being the destination.</summary>
    public IReadOnlyList<Vector3> Points { get; }

    /// <summary>Samples per segment used to measure the curve's length.</summary>
    public int Resolution { get; }

    public Vector3 StartValue { get; private set; }

    private int Segments => controls.Length - 3;

    private protected override void Capture()
    {
        StartValue = getter();
        int n = Points.Count;
        controls[1] = StartValue;
        for (int i = 0; i < n; i++)
            controls[i + 2] = Points[i];
        controls[0] = 2f * controls[1] - controls[2];
        controls[n + 2] = 2f * controls[n + 1] - controls[n];

        lengths[0] = 0f;
        Vector3 previous = StartValue;
        for (int i = 1; i < lengths.Length; i++)
        {
            Vector3 p = Evaluate((float)i / Resolution);
            lengths[i] = lengths[i - 1] + Vector3.Distance(previous, p);
            previous = p;
        }
    }

    private protected override void Apply(float t)
    {
        if (t <= 0f)
        {
            setter(StartValue);
            return;
        }
        if (t >= 1f)
        {
            setter(controls[^2]);
            return;
        }
        setter(Evaluate(ParameterAtLength(t * lengths[^1])));
    }

    /// <summary>Curve parameter (segment index plus fraction) at a given arc length.</summary>
    private float ParameterAtLength(float length)
    {
        if (lengths[^1] <= 0f)
            return 0f;
        int lo = 0;
        int hi = lengths.Length - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (lengths[mid] <= length)
                lo = mid;
            else
                hi = mid;
        }
        float span = lengths[hi] - lengths[lo];
        float fraction = span > 0f ? (length - lengths[lo]) / span : 0f;
        return (lo + Math.Clamp(fraction, 0f, 1f)) / Resolution;
    }

    private Vector3 Evaluate(float parameter)
    {
        int segment = Math.Min((int)parameter, Segments - 1);
        float u = parameter - segment;
        return CatmullRom(controls[segment], controls[segment + 1], controls[segment + 2], controls[segment + 3], u);
    }

    /// <summary>The uniform Catmull-Rom curve between <paramref name="p1"/> (u = 0) and <paramref name="p2"/> (u = 1).</summary>
    internal static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float u)
    {
        float u2 = u * u;
        float u3 = u2 * u;
        return 0.5f * (2f * p1
            + (p2 - p0) * u
            + (2f * p0 - 5f * p1 + 4f * p2 - p3) * u2
            + (3f * p1 - p0 - 3f * p2 + p3) * u3);
    }
}
