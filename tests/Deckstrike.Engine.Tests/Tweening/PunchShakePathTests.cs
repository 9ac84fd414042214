/*
 * Checks the three tweens that do not simply run from one value to another: punches, shakes and
 * paths. Most tests create a tween on a Prop, let Play step it to its end while recording the
 * value after each step, and then examine the recording for end point, peaks, limits or points
 * passed. Randomness comes from the generator given to the TweenSystem, so a seed fixes a shake.
 */
using System.Numerics;
using Deckstrike.Engine.Tweening;

namespace Deckstrike.Engine.Tests.Tweening;

public class PunchShakePathTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Records after each step, so the value before the first step is missing and the last entry is
    /// the final value. The tween must belong to this system and must end, or the loop never does.
    /// </summary>
    private static List<Vector3> Play(TweenSystem system, Tween tween, Prop<Vector3> value, float step = Frame)
    {
        var seen = new List<Vector3>();
        while (tween.IsActive)
        {
            system.Step(step, step);
            seen.Add(value.Value);
        }
        return seen;
    }

    [Theory]
    [InlineData(10, 1f, Ease.OutQuad)]
    [InlineData(10, 0.5f, Ease.Linear)]
    [InlineData(0, 0f, Ease.OutQuad)]
    [InlineData(3, 1f, Ease.InOutSine)]
    public void APunchAlwaysEndsExactlyWhereItStarted(int vibrato, float elasticity, Ease ease)
    {
        var system = new TweenSystem(new Random(1));
        var scale = new Prop<Vector3>(new Vector3(0.93f, 1.07f, 1f));
        Vector3 start = scale.Value;
        PunchTween punch = system.Punch(scale.Get, scale.Set, new Vector3(0.2f, 0.2f, 0.2f), 0.2f, vibrato, elasticity).SetEase(ease);

        List<Vector3> seen = Play(system, punch, scale);

        // Compared without tolerance: a rounding leftover would add up when the same object is
        // punched again and again.
        Assert.Equal(start, scale.Value);
        // Guards against a punch that passes only because it never moved.
        Assert.Contains(seen, v => v != start);
    }

    [Theory]
    [InlineData(0, 0f, 0.2f, 0f)]   // one pop out and back
    [InlineData(10, 0f, 0.2f, 0f)]  // no elasticity: never swings past the start
    [InlineData(10, 1f, 0.2f, -0.15f)]
    public void APunchFirstReachesTheFullPunchAndElasticitySetsTheSwingBack(int vibrato, float elasticity, float peak, float maxDip)
    {
        var system = new TweenSystem(new Random(1));
        var x = new Prop<Vector3>(Vector3.Zero);
        PunchTween punch = system.Punch(x.Get, x.Set, new Vector3(0.2f, 0f, 0f), 1f, vibrato, elasticity).SetEase(Ease.Linear);

        // Steps of 1 ms over a 1 s punch give about a thousand samples, fine enough to catch the
        // peak to three decimals.
        List<Vector3> seen = Play(system, punch, x, 0.001f);

        Assert.Equal(peak, seen.Max(v => v.X), 3);
        // The lowest value is bounded from both sides. With elasticity 1 it must lie between −0.2
        // and −0.15; with elasticity 0 both limits close in on 0.
        Assert.True(seen.Min(v => v.X) <= maxDip + 1e-4f, $"lowest {seen.Min(v => v.X)}");
        Assert.True(seen.Min(v => v.X) >= -0.2f * elasticity - 1e-4f);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void AShakeStaysWithinItsStrengthAndEndsOnItsStart(bool snapping, bool fadeOut)
    {
        var system = new TweenSystem(new Random(42));
        // The fractions matter: a snapped shake moves on whole numbers but must still land on
        // 100.25 and 200.5.
        var position = new Prop<Vector3>(new Vector3(100.25f, 200.5f, 0f));
        Vector3 start = position.Value;
        var strength = new Vector3(10f, 10f, 0f);
        ShakeTween shake = system.Shake(position.Get, position.Set, 0.2f, strength, vibrato: 20, randomness: 90f, snapping, fadeOut);

        List<Vector3> seen = Play(system, shake, position);

        Assert.Equal(start, position.Value);
        // The last sample is the start value again, which is neither away from the start nor
        // rounded, so it is left out.
        List<Vector3> during = seen.Take(seen.Count - 1).ToList();
        Assert.Contains(during, v => Vector3.Distance(v, start) > 2f);
        // Snapping can shift X and Y by up to 0.5 each, about 0.71 together, so a strength of 10
        // needs a limit just above 10.71.
        Assert.All(during, v => Assert.True(Vector3.Distance(v, start) <= 10.75f, $"{v}"));
        Assert.All(during, v => Assert.Equal(start.Z, v.Z));
        // Rounding a whole number changes nothing, so equality shows that X and Y were already
        // whole.
        if (snapping)
            Assert.All(during, v => Assert.Equal(new Vector3(MathF.Round(v.X), MathF.Round(v.Y), 0f), v));
    }

    [Fact]
    public void AShakeIsRepeatableWithASeededGenerator()
    {
        List<Vector3> Shake(int seed)
        {
            // A new system for each run, so the generator starts from its seed both times.
            var system = new TweenSystem(new Random(seed));
            var p = new Prop<Vector3>(Vector3.Zero);
            return Play(system, system.Shake(p.Get, p.Set, 0.5f, new Vector3(5f, 5f, 5f)), p);
        }

        Assert.Equal(Shake(9), Shake(9));
        Assert.NotEqual(Shake(9), Shake(10));
    }

    [Fact]
    public void APathStartsWhereTheValueIsPassesThroughEveryPointAndEndsOnTheLast()
    {
        var system = new TweenSystem(new Random(1));
        var icon = new Prop<Vector3>(new Vector3(540f, 960f, 0f));
        Vector3[] points = [new(740f, 1100f, 0f), new(820f, 1500f, 0f), new(900f, 1800f, 0f)];
        PathTween path = system.Path(icon.Get, icon.Set, points, 1.3f).SetEase(Ease.InOutSine);

        // 1.3 s in steps of 0.0005 s gives about 2600 samples on a path nearly 1000 units long, so
        // they lie close enough for the limit of 1 unit below.
        List<Vector3> seen = Play(system, path, icon, 0.0005f);

        Assert.True(Vector3.Distance(seen[0], new Vector3(540f, 960f, 0f)) < 1f);
        foreach (Vector3 point in points)
            Assert.True(seen.Min(v => Vector3.Distance(v, point)) < 1f, $"path misses {point}");
        Assert.Equal(points[^1], icon.Value);
    }

    [Fact]
    public void APathMovesAtAnEvenSpeedAlongTheCurve()
    {
        var system = new TweenSystem(new Random(1));
        var p = new Prop<Vector3>(Vector3.Zero);
        // A short first leg and a long second one: even speed means reaching the first point early.
        system.Path(p.Get, p.Set, [new Vector3(10f, 0f, 0f), new Vector3(100f, 0f, 0f)], 1f).SetEase(Ease.Linear);

        system.Step(0.5f, 0.5f);

        // Half the time covers half of the 100 units, near 50. Giving each leg equal time would
        // leave the value at 10.
        Assert.InRange(p.Value.X, 48f, 52f);
    }
}
