/*
 * Checks the game's drawn art by rendering sprites through SpriteCatalog and measuring the pixels.
 * Catalogue-wide tests look at painted share, colour count, polygon shape and size, while
 * ArtLibrary tests cover caching, index handling and how distinct the pictures are. Caching is
 * checked by object identity, and looks are checked by comparing rendered bytes, exactly or
 * through Difference. The numeric limits are the least coverage, colours or difference a picture
 * must show.
 */
using Deckstrike.Engine.Rendering;
using Deckstrike.Game.Art;

namespace Deckstrike.Game.Tests.Art;

public class ArtLibraryTests
{
    /// <summary>Least share of painted pixels by kind: soft glows are sparse, backdrops are full.</summary>
    private static float MinimumCover(string id) => id switch
    {
        _ when id.StartsWith("background/", StringComparison.Ordinal) => 0.99f,
        // Every kind of pack: the crimped seals leave the corners bare.
        _ when id.StartsWith("card-pack", StringComparison.Ordinal) => 0.8f,
        _ when id.StartsWith("card", StringComparison.Ordinal) => 0.9f,
        _ when id.StartsWith("flag/", StringComparison.Ordinal) => 0.7f,
        _ when id.StartsWith("boss/", StringComparison.Ordinal) => 0.35f,
        "grave" => 0.25f,
        _ => 0.12f,
    };

    /// <summary>Pictures must be shaded; icons and flags may be flat but never a single block.</summary>
    private static int MinimumColours(string id) =>
        id.StartsWith("card-art/", StringComparison.Ordinal) || id.StartsWith("boss/", StringComparison.Ordinal) || id.StartsWith("background/", StringComparison.Ordinal)
            ? 60
            : id == "icon/Glow" ? 1 : 6;

    /// <summary>
    /// The cases come from the catalogue's ids, so a new entry there is tested without a change
    /// here. It falls under the default limits unless its id matches one of the listed prefixes or
    /// names.
    /// </summary>
    [Theory]
    [MemberData(nameof(SpriteCatalog.Ids), MemberType = typeof(SpriteCatalog))]
    public void EverySpritePaintsAPictureOfConvexPieces(string id)
    {
        var sprite = SpriteCatalog.ById[id];
        var r = SpriteCatalog.Render(sprite);

        Assert.InRange(r.OpaqueShare(), MinimumCover(id), 1f);
        // Hosts fill polygons as fans; a concave one would come out wrong on screen.
        Assert.Equal(0, r.nonConvexPolygons);
        // A flat placeholder has a handful of colours; shaded art has many.
        Assert.True(r.DistinctColours() >= MinimumColours(id), $"{id} looks flat: {r.DistinctColours()} colours");
    }

    [Theory]
    [InlineData("card-face", ArtStyle.CardWidth, ArtStyle.CardHeight)]
    [InlineData("card-back", ArtStyle.CardWidth, ArtStyle.CardHeight)]
    [InlineData("card-pack", ArtStyle.CardWidth, ArtStyle.CardHeight)]
    [InlineData("boss/0", ArtStyle.PortraitSize, ArtStyle.PortraitSize)]
    [InlineData("background/0", ArtStyle.BackgroundWidth, ArtStyle.BackgroundHeight)]
    [InlineData("icon/Coin", ArtStyle.IconSize, ArtStyle.IconSize)]
    [InlineData("flag/EN", ArtStyle.FlagWidth, ArtStyle.FlagHeight)]
    [InlineData("stage-node/Current", ArtStyle.IconSize, ArtStyle.IconSize)]
    public void SpritesHaveTheirStyleSize(string id, int width, int height)
    {
        var s = SpriteCatalog.ById[id];
        Assert.Equal((width, height), (s.width, s.height));
    }

    [Fact]
    public void RequestsAreCachedSoEachPictureIsRasterisedOnce()
    {
        var lib = new ArtLibrary();
        Assert.Same(lib.CardArt("knight", 0, 3), lib.CardArt("knight", 0, 3));
        // Indices wrap before the cache lookup: one full cycle past boss 2 is boss 2 again, and
        // background -1 is the last one. Flag codes likewise ignore case.
        Assert.Same(lib.BossPortrait(2), lib.BossPortrait(2 + ArtLibrary.BossCount));
        Assert.Same(lib.Background(-1), lib.Background(ArtLibrary.BackgroundCount - 1));
        Assert.Same(lib.Flag("fr"), lib.Flag("FR"));
        Assert.Same(lib.Icon(ArtIcon.Gear), lib.Icon(ArtIcon.Gear));
        // The count is taken after the card has been requested, so asking for it again must add
        // nothing.
        int before = lib.count;
        lib.CardArt("knight", 0, 3);
        Assert.Equal(before, lib.count);
        Assert.NotSame(lib.CardArt("knight", 0, 3), lib.CardArt("knight", 0, 4));
    }

    [Theory]
    [InlineData(0, 2)]
    [InlineData(2, 3)]
    [InlineData(3, 5)]
    [InlineData(8, 9)]
    public void BackdropsChangeEveryThreeRounds(int firstRound, int lastRoundOfSame)
    {
        var lib = new ArtLibrary();
        // Integer division puts rounds 0–2 in group 0, 3–5 in group 1 and 6–8 in group 2.
        int group = firstRound / 3;
        Assert.Same(lib.Background(group), lib.BackgroundForRound(firstRound));
        // The expected answer is computed, not fixed. Rounds 8 and 9 give groups 2 and 3, so for
        // that row the two backdrops must be different objects.
        Assert.Equal(lastRoundOfSame / 3 == group, ReferenceEquals(lib.BackgroundForRound(firstRound), lib.BackgroundForRound(lastRoundOfSame)));
    }

