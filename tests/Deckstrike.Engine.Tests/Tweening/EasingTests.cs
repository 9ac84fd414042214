/*
 * Checks the easing curves by value and the ease a tween gets when none is named. The curve tests
 * call Easing.Evaluate directly, and Peak scans a curve for its highest point. The last test runs
 * a real tween to tie the default setting to what is written to the property.
 */
using Deckstrike.Engine.Tweening;

namespace Deckstrike.Engine.Tests.Tweening;

public class EasingTests
{
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        // Reads the enum itself, so a newly added ease is tested without touching this list.
        foreach (Ease e in Enum.GetValues<Ease>())
            data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void EveryEaseStartsAtZeroAndEndsAtOneExactly(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        // Input outside 0 to 1 is held at the ends, also for curves that overshoot in between.
        Assert.Equal(0f, Easing.Evaluate(ease, -0.5f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1.5f));
    }

    /// <summary>
    /// Some in-out curves are sampled off centre because they cross 0.5 at the middle whatever
    /// their power. InOutQuad at 0.25 gives 2 × 0.25² = 0.125.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.75f, 0.9375f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70711f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    public void CurvesHaveTheirTextbookMidpoints(Ease ease, float t, float expected)
    {
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);
    }

    [Fact]
    public void OutBackOvershootsPastOneMoreWithABiggerOvershootAndInBackDipsBelowZero()
    {
        float peakDefault = Peak(t => Easing.Evaluate(Ease.OutBack, t));
        float peakFive = Peak(t => Easing.Evaluate(Ease.OutBack, t, 5f));
        // Peak finds only maxima, so the curve is negated to turn its dip into a peak, and the
        // result is negated back.
        float dip = -Peak(t => -Easing.Evaluate(Ease.InBack, t));

        Assert.InRange(peakDefault, 1.09f, 1.11f);
        Assert.True(peakFive > peakDefault + 0.2f, $"peak {peakFive}");
        Assert.InRange(dip, -0.11f, -0.09f);
    }

    [Fact]
    public void ATweenThatNamesNoEaseUsesTheGameDefault()
    {
        var system = new TweenSystem(new Random(1));
        var value = new Prop<float>(0f);
        ValueTween<float> tween = system.To(value.Get, value.Set, 1f, 1f);

        // Half of the one-second tween; OutQuad gives 1 − 0.5² = 0.75 there.
        system.Step(0.5f, 0.5f);

        Assert.Equal(Ease.OutQuad, TweenSettings.DefaultEase);
        Assert.Equal(TweenSettings.DefaultEase, tween.Ease);
        Assert.Equal(Easing.Evaluate(TweenSettings.DefaultEase, 0.5f), value.Value, 5);
    }

    private static float Peak(Func<float, float> f)
    {
        // Starts at the lowest float so the first sample replaces it, even on a curve that is
        // negative throughout.
        float max = float.MinValue;
        for (int i = 0; i <= 1000; i++)
            max = MathF.Max(max, f(i / 1000f));
        return max;
    }
}
