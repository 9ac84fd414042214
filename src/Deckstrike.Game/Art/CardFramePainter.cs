/*
 * Paints the card front panel, the card back and the sealed pack, each through its own public
 * method that starts from a cleared surface. They share RoundedGradient for their body, and lines
 * that must end at a rounded edge are cut to an outline from RoundedRectPoints. Later shapes cover
 * earlier ones, so the order of the calls in each method matters. Texture and sparkles come from
 * generators with fixed seeds, which makes repeated paintings look alike.
 */
using System.Numerics;
using Deckstrike.Engine;
using Deckstrike.Engine.Rendering;
using static Deckstrike.Game.Art.PaintKit;

namespace Deckstrike.Game.Art;

/// <summary>Card-sized pictures that are not card art: the front panel, the back and the sealed pack.</summary>
internal static class CardFramePainter
{
    /// <summary>
    /// Short names for the shared card measures, so these pictures have the same size and corners
    /// as the card art.
    /// </summary>
    private const float W = ArtStyle.CardWidth, H = ArtStyle.CardHeight, R = ArtStyle.CardCornerRadius;
    private static readonly Color Ink = ArtColor.Hex("#0E1226");

    /// <summary>
    /// Rounds a gradient that is itself a plain rectangle: two rounded caps give the corners, and
    /// the gradient then covers their inner halves. With y = 22 and r = 12 the top cap spans 22 to
    /// 46 and the gradient starts at 34. The height must be at least 2 * r, and the caps must come
    /// first.
    /// </summary>
    private static void RoundedGradient(IPainter p, float x, float y, float w, float h, float r, Color top, Color bottom)
    {
        p.FillRoundedRect(x, y, w, r * 2, r, top);
        p.FillRoundedRect(x, y + h - r * 2, w, r * 2, r, bottom);
        p.VerticalGradient(x, y + r, w, h - 2 * r, top, bottom);
    }

    public static void Face(IPainter p)
    {
        p.Clear(Color.Clear);
        RoundedGradient(p, 0, 0, W, H, R, ArtStyle.PanelLight, ArtStyle.Panel);
        // Fine cross-hatch and speckles: felt-like texture that stays behind the text.
        var shape = RoundedRectPoints(0, 0, W, H, R);
        // Starts at -H because slanted lines that cross the lower left meet y = 0 left of the
        // card; the upper limit does the same for lines that lean the other way.
        for (float o = -H; o < W + H; o += 12)
        {
            // One direction lightens and the other darkens, both very faintly, which gives a woven
            // look without changing the panel's overall tone much.
            p.FillIfAny(Band(shape, V(o, 0), V(1, 1.4f), 0.8f), new Color(1, 1, 1, 0.025f));
            p.FillIfAny(Band(shape, V(o, 0), V(-1, 1.4f), 0.8f), new Color(0, 0, 0, 0.05f));
        }
        // The fixed seed keeps the 160 speckles in the same places each time the face is painted.
        var rng = new ArtRandom(4242);
        for (int i = 0; i < 160; i++)
            p.FillCircle(rng.Range(10f, W - 10f), rng.Range(10f, H - 10f), rng.Range(0.6f, 1.4f), new Color(1, 1, 1, rng.Range(0.03f, 0.08f)));
        p.StrokeRoundedRect(8, 8, W - 16, H - 16, R - 6, 2, ArtStyle.Gold.WithAlpha(0.35f));
        foreach (var (x, y) in new[] { (18f, 18f), (W - 18, 18f), (18f, H - 18), (W - 18, H - 18) })
            p.Diamond(x, y, 5, 5, ArtStyle.Gold.WithAlpha(0.6f));
    }