    [Fact]
    public void EveryBossLooksDifferentFromEveryOther()
    {
        var lib = new ArtLibrary();
        // Each portrait is rendered once up front, since the loops below compare every pair.
        var images = Enumerable.Range(0, ArtLibrary.BossCount).Select(i => SpriteCatalog.Render(lib.BossPortrait(i)).ToBytes()).ToArray();
        Assert.True(ArtLibrary.BossCount >= 15);
        // Starting b after a visits each pair once and skips comparing a boss with itself; 15
        // bosses give 105 pairs.
        for (int a = 0; a < images.Length; a++)
            for (int b = a + 1; b < images.Length; b++)
                Assert.True(Difference(images[a], images[b]) > 0.06f, $"bosses {a} and {b} look alike");
    }

    [Fact]
    public void VariantsOfOneClassAndDifferentClassesAreTellApart()
    {
        var lib = new ArtLibrary();
        // The name stays constant, so any difference comes from the type or the variant.
        byte[] Card(int type, int variant) => SpriteCatalog.Render(lib.CardArt("c", type, variant)).ToBytes();
        for (int type = 0; type < ArtLibrary.CardTypeCount; type++)
        {
            // Variants of one class need to differ by only 0.012 on average, whereas different
            // classes must differ by 0.06.
            Assert.True(Difference(Card(type, 0), Card(type, 7)) > 0.012f, $"type {type}: variants look the same ({Difference(Card(type, 0), Card(type, 7)):0.0000})");
            // Each class is compared with the next one only, and the remainder wraps the last
            // class round to class 0.
            Assert.True(Difference(Card(type, 1), Card((type + 1) % ArtLibrary.CardTypeCount, 1)) > 0.06f, $"types {type} and {type + 1} look alike");
        }
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(10)]
    [InlineData(99)]
    public void UnknownCardClassesDrawAsKnight(int type)
    {
        var lib = new ArtLibrary();
        // Type 0 is the reference. Both sides use variant 2 but different names, so the comparison
        // is by pixels and the name must not change the picture.
        Assert.Equal(SpriteCatalog.Render(lib.CardArt("k", 0, 2)).ToBytes(), SpriteCatalog.Render(lib.CardArt("x", type, 2)).ToBytes());
    }

    [Fact]
    public void PicturesComeOutTheSameOnEveryStart()
    {
        Sprite[] Pick(ArtLibrary l) => [l.CardArt("a", 5, 11), l.BossPortrait(6), l.Background(4), l.CardFace()];
        // Each set comes from its own library, so the second cannot simply return sprites cached
        // by the first.
        var first = Pick(new ArtLibrary()).Select(s => SpriteCatalog.Render(s).ToBytes()).ToArray();
        var second = Pick(new ArtLibrary()).Select(s => SpriteCatalog.Render(s).ToBytes()).ToArray();
        for (int i = 0; i < first.Length; i++) Assert.Equal(first[i], second[i]);
    }

    [Fact]
    public void RaisedAndMultiplierGlowsDifferInShapeNotOnlyInColour()
    {
        var lib = new ArtLibrary();
        // Compare brightness alone, as a viewer without colour vision would.
        float[] Luma(Sprite s)
        {
            var b = SpriteCatalog.Render(s).ToBytes();
            var l = new float[b.Length / 4];
            // Each pixel takes four bytes: the first three are weighted into a brightness from 0
            // to 1, and the fourth scales it. For example, 200, 100, 0, 255 gives (60 + 59) / 255
            // ≈ 0.47, and a fourth byte of 128 roughly halves that.
            for (int i = 0; i < l.Length; i++) l[i] = (0.3f * b[i * 4] + 0.59f * b[i * 4 + 1] + 0.11f * b[i * 4 + 2]) / 255f * (b[i * 4 + 3] / 255f);
            return l;
        }
        var raised = Luma(lib.Icon(ArtIcon.RaisedGlow));
        var mult = Luma(lib.Icon(ArtIcon.MultiplierGlow));
        // Differences are averaged pixel by pixel, so two glows of the same shape and similar
        // brightness would score near 0 whatever their hues.
        float diff = raised.Zip(mult, (a, b) => MathF.Abs(a - b)).Average();
        Assert.True(diff > 0.03f, $"glows differ by {diff:0.000} in brightness only");
    }

    [Theory]
    [InlineData("EN")]
    [InlineData("FR")]
    [InlineData("DE")]
    [InlineData("ES")]
    public void EachLanguageHasItsOwnFlag(string code)
    {
        var lib = new ArtLibrary();
        var flag = SpriteCatalog.Render(lib.Flag(code)).ToBytes();
        // The flag is compared with each other listed language and also with the one drawn for the
        // code XX.
        foreach (string other in ArtLibrary.FlagLanguages.Where(o => o != code).Append("XX"))
            Assert.True(Difference(flag, SpriteCatalog.Render(lib.Flag(other)).ToBytes()) > 0.1f, $"{code} looks like {other}");
    }

    /// <summary>Mean absolute channel difference in [0, 1].</summary>
    private static float Difference(byte[] a, byte[] b)
    {
        long sum = 0;
        // Byte subtraction is done in int, so a negative result does not wrap before Abs. The loop
        // follows the length of a, so b must be at least as long.
        for (int i = 0; i < a.Length; i++) sum += Math.Abs(a[i] - b[i]);
        // One pixel of 255, 0, 0, 255 against 0, 0, 0, 255 gives 255 / (255 × 4) = 0.25. Empty
        // input gives NaN, which fails every greater-than check above.
        return sum / (255f * a.Length);
    }
}
