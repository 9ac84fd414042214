/*
 * Drives a three-column counter in a bare world, without the game's scenes, and reads back the
 * digits its columns show. Time passes only through StepSeconds, so each test sets a number, steps
 * past the roll's duration and then compares.
 */
using Deckstrike.Engine.Platform;
using Deckstrike.Engine.Scene;
using Deckstrike.Game.Unused;

namespace Deckstrike.Game.Tests.Unused;

// No screen shows the counter, so these keep it working for the one that will.
public sealed class DigitalCounterTests : IDisposable
{
    private readonly PlatformServices platform = new(Path.Combine(Path.GetTempPath(), "deckstrike-counter-" + Guid.NewGuid().ToString("N")), new ResourceStore(AppContext.BaseDirectory), new Log(null, console: false));
    private readonly World world;
    private readonly RectTransform columns;
    private readonly DigitalCounter counter;

    public DigitalCounterTests()
    {
        world = new World(platform, seed: 1);
        var root = world.CreateObject("Counter");
        columns = world.CreateObject("Columns", root).transform;
        for (int i = 0; i < 3; i++) world.CreateObject("Column" + i, columns.sceneObject).transform.sizeDelta = new(40f, 600f);
        counter = root.AddComponent<DigitalCounter>();
        counter.columnsContainer = columns;
    }

    public void Dispose()
    {
        // The world goes first, as it was built on the platform services.
        world.Shutdown();
        platform.Dispose();
    }

    /// <summary>
    /// Joins the columns in child order, so the first child is the leading digit.
    /// </summary>
    private string Shown() => string.Concat(Enumerable.Range(0, columns.childCount).Select(i => DigitalCounter.DigitShown(columns.GetChild(i))));

    private void StepSeconds(float seconds)
    {
        // Steps whole frames until the time is reached, so it may run up to a frame over.
        for (float t = 0f; t < seconds; t += 1f / 60f) world.Step(1f / 60f);
    }

    /// <summary>
    /// With three columns, 7 is padded to 007 and 12345 is cut to 123.
    /// </summary>
    [Theory]
    [InlineData(407, "407")]
    [InlineData(7, "007")]
    [InlineData(0, "000")]
    [InlineData(12345, "123")]
    public void ANumberRollsEachColumnToItsDigitAndAWiderOneKeepsItsLeadingDigits(int number, string shown)
    {
        counter.SetNumberImmediate(number, 0.2f);
        StepSeconds(0.3f);
        Assert.Equal(shown, Shown());
    }

    [Fact]
    public void CountingUpPassesThroughSmallerNumbersAndSettlesOnTheTarget()
    {
        counter.SetNumber(250, 1f);
        StepSeconds(0.5f);
        int midway = int.Parse(Shown());
        Assert.InRange(midway, 1, 249);
        // Brings the total to 1.3 s, past the one-second count.
        StepSeconds(0.8f);
        Assert.Equal("250", Shown());
    }
}