    public static void Back(IPainter p)
    {
        p.Clear(Color.Clear);
        p.FillRoundedRect(0, 0, W, H, R, ArtStyle.GoldDark);
        // Nested panels with insets of 0, 3 and 10 and radii of R, R - 2 and R - 8 leave a dark
        // edge, a gold frame and the blue field. Smaller radii keep the corners roughly parallel.
        p.FillRoundedRect(3, 3, W - 6, H - 6, R - 2, ArtStyle.Gold);
        RoundedGradient(p, 10, 10, W - 20, H - 20, R - 8, ArtColor.Hex("#243067"), ArtStyle.BackgroundDeep);
        // Diamond lattice cut to the inner panel.
        var inner = RoundedRectPoints(20, 20, W - 40, H - 40, R - 12);
        for (float o = -H; o < W + H; o += 28)
        {
            p.FillIfAny(Band(inner, V(o, 0), V(1, 1.5f), 1.2f), ArtStyle.Gold.WithAlpha(0.18f));
            p.FillIfAny(Band(inner, V(o, 0), V(-1, 1.5f), 1.2f), ArtStyle.Gold.WithAlpha(0.18f));
        }
        p.StrokeRoundedRect(20, 20, W - 40, H - 40, R - 12, 2.5f, ArtStyle.Gold.WithAlpha(0.8f));
        // Medallion: ring, crossed swords, star.
        float cx = W / 2, cy = H / 2;
        p.Glow(cx, cy, 110, ArtStyle.Gold.WithAlpha(0.7f));
        p.FillCircle(cx, cy, 62, ArtStyle.GoldDark);
        p.FillCircle(cx, cy, 58, ArtStyle.Background);
        p.FillRing(cx, cy, 48, 54, 0, 360, ArtStyle.Gold);
        // One sword drawn twice, turned 45 degrees each way about the medallion's centre. The
        // blade's tip at 54 just touches the outer radius of the gold ring, and the star painted
        // later hides the crossing.
        foreach (float rot in new[] { 45f, -45f })
        {
            var t = new ArtTransform(cx, cy, rot);
            p.Quad(t[-4, -44], t[4, -44], t[4, 30], t[-4, 30], ArtColor.Hex("#DCE4F2"));
            p.FillTriangle(t[-4, -44], t[0, -54], t[4, -44], ArtColor.Hex("#DCE4F2"));
            p.Quad(t[-16, 26], t[16, 26], t[16, 32], t[-16, 32], ArtStyle.Gold);
            p.Quad(t[-3, 32], t[3, 32], t[3, 46], t[-3, 46], ArtColor.Hex("#7A4E2A"));
        }
        p.Star(cx, cy, 22, 9, 5, -90, ArtStyle.Gold);
        p.Star(cx, cy, 11, 5, 5, -90, ArtStyle.GoldLight);
        // Corner fleurons.
        foreach (var (x, y) in new[] { (36f, 36f), (W - 36, 36f), (36f, H - 36), (W - 36, H - 36) })
        {
            p.Diamond(x, y, 9, 9, ArtStyle.Gold);
            // The small background-coloured diamond turns the gold one into a hollow frame.
            p.Diamond(x, y, 4, 4, ArtStyle.Background);
        }
        p.Diamond(cx, 34, 14, 6, ArtStyle.Gold);
        p.Diamond(cx, H - 34, 14, 6, ArtStyle.Gold);
    }

    /// <summary>The kinds of sealed pack the shop sells, from the plain one up.</summary>
    public const int PackKinds = 3;

    /// <summary>
    /// One row of the palette. Foil and crimp colours are kept as hex text and parsed in Pack,
    /// while the ribbon colours are ready Color values.
    /// </summary>
    private readonly record struct PackColors(string FoilTop, string FoilBottom, string CrimpTop, string CrimpBottom, Color Ribbon, Color RibbonDark, Color RibbonLight, int Sparkles);

    /// <summary>
    /// Must hold at least PackKinds rows, because Pack wraps its index by that constant. Row order
    /// is the pack's kind, and the sparkle count rises with it.
    /// </summary>
    private static readonly PackColors[] PackPalette =
    [
        new("#4F6BFF", "#3A1F8F", "#9AA8FF", "#6A4CC8", ArtStyle.Gold, ArtStyle.GoldDark, ArtStyle.GoldLight, 18),
        new("#E0503C", "#7A1230", "#FF9A86", "#A8283E", ArtColor.Hex("#E6ECF5"), ArtColor.Hex("#8D97AD"), ArtColor.Hex("#FFFFFF"), 26),
        new("#FFD36A", "#A8690F", "#FFF0B8", "#C98A1C", ArtColor.Hex("#7E1FA8"), ArtColor.Hex("#4A0F66"), ArtColor.Hex("#D9A6FF"), 40),
    ];

