/*
 * Runs a LayerTexture through renders, content changes, releases and draws without a graphics
 * context, and checks the GlNames ledger that catches misuse of GL names. The fake driver records
 * each name it makes or frees in its own ledger, so a double free or a use after a free throws
 * inside the step that caused it. Scripted steps share one slot, one driver and a content version,
 * and the final state and counts are then compared with the expected row. Further tests cover a
 * name passing between two slots, the ledger being switched on for the run, and the ledger's own
 * refusals.
 */
using Raylib_cs;

namespace Deckstrike.Desktop.Tests;

/// <summary>
/// A cached layer's texture slot through its states, on a stand-in GPU that hands out the lowest free
/// name as a driver does and checks that each is made, used and freed once. No window needed.
/// </summary>
public sealed class LayerStateTests
{
    private sealed class Driver : IRenderTargets
    {
        public readonly GlNames Names = new();
        private readonly SortedSet<uint> free = new();
        private uint next = 1;
        public int Loads, Unloads;

        public RenderTexture2D Load(int width, int height)
        {
            // Reusing the smallest freed number first is what makes stale names show up: after 1
            // is freed, the next load returns 1 again, not 2.
            uint id = free.Count > 0 ? free.Min : next++;
            free.Remove(id);
            Names.Created(GlKind.Framebuffer, id, "test");
            Names.Created(GlKind.Texture, id, "test");
            Loads++;
            return new RenderTexture2D { Id = id, Texture = new Texture2D { Id = id, Width = width, Height = height } };
        }

        public void Unload(RenderTexture2D target)
        {
            // Both ledger entries are closed before the number returns to the pool, so a refused
            // free throws without making the name available again or counting as an unload.
            Names.Freed(GlKind.Texture, target.Texture.Id, "test");
            Names.Freed(GlKind.Framebuffer, target.Id, "test");
            free.Add(target.Id);
            Unloads++;
        }
    }

    // One step of a slot's life, as the layer cache takes it.
    private static void Apply(string step, LayerTexture t, Driver gpu, ref int version)
    {
        switch (step)
        {
            case "render 100x50":
                Assert.True(t.EnsureTarget(gpu, 100, 50, 8));
                gpu.Names.Used(GlKind.Framebuffer, t.target.Id, "render");
                t.MarkRendered(version, blank: false);
                break;
            case "render 300x200":
                Assert.True(t.EnsureTarget(gpu, 300, 200, 8));
                gpu.Names.Used(GlKind.Framebuffer, t.target.Id, "render");
                t.MarkRendered(version, blank: false);
                break;
            case "render unseen":
                // No EnsureTarget here, so a blank render loads nothing; a texture the slot
                // already had stays held.
                t.MarkRendered(version, blank: true);
                break;
            case "change":
                // Only the caller's version moves. The slot keeps the one it was marked with, so
                // Holds turns false until the next render.
                version++;
                break;
            case "sweep":
            case "dispose":
                t.Release(gpu);
                break;
            case "show":
                Assert.True(t.Holds(version));
                // A blank slot may have no texture at all, so only a rendered one counts as a use
                // of its name.
                if (t.state == LayerState.Rendered) gpu.Names.Used(GlKind.Texture, t.target.Texture.Id, "quad");
                break;
            default:
                // A misspelt step in a row fails the test instead of being skipped.
                throw new ArgumentOutOfRangeException(nameof(step), step, null);
        }
    }

    /// <summary>
    /// For example, "render 100x50; sweep; render unseen; change; render 100x50; show" loads name
    /// 1, frees it, marks version 1 blank, moves to version 2 and loads name 1 again: one held, two
    /// made.
    /// </summary>
    public static TheoryData<string, string, bool, int, int> Lives => new()
    {
        // steps; then the state, whether it stands for the current content, the textures held and made
        { "render 100x50", "Rendered", true, 1, 1 },
        { "render 100x50; show; render 100x50; show", "Rendered", true, 1, 1 },
        { "render 100x50; render 300x200; show", "Rendered", true, 1, 2 },
        { "render 300x200; render 100x50; show", "Rendered", true, 1, 2 },
        { "render 100x50; change", "Rendered", false, 1, 1 },
        { "render 100x50; sweep", "Unrendered", false, 0, 1 },
        { "render 100x50; sweep; sweep; dispose", "Unrendered", false, 0, 1 },
        { "render unseen; show", "Blank", true, 0, 0 },
        { "render 100x50; render unseen; show", "Blank", true, 1, 1 },
        // The fault this guards: swept, then rendered where nothing shows, then shown again.
        { "render 100x50; sweep; render unseen; show", "Blank", true, 0, 1 },
        { "render 100x50; sweep; render unseen; change; render 100x50; show", "Rendered", true, 1, 2 },
        { "render 100x50; sweep; render unseen; dispose", "Unrendered", false, 0, 1 },
    };

