/*
 * Runs StaticState over the assemblies of the projects in src and compares its findings with
 * StaticStateAllowed in both directions: a finding that is not listed fails, and so does an entry
 * without a finding. The two sides meet on a string of project, declaring type and member, so
 * renaming one of these breaks the match until the list follows. The last theory tries the
 * detector itself on the fields of Fixture.
 */
using System.Collections.Frozen;
using System.Reflection;

namespace Deckstrike.Tools.Tests.Architecture;

/// <summary>
/// No project in src keeps a game's state in a static: two worlds in one process (the tests run
/// many side by side) never see each other's, except through the few statics allowed on purpose.
/// </summary>
public class StaticStateTests
{
    public static TheoryData<string> Projects => new(LayerRules.SourceProjects());

    [Theory]
    [MemberData(nameof(Projects))]
    public void TheProjectKeepsNoStateInAStaticBeyondTheAllowedOnes(string project)
    {
        // The key has the form of the list's own, such as "Deckstrike.Engine:
        // ServiceTable.nextSlot", and is compared as exact text.
        var unexpected = StaticState.In(Assembly.Load(project))
            .Where(f => !StaticStateAllowed.Fields.ContainsKey($"{project}: {f.Field}")).ToList();
        Assert.True(unexpected.Count == 0,
            $"{project} keeps state in a static, shared by every world in the process; keep it in the world "
            + $"(its services or a component), or add it to {nameof(StaticStateAllowed)} with why one per process is right:\n  "
            + string.Join("\n  ", unexpected));
    }

    [Fact]
    public void EveryAllowedStaticStillHoldsState()
    {
        // Gathered over all projects before comparing, since an entry may belong to any of them.
        var holding = LayerRules.SourceProjects()
            .SelectMany(p => StaticState.In(Assembly.Load(p)).Select(f => $"{p}: {f.Field}")).ToHashSet();
        var stale = StaticStateAllowed.Fields.Keys.Where(k => !holding.Contains(k)).Order(StringComparer.Ordinal).ToList();
        Assert.True(stale.Count == 0, $"allowed statics that no longer hold state (take them off the list): {string.Join(", ", stale)}");
    }

    [Theory]
    [InlineData(nameof(Fixture.counter), "assignable")]
    [InlineData(nameof(Fixture.Changed), "a static event: its listeners are shared")]
    [InlineData(nameof(Fixture.Current), "a static property that can be set")]
    [InlineData(nameof(Fixture.perThread), "[ThreadStatic]: one value per thread, not per world")]
    [InlineData(nameof(Fixture.seen), "readonly, but a List<String> has the assignable field _items")]
    [InlineData(nameof(Fixture.random), "readonly, but a Random changes as it is used")]
    [InlineData(nameof(Fixture.box), "readonly, but a StaticStateTests.Fixture.Box has the assignable field count")]
    [InlineData(nameof(Fixture.boxes), "readonly, but a IList<Int32> can be changed through it")]
    [InlineData(nameof(Fixture.Name), null)]
    [InlineData(nameof(Fixture.limit), null)]
    [InlineData(nameof(Fixture.Limit), null)]
    [InlineData(nameof(Fixture.gate), null)]
    [InlineData(nameof(Fixture.twice), null)]
    [InlineData(nameof(Fixture.names), null)]
    [InlineData(nameof(Fixture.view), null)]
    [InlineData(nameof(Fixture.table), null)]
    [InlineData(nameof(Fixture.size), null)]
    [InlineData(nameof(Fixture.Fixed), null)]
    public void AStaticIsTakenForStateByWhatItHolds(string member, string? why)
    {
        // The detector puts the enclosing types before the member, and trims a backing field to
        // its property's name, so Current is found as StaticStateTests.Fixture.Current.
        var found = StaticState.Of(typeof(Fixture)).Where(f => f.Field == $"StaticStateTests.Fixture.{member}").ToList();
        if (why == null) Assert.Empty(found);
        else Assert.Equal(why, Assert.Single(found).Why);
    }

#pragma warning disable CS0067, CS0169, CS0649, CA2211, IDE1006 // Read by reflection only, and named like the fields the check must catch.
    private static class Fixture
    {
        public static int counter;
        public static event Action? Changed;
        public static Fixture.Box? Current { get; set; }
        /// <summary>
        /// Assignable as well, but the attribute is looked at first and gives the reason.
        /// </summary>
        [ThreadStatic] public static int perThread;
        public static readonly List<string> seen = [];
        public static readonly Random random = new(1);
        public static readonly Box box = new();
        /// <summary>
        /// Judged by the declared type: IList can be written through, while the IReadOnlyList of
        /// view below cannot, whatever object stands behind either.
        /// </summary>
        public static readonly IList<int> boxes = [1];
        public const string Name = "fixture";
        public static readonly int limit = 3;
        /// <summary>
        /// Without a setter the backing field is readonly, and an int has nothing left to change.
        /// </summary>
        public static int Limit { get; } = 3;
        public static readonly object gate = new();
        public static readonly Func<int, int> twice = x => x * 2;
        public static readonly FrozenDictionary<string, int> names = new Dictionary<string, int> { ["a"] = 1 }.ToFrozenDictionary();
        public static readonly IReadOnlyList<int> view = [1, 2];
        public static readonly int[] table = [1, 2, 3];
        /// <summary>
        /// A tuple's fields are assignable, but a readonly static of a value type keeps its own
        /// copy, so only what the fields refer to would count; two ints refer to nothing.
        /// </summary>
        public static readonly (int w, int h) size = (540, 960);
        public static readonly Immutable Fixed = new(1);

        public sealed class Box
        {
            public int count;
        }

        public sealed record Immutable(int Value);
    }
#pragma warning restore CS0067, CS0169, CS0649, CA2211, IDE1006
}