    /// <summary>A sealed pack: <paramref name="kind"/> 0 is the plain blue one, 1 the crimson, 2 the golden (others wrap).</summary>
    public static void Pack(IPainter p, int kind)
    {
        // The remainder of a negative number is negative in C#, so PackKinds is added before a
        // second remainder: -1 gives -1, then 2, then row 2. A kind of 4 gives row 1.
        var c = PackPalette[((kind % PackKinds) + PackKinds) % PackKinds];
        p.Clear(Color.Clear);
        // The margin of 22 at each end leaves space for the crimp teeth, which stick out 8 beyond
        // the foil.
        const float top = 22, bottom = H - 22;
        Color foilTop = ArtColor.Hex(c.FoilTop), foilBottom = ArtColor.Hex(c.FoilBottom);
        // Shadow, body, crimped seals.
        p.FillRoundedRect(14, top + 10, W - 20, bottom - top, 12, ArtStyle.Shadow);
        p.FillRoundedRect(8, top - 2, W - 16, bottom - top + 4, 14, Ink);
        RoundedGradient(p, 10, top, W - 20, bottom - top, 12, foilTop, foilBottom);
        // The direction tells Crimp which way is outwards: -1 is up for the top seal, 1 is down
        // for the bottom one.
        Crimp(p, 10, W - 20, top, -1, ArtColor.Hex(c.CrimpTop));
        Crimp(p, 10, W - 20, bottom, 1, ArtColor.Hex(c.CrimpBottom));
        // Foil shine bands.
        var body = RoundedRectPoints(10, top, W - 20, bottom - top, 12);
        p.FillIfAny(Band(body, V(60, 0), V(0.55f, 1), 26), new Color(1, 1, 1, 0.12f));
        p.FillIfAny(Band(body, V(120, 0), V(0.55f, 1), 8), new Color(1, 1, 1, 0.10f));
        // All kinds start from the same seed and draw in the same order, so the first 18 sparkles
        // match and the dearer packs add more.
        var rng = new ArtRandom(77);
        for (int i = 0; i < c.Sparkles; i++) p.Sparkle(rng.Range(24f, W - 24f), rng.Range(top + 20, bottom - 20), rng.Range(3f, 7f), new Color(1, 1, 1, 0.55f));
        // Ribbon under the emblem, bow on top.
        float cx = W / 2, cy;
        Color ribbon = c.Ribbon, ribbonDark = c.RibbonDark;
        p.FillRect(cx - 13, top, 26, bottom - top, ribbonDark);
        p.FillRect(cx - 10, top, 20, bottom - top, ribbon);
        // This cross ribbon is centred on 262 + 13 = 275, the height at which the bow is tied
        // further down. Move them together.
        p.FillRect(10, 262, W - 20, 26, ribbonDark);
        p.FillRect(10, 265, W - 20, 20, ribbon);
        p.FillRect(cx - 3, top, 4, bottom - top, c.RibbonLight.WithAlpha(0.6f));
        // Fan of three cards as the emblem; the dearer packs crown it.
        cy = 176;
        // The glow grows with the kind: radius 100, 120 and 140 for kinds 0, 1 and 2.
        p.Glow(cx, cy, 100 + 20 * kind, ArtStyle.GoldLight.WithAlpha(0.8f));
        // The upright card comes last so that it lies on top of the two tilted ones.
        foreach (float rot in new[] { -20f, 20f, 0f })
        {
            // The pivot is 40 below the emblem's centre and each card lies wholly above it, from
            // -96 to -4, so turning spreads the tops and keeps the lower ends together.
            var t = new ArtTransform(cx, cy + 40, rot);
            Span<Vector2> card = [t[-32, -96], t[32, -96], t[32, -4], t[-32, -4]];
            p.OutlinedPolygon(card, ArtColor.Hex("#F6F2E6"), Ink, 2.5f);
            p.Quad(t[-25, -89], t[25, -89], t[25, -11], t[-25, -11], rot == 0 ? ArtStyle.Red : ArtStyle.Button);
            Vector2 m = t[0, -50];
            // The star's position comes through the transform but its own angle does not, so the
            // card's tilt is added here.
            p.Star(m.X, m.Y, 16, 7, 5, -90 + rot, ArtStyle.GoldLight);
        }
        if (kind > 0) Crown(p, cx, 78, kind, ribbonDark);
        float by = 275;
        foreach (int s in new[] { -1, 1 })
        {
            p.OutlinedPolygon([V(cx, by), V(cx + s * 52, by - 32), V(cx + s * 60, by - 6), V(cx + s * 46, by + 14)], ribbon, ribbonDark, 2.5f);
            p.FillTriangle(V(cx + s * 8, by), V(cx + s * 44, by - 20), V(cx + s * 40, by + 4), ribbonDark);
            p.OutlinedPolygon([V(cx + s * 4, by + 6), V(cx + s * 16, by + 6), V(cx + s * 34, by + 50), V(cx + s * 14, by + 56)], ribbon, ribbonDark, 2f);
        }
        // The knot goes last, as it covers the point where both loops and tails meet.
        p.OutlinedCircle(cx, by, 12, c.RibbonLight, ribbonDark, 3);
    }