    [Theory]
    [MemberData(nameof(Lives))]
    public void ASlotHoldsOneTextureAtATimeAndNeverUsesOrFreesOneThatIsGone(string steps, string state, bool holds, int held, int made)
    {
        var gpu = new Driver();
        var t = new LayerTexture();
        int version = 1;
        foreach (var step in steps.Split(';', StringSplitOptions.TrimEntries)) Apply(step, t, gpu, ref version);
        Assert.Equal(Enum.Parse<LayerState>(state), t.state);
        Assert.Equal(holds, t.Holds(version));
        // Each load registers a framebuffer and a texture, so two live names mean one held target.
        Assert.Equal(held, gpu.Names.LiveCount / 2);
        Assert.Equal(made, gpu.Loads);
        Assert.Equal(held == 1, t.HasTarget);
        if (!t.HasTarget) Assert.Equal(default, t.target);
        // Also run on slots that were already released, where it must free nothing more.
        t.Release(gpu);
        Assert.Equal(0, gpu.Names.LiveCount);
        Assert.Equal(gpu.Loads, gpu.Unloads);
    }

    [Fact]
    public void ANameGivenBackAndHandedToAnotherLayerIsNeverDrawnByTheFirst()
    {
        var gpu = new Driver();
        var first = new LayerTexture();
        var second = new LayerTexture();
        Assert.True(first.EnsureTarget(gpu, 100, 50, 8));
        first.MarkRendered(1, blank: false);
        uint name = first.target.Id;
        first.Release(gpu);
        // The slot now stands for version 1 with no texture, while its old name is free for
        // others.
        first.MarkRendered(1, blank: true);
        // The driver hands the freed name to the next texture made.
        Assert.True(second.EnsureTarget(gpu, 100, 50, 8));
        Assert.Equal(name, second.target.Id);
        second.MarkRendered(1, blank: false);
        // The first layer shows again: it must make a texture of its own, not take the second's.
        Assert.True(first.EnsureTarget(gpu, 100, 50, 8));
        Assert.NotEqual(second.target.Id, first.target.Id);
        first.MarkRendered(2, blank: false);
        first.Release(gpu);
        second.Release(gpu);
        Assert.Equal(0, gpu.Names.LiveCount);
    }

    /// <summary>
    /// The variable is checked as well as the ledger because started game processes inherit the
    /// environment, not this process's objects.
    /// </summary>
    [Fact]
    public void TheOwnershipCheckIsOnInTheWindowTests() =>
        Assert.True(GlNames.Checked != null && Environment.GetEnvironmentVariable(GlNames.Variable) == "1",
            "the window tests and the games they start would run without the GL ownership check");

    [Fact]
    public void TheOwnershipCheckStopsASecondFreeAndAUseAfterTheFree()
    {
        var names = new GlNames();
        names.Created(GlKind.Texture, 7, "a layer");
        names.Used(GlKind.Texture, 7, "a quad");
        names.Freed(GlKind.Texture, 7, "a sweep");
        Assert.Contains("freed already", Assert.Throws<InvalidOperationException>(() => names.Freed(GlKind.Texture, 7, "the exit")).Message);
        Assert.Contains("is freed", Assert.Throws<InvalidOperationException>(() => names.Used(GlKind.Texture, 7, "a quad")).Message);
        // Creating 7 again is legal once it was freed; only a create while it is live is refused.
        names.Created(GlKind.Texture, 7, "another layer");
        Assert.Contains("still holds it", Assert.Throws<InvalidOperationException>(() => names.Created(GlKind.Texture, 7, "a third")).Message);
        // Kinds have names of their own.
        names.Created(GlKind.Framebuffer, 7, "a layer");
        // Texture 7 and framebuffer 7; the refused third create added nothing.
        Assert.Equal(2, names.LiveCount);
    }
}