    /// <summary>A small crown over the fan: three points for the second pack, five for the third, each piece convex.</summary>
    private static void Crown(IPainter p, float cx, float y, int kind, Color edge)
    {
        int points = kind >= 2 ? 5 : 3;
        // The wider crown makes room for five points. The band's upper edge lies at y + 16.5, just
        // over half of the height of 30.
        float half = kind >= 2 ? 46 : 34, h = 30, band = y + h * 0.55f;
        // Spacing that puts the first and last point at the two ends: 68 / 2 = 34 for three
        // points, 92 / 4 = 23 for five. At least two points are needed, or this would divide by
        // zero.
        float step = 2 * half / (points - 1);
        for (int i = 0; i < points; i++)
        {
            // Even points rise to y - 4 and odd ones stop at y + 6, since a smaller y is higher,
            // so the outermost points are tall for both counts.
            float x = cx - half + step * i, tip = y - (i % 2 == 0 ? 4 : -6);
            p.OutlinedPolygon([V(x - step * 0.5f, band), V(x, tip), V(x + step * 0.5f, band)], ArtStyle.Gold, edge, 2f);
            p.FillCircle(x, tip - 2, 4.5f, ArtStyle.GoldLight);
        }
        // Painted after the points so that it covers the outlines along their bases and ties them
        // into one piece.
        p.OutlinedPolygon([V(cx - half - 4, band), V(cx + half + 4, band), V(cx + half, y + h), V(cx - half, y + h)], ArtStyle.Gold, edge, 2.5f);
        p.Diamond(cx, (band + y + h) * 0.5f, 7, 4.5f, ArtStyle.Red);
    }

    private static void Crimp(IPainter p, float x, float w, float y, int dir, Color color)
    {
        // The 16-high strip lies on the inner side of the edge y: below it for the top seal, above
        // it for the bottom one.
        p.FillRect(x, dir < 0 ? y : y - 16, w, 16, ArtColor.Darken(color, 0.2f));
        for (float t = x; t < x + w - 1; t += 12)
        {
            // Each tooth is 12 wide and points 8 outwards from the edge. For the top seal, dir =
            // -1 puts its tip at y - 8.
            p.FillTriangle(V(t, y), V(t + 12, y), V(t + 6, y + dir * 8), color);
            // The fold line goes the opposite way, from 2 to 14 inside the edge, and so stays
            // within the strip of 16.
            p.Line(V(t + 6, y - dir * 2), V(t + 6, y - dir * 14), 1.5f, new Color(0, 0, 0, 0.25f));
        }
    }
}
