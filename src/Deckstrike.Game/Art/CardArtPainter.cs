/*
 * Composes one card picture in strict back-to-front order on an IPainter, where later shapes cover
 * earlier ones. Paint derives a hue turn, a pattern number and an accent colour from the class
 * index and the variant, lays down the rounded backdrop, then hands over to one emblem method.
 * Emblems mirror their halves around Cx with a sign s of -1 or 1, and pose weapons through an
 * ArtTransform that maps local points to card points. A single ArtRandom is passed along the path,
 * so the order and number of draws from it are part of how a card looks. The class itself keeps no
 * changing state.
 */
using System.Numerics;
using Deckstrike.Engine;
using Deckstrike.Engine.Rendering;
using static Deckstrike.Game.Art.PaintKit;

namespace Deckstrike.Game.Art;

/// <summary>
/// Paints the picture of a card: a patterned backdrop in the colour of the card's class and the
/// class's emblem in front. The variant turns the hue and picks the pattern, so cards of one
/// class still look like different cards.
/// </summary>
internal static class CardArtPainter
{
    public const int Width = ArtStyle.CardWidth;
    public const int Height = ArtStyle.CardHeight;
    /// <summary>
    /// Vertical axis of the card. Emblem coordinates are written as offsets from it, while y values
    /// are absolute.
    /// </summary>
    private const float Cx = Width / 2f;

    /// <summary>
    /// Shared outline colour. Many shapes get their outline by painting a slightly larger copy in
    /// Ink first and the coloured shape over it.
    /// </summary>
    private static readonly Color Ink = ArtColor.Hex("#0E1226");

    // Backdrop hue of each class, in class order.
    private static readonly string[] BackdropTop =
        ["#3A5BA8", "#7A2238", "#2F7A4A", "#C9A04A", "#A8502A", "#2A8A94", "#2B3C9A", "#5E2C8A", "#8A6A2E", "#6E4C86"];
    /// <summary>
    /// Parallel to BackdropTop: both are indexed by the same class number. A new class needs an
    /// entry in each array, a wider range check in Paint and a new case in its switch.
    /// </summary>
    private static readonly string[] BackdropBottom =
        ["#17254F", "#1E0A14", "#123320", "#5E4220", "#4A1A0E", "#123E4A", "#111A4A", "#1E0E34", "#3A2810", "#221A30"];

    /// <summary>
    /// The same type and variant seed the generator the same way, so a card's picture depends on
    /// those two numbers and the painter. Everything is drawn over a cleared surface, which leaves
    /// the area outside the rounded corners transparent.
    /// </summary>
    public static void Paint(IPainter p, int type, int variant)
    {
        // An unknown class is painted as class 0. This has to come before the array lookups, which
        // would throw on a bad index, and it means the switch's default branch is reached by 9
        // alone.
        if (type < 0 || type > 9) type = 0;
        // The two multipliers keep small type and variant numbers from giving neighbouring seeds.
        // Swapping type and variant therefore also gives another seed: type 1, variant 2 yields
        // 120567, while type 2, variant 1 yields 217377.
        var rng = new ArtRandom(variant * 7919 + type * 104729);
        // Variant 0 keeps the class colour; others turn it by a clear step plus a little jitter.
        float hue = variant == 0 ? 0f : ((variant * 53) % 100 - 50) * 0.8f + rng.Range(-6f, 6f);
        // Both ends of the gradient turn by the same hue, so their contrast holds. Variant 1 gives
        // (53 - 50) * 0.8 = 2.4 and variant 2 gives (6 - 50) * 0.8 = -35.2, each before a jitter
        // of up to 6 either way. Variant 0 skips the jitter draw, so its later draws start one
        // step earlier in the sequence.
        Color top = ArtColor.HueShift(ArtColor.Hex(BackdropTop[type]), hue);
        Color bottom = ArtColor.HueShift(ArtColor.Hex(BackdropBottom[type]), hue);
        p.Clear(Color.Clear);
        // The rounded fill supplies the lower corners in the bottom colour. The gradient below is
        // a plain rectangle, so it leaves out one corner radius at each end, and the upper corners
        // come from the rounded band painted in the top colour.
        p.FillRoundedRect(0, 0, Width, Height, ArtStyle.CardCornerRadius, bottom);
        p.VerticalGradient(0, ArtStyle.CardCornerRadius, Width, Height - 2 * ArtStyle.CardCornerRadius, top, bottom);
        p.FillRoundedRect(0, 0, Width, ArtStyle.CardCornerRadius * 2, ArtStyle.CardCornerRadius, top);
        p.FillRect(0, ArtStyle.CardCornerRadius, Width, 2, top);
        // Adding type gives different classes different patterns at the same variant: type 3 with
        // variant 4 gives 7 % 6 = 1, the dots. The generator goes along because the starfield
        // draws from it.
        Pattern(p, (variant + type) % 6, ArtColor.Lighten(top, 0.35f), rng);
        p.Glow(Cx, 170, 150, ArtColor.Lighten(top, 0.5f).WithAlpha(0.8f));
        // Ground shadow the emblem stands on.
        p.FillEllipse(Cx, 300, 92, 18, new Color(0, 0, 0, 0.35f));
        // The accent starts from red, turned by 0, 35 or 70 for variants whose remainder by 3 is
        // 0, 1 or 2, plus jitter. Variant 0 gets the jitter too. The draw happens for every class,
        // even those whose emblem takes no accent, so moving it into the cases would shift the
        // motes of the Sorceress and the sparkles of the Wizard.
        Color accent = ArtColor.HueShift(ArtColor.Hex("#E5484D"), rng.Range(-20f, 20f) + (variant % 3) * 35f);
        // Case numbers must follow the order of the backdrop arrays. Emblems that take hue follow
        // the backdrop's turn, those that take accent have a colour of their own, and those that
        // take rng scatter small lights.
        switch (type)
        {
            case 0: Knight(p, accent); break;
            case 1: DarkKnight(p, hue); break;
            case 2: Archer(p, accent); break;
            case 3: Priest(p); break;
            case 4: Barbarian(p, accent); break;
            case 5: Sorceress(p, rng); break;
            case 6: Wizard(p, rng); break;
            case 7: Warlock(p, hue); break;
            case 8: Mercenary(p, accent, hue); break;
            default: Mime(p, accent); break;
        }
    }

    /// <summary>
    /// Rays and stripes are built longer than the card and cut to its rounded outline, so that they
    /// do not paint into the transparent corners. The low alpha values keep the pattern behind the
    /// emblem.
    /// </summary>
    private static void Pattern(IPainter p, int kind, Color light, ArtRandom rng)
    {
        Color faint = light.WithAlpha(0.13f);
        var outline = RoundedRectPoints(0, 0, Width, Height, ArtStyle.CardCornerRadius);
        switch (kind)
        {
            case 0: // rays
                // Stepping by 2 leaves every second wedge out: i = 0 covers 0 to 22.5 degrees, i =
                // 2 covers 45 to 67.5, and so on, which makes eight rays with equal gaps.
                for (int i = 0; i < 16; i += 2)
                {
                    float a0 = i * 22.5f, a1 = a0 + 22.5f;
                    var tri = new[] { V(Cx, 170), Polar(Cx, 170, 400, a0), Polar(Cx, 170, 400, a1) };
                    var clipped = Clip(outline, tri);
                    // The clip can come back with fewer than three points, which is no polygon,
                    // hence FillIfAny and not a plain fill.
                    p.FillIfAny(clipped, faint);
                }
                break;
            case 1: // dots
                // Odd rows start 13 further right, half the column spacing of 26, which staggers
                // the dots. Row y = 18 gives index 0 and starts at x = 14; row y = 44 gives index
                // 1 and starts at x = 27.
                for (float y = 18; y < Height; y += 26)
                    for (float x = ((int)(y / 26) % 2) * 13f + 14f; x < Width - 8; x += 26)
                        p.FillCircle(x, y, 3.2f, faint);
                break;
            case 2: // diagonal stripes
                // The stripes slant, so one that crosses the lower left of the card meets y = 0
                // well left of the card. Starting at -Height covers those: falling by Height at
                // this slope moves a stripe sideways by Height / 1.3.
                for (float o = -Height; o < Width + Height; o += 44)
                    p.FillIfAny(Band(outline, V(o, 0), V(1, 1.3f), 10), faint);
                break;
            case 3: // rings
                // Radii run 40, 74, 108 and on to 312, nine rings around the same centre at y =
                // 170 that the rays and the backdrop glow use.
                for (float r = 40; r < 330; r += 34) p.StrokeCircle(Cx, 170, r, 6, light.WithAlpha(0.08f));
                break;
            case 4: // diamond lattice
                // Odd rows shift by 24, half of the 48 column spacing. The loops run past the
                // right and lower edges so that the lattice does not stop short there.
                for (float y = 0; y <= Height + 30; y += 40)
                    for (float x = ((int)(y / 40) % 2) * 24f; x <= Width + 24; x += 48)
                        p.Diamond(x, y, 11, 16, light.WithAlpha(0.09f));
                break;
            default: // starfield
                // Indexes divisible by 4 become sparkles, which gives 9 sparkles and 25 dots. This
                // branch also takes any negative remainder that a negative variant would produce.
                for (int i = 0; i < 34; i++)
                {
                    // Three draws per star are taken whichever shape is painted, 102 in all, so
                    // cards with this pattern reach the accent draw at a later point in the
                    // sequence than the others.
                    float x = rng.Range(12f, Width - 12f), y = rng.Range(12f, Height - 12f), r = rng.Range(2f, 6f);
                    if (i % 4 == 0) p.Sparkle(x, y, r * 1.8f, light.WithAlpha(0.35f));
                    else p.FillCircle(x, y, r * 0.45f, light.WithAlpha(0.4f));
                }
                break;
        }
    }

    /// <summary>Intersection of a convex shape with a convex triangle.</summary>
    private static Vector2[] Clip(Vector2[] shape, Vector2[] tri)
    {
        // Works by cutting the shape with the three edges of the triangle in turn, each cut
        // narrowing the result of the one before.
        Vector2[] r = shape;
        // Stops as soon as fewer than three points remain, because nothing is left to cut. Callers
        // must therefore expect a result that cannot be filled.
        for (int i = 0; i < 3 && r.Length >= 3; i++)
        {
            // The remainder wraps the corners around: for i = 2, a is corner 2, b is corner 0 and
            // c is corner 1. c is the corner that does not lie on the edge being cut.
            Vector2 a = tri[i], b = tri[(i + 1) % 3], c = tri[(i + 2) % 3];
            Vector2 d = b - a;
            Vector2 n = new(-d.Y, d.X);
            // Turns the edge normal towards the third corner, so the triangle may be given in
            // either winding. With a = (0,0), b = (10,0) and c = (0,-10), n starts as (0,10), the
            // dot product is -100 and n becomes (0,-10).
            if (Vector2.Dot(c - a, n) < 0) n = -n;
            r = ClipHalfPlane(r, a, n);
        }
        return r;
    }

    // Shaded ball: dark base, lit body shifted up-left, small highlight.
    private static void Shaded(IPainter p, float cx, float cy, float rx, float ry, Color body)
    {
        // The outline is a larger ellipse behind the ball, so it reaches OutlineWeight beyond rx
        // and ry. Callers must leave room for that.
        p.FillEllipse(cx, cy, rx + ArtStyle.OutlineWeight, ry + ArtStyle.OutlineWeight, Ink);
        p.FillEllipse(cx, cy, rx, ry, ArtColor.Darken(body, 0.35f));
        // At 0.9 of the size and shifted by 0.08, the lit body reaches 0.98 of rx on the left but
        // 0.82 on the right, which leaves the dark base showing as a shadow at the lower right.
        p.FillEllipse(cx - rx * 0.08f, cy - ry * 0.08f, rx * 0.9f, ry * 0.9f, body);
        p.FillEllipse(cx - rx * 0.35f, cy - ry * 0.4f, rx * 0.28f, ry * 0.2f, ArtColor.Lighten(body, 0.55f).WithAlpha(0.85f));
    }

    /// <summary>
    /// The transform alone sets place and tilt. The length must stay well above 70: the centre
    /// groove runs from -34 to -length + 36, and its ends would swap below that.
    /// </summary>
    private static void Sword(IPainter p, ArtTransform t, float length, Color blade, Color guard)
    {
        // Local frame: hilt at the origin, blade along -y.
        float w = 11f;
        // The last 30 units form the point. With length 270 the edges run straight to y = -240 and
        // meet at -270.
        Span<Vector2> bladePts = [t[-w, -28], t[w, -28], t[w, -length + 30], t[0, -length], t[-w, -length + 30]];
        p.OutlinedPolygon(bladePts, blade, Ink, ArtStyle.OutlineWeight / 2f);
        p.Quad(t[-w + 3, -32], t[0, -32], t[0, -length + 30], t[-w + 3, -length + 34], ArtColor.Lighten(blade, 0.45f));
        p.Quad(t[-2, -34], t[2, -34], t[2, -length + 36], t[-2, -length + 36], ArtColor.Darken(blade, 0.25f));
        // Guard, grip, pommel.
        p.OutlinedPolygon([t[-40, -34], t[40, -34], t[40, -20], t[-40, -20]], guard, Ink, 2f);
        p.OutlinedPolygon([t[-6, -20], t[6, -20], t[6, 28], t[-6, 28]], ArtColor.Hex("#5A3A22"), Ink, 2f);
        // Four slanted wraps 11 apart. The lowest ends at -6 + 33 = 27, just inside the grip's end
        // at 28.
        for (int i = 0; i < 4; i++) p.Line(t[-6, -12 + i * 11], t[6, -6 + i * 11], 3, ArtColor.Hex("#3A2414"));
        Vector2 pm = t[0, 36];
        p.OutlinedCircle(pm.X, pm.Y, 10, guard, Ink, 2f);
    }

    private static void Knight(IPainter p, Color plume)
    {
        Color steel = ArtColor.Hex("#B8C4D8");
        Color gold = ArtStyle.Gold;
        // The sword goes first so that the helmet covers its middle part.
        Sword(p, new ArtTransform(70, 300, 35f), 270, ArtColor.Hex("#D7E0EE"), gold);
        // Plume sweeping back over the crest.
        var spine = Curve(V(Cx, 104), V(Cx + 10, 34), V(Cx + 78, 46), 14);
        // The same curve is painted twice, first wide in Ink and then narrower in colour, which
        // leaves an outline along both sides. Its root at y = 104 lies below the dome's top at 96,
        // so the dome, painted later, hides the blunt start.
        p.Ribbon(spine, 38, 10, Ink);
        p.Ribbon(spine, 30, 5, plume);
        p.Ribbon(Curve(V(Cx - 2, 100), V(Cx + 6, 44), V(Cx + 66, 50), 14), 10, 2, ArtColor.Lighten(plume, 0.35f));
        // Dome and face guard.
        Shaded(p, Cx, 168, 66, 72, steel);
        // The margins are spelled out: 4 more on each side, with the radius raised from 26 to 30
        // so that the rim keeps its width around the corners.
        p.FillRoundedRect(Cx - 52 - 4, 178 - 4, 104 + 8, 86 + 8, 30, Ink);
        p.FillRoundedRect(Cx - 52, 178, 104, 86, 26, ArtColor.Darken(steel, 0.18f));
        // Inset by 6 at the sides, 2 at the top and 8 at the bottom, so the darker plate below
        // shows mostly as shade along the lower edge.
        p.FillRoundedRect(Cx - 46, 180, 92, 76, 22, steel);
        // Crest ridge and brow band in gold.
        p.FillRoundedRect(Cx - 7, 96, 14, 70, 7, gold);
        p.FillRoundedRect(Cx - 64, 146, 128, 16, 8, Ink);
        p.FillRoundedRect(Cx - 62, 148, 124, 12, 6, gold);
        // Visor slit with a nose guard.
        p.FillRoundedRect(Cx - 50, 170, 100, 18, 8, Ink);
        p.FillRect(Cx - 44, 183, 88, 3, ArtColor.Hex("#2A3350"));
        // Runs from y = 160 to 222 across the visor slit at 170 to 188 and must be painted after
        // it, as it splits the slit into two eye openings.
        p.FillRoundedRect(Cx - 7, 160, 14, 62, 6, Ink);
        p.FillRoundedRect(Cx - 4, 162, 8, 58, 4, ArtColor.Lighten(steel, 0.3f));
        // Breathing holes.
        for (int i = 0; i < 3; i++)
        {
            p.FillCircle(Cx - 30, 208 + i * 14, 3.2f, Ink);
            p.FillCircle(Cx + 30, 208 + i * 14, 3.2f, Ink);
        }
        p.FillEllipse(Cx - 30, 122, 16, 10, new Color(1, 1, 1, 0.5f));
        foreach (float x in new[] { Cx - 50f, Cx + 50f }) p.FillCircle(x, 154, 3.5f, ArtColor.Lighten(gold, 0.5f));
    }

    /// <summary>
    /// Unlike most armour here the colours are fixed; hue reaches just the aura, at double
    /// strength, so a backdrop turned by 20 gets an aura turned by 40.
    /// </summary>
    private static void DarkKnight(IPainter p, float hue)
    {
        Color metal = ArtColor.Hex("#33364A");
        Color red = ArtColor.Hex("#FF3B3B");
        // The aura follows the variant; the eyes always stay red.
        p.Glow(Cx, 175, 120, ArtColor.HueShift(ArtColor.Hex("#FF2A2A"), hue * 2f).WithAlpha(0.7f));
        // Jagged greatsword standing behind the helm.
        var t = new ArtTransform(Cx, 318, 0f);
        p.OutlinedPolygon([t[-14, -40], t[14, -40], t[18, -200], t[0, -288], t[-18, -200]], ArtColor.Hex("#4A4D63"), Ink, 2f);
        p.Quad(t[-10, -44], t[0, -44], t[0, -280], t[-14, -200], ArtColor.Hex("#6A6E88"));
        p.OutlinedPolygon([t[-52, -46], t[52, -46], t[40, -30], t[-40, -30]], ArtColor.Hex("#7A1C26"), Ink, 2f);
        // Swept horns.
        foreach (int s in new[] { -1, 1 })
        {
            // Multiplying the offsets by s mirrors one curve into both horns. Their roots lie
            // inside the helm outline, which is painted afterwards and hides them.
            var horn = Curve(V(Cx + s * 40, 120), V(Cx + s * 98, 112), V(Cx + s * 100, 44), 14);
            p.Ribbon(horn, 34, 6, Ink);
            p.Ribbon(horn, 26, 2, ArtColor.Hex("#C9B79A"));
            p.Ribbon(Curve(V(Cx + s * 44, 116), V(Cx + s * 92, 110), V(Cx + s * 98, 52), 14), 8, 1, ArtColor.Hex("#EDE2CC"));
        }
        Span<Vector2> helm = [V(Cx, 78), V(Cx + 52, 100), V(Cx + 66, 170), V(Cx + 50, 236), V(Cx + 20, 268), V(Cx - 20, 268), V(Cx - 50, 236), V(Cx - 66, 170), V(Cx - 52, 100)];
        p.OutlinedPolygon(helm, metal, Ink, ArtStyle.OutlineWeight);
        // Lit left plate, shadowed right plate.
        p.FillPolygon([V(Cx, 82), V(Cx, 264), V(Cx - 20, 264), V(Cx - 48, 234), V(Cx - 62, 170), V(Cx - 49, 103)], ArtColor.Hex("#474B64"));
        p.Line(V(Cx, 84), V(Cx, 264), 4, ArtColor.Hex("#1B1D2A"));
        // Spiked crest.
        for (int i = -2; i <= 2; i++)
            p.FillTriangle(V(Cx + i * 16 - 7, 100 - 4 * (2 - Math.Abs(i))), V(Cx + i * 16, 62 - 6 * (2 - Math.Abs(i))), V(Cx + i * 16 + 7, 100 - 4 * (2 - Math.Abs(i))), ArtColor.Hex("#25273A"));
        // Angled eye slits, glowing.
        foreach (int s in new[] { -1, 1 })
        {
            // The outer end lies higher than the inner one, 156 against 176, which gives the
            // frown. The black slit must come before the glow, or it would cover the light.
            Span<Vector2> slit = [V(Cx + s * 8, 176), V(Cx + s * 54, 156), V(Cx + s * 52, 170), V(Cx + s * 10, 190)];
            p.FillPolygon(slit, ArtColor.Hex("#08080C"));
            p.Glow(Cx + s * 30, 174, 34, red);
            p.FillEllipse(Cx + s * 30, 173, 12, 5, red);
            p.FillEllipse(Cx + s * 30, 172, 6, 2.5f, ArtColor.Hex("#FFD0C0"));
        }
        // Vent grille.
        for (int i = 0; i < 4; i++) p.FillRoundedRect(Cx - 26 + i * 15, 214, 7, 34, 3, ArtColor.Hex("#0B0B12"));
        p.FillEllipse(Cx - 30, 120, 10, 16, new Color(1, 1, 1, 0.18f));
    }

    /// <summary>
    /// Everything is laid out in a local frame where the arrow flies along +x, then tilted as a
    /// whole by the transform. Accent colours the fletching.
    /// </summary>
    private static void Archer(IPainter p, Color accent)
    {
        var t = new ArtTransform(Cx - 6, 186, -32f);
        Color wood = ArtColor.Hex("#8A5A2E");
        // Bow: an arc bulging forward; the string pulled back to the nock.
        float bowR = 118f, bowCx = -70f;
        // Ring angles are absolute card angles and do not pass through the transform, so the tilt
        // is added by hand. At -32 the wooden arc from -50 to 50 becomes -82 to 18.
        float rot = t.rotation;
        Vector2 c = t[bowCx, 0];
        p.FillRing(c.X, c.Y, bowR - 9, bowR + 9, rot - 52, rot + 52, Ink);
        p.FillRing(c.X, c.Y, bowR - 6, bowR + 6, rot - 50, rot + 50, wood);
        p.FillRing(c.X, c.Y, bowR - 1, bowR + 4, rot - 48, rot + 48, ArtColor.Hex("#B98450"));
        // Must use the same 50 degrees as the wooden arc, or the string would miss the bow's ends.
        // In local units the ends sit at about x = 5.8 and y = -90.4 and 90.4.
        Vector2 topEnd = t[bowCx + bowR * MathF.Cos(-50 * MathF.PI / 180), bowR * MathF.Sin(-50 * MathF.PI / 180)];
        Vector2 botEnd = t[bowCx + bowR * MathF.Cos(50 * MathF.PI / 180), bowR * MathF.Sin(50 * MathF.PI / 180)];
        // Lies about 66 units behind the line between the bow's ends, so the two string halves
        // form a drawn V. The shaft starts slightly further back, at x = -70.
        Vector2 nock = t[-60, 0];
        p.Line(topEnd, nock, 2.5f, ArtColor.Hex("#F1EAD8"));
        p.Line(botEnd, nock, 2.5f, ArtColor.Hex("#F1EAD8"));
        p.OutlinedCircle(topEnd.X, topEnd.Y, 6, ArtStyle.Gold, Ink, 2);
        p.OutlinedCircle(botEnd.X, botEnd.Y, 6, ArtStyle.Gold, Ink, 2);
        // Grip wrap.
        Vector2 g = t[bowCx + bowR, 0];
        // Centred on the arc's middle at local x = -70 + 118 = 48 and as thick as the bow's ink
        // ring, so it covers the bow there.
        Span<Vector2> grip = [t[bowCx + bowR - 9, -20], t[bowCx + bowR + 9, -20], t[bowCx + bowR + 9, 20], t[bowCx + bowR - 9, 20]];
        p.OutlinedPolygon(grip, ArtColor.Hex("#3B2A1C"), Ink, 2);
        _ = g;
        // Arrow: shaft, broad head, fletching.
        p.OutlinedPolygon([t[-70, -3], t[96, -3], t[96, 3], t[-70, 3]], ArtColor.Hex("#D8B07A"), Ink, 1.5f);
        foreach (int s in new[] { -1, 1 })
        {
            // The head has a notch at its back, at x = 100, so it is made of two triangles that
            // share the axis. The ink triangle is a little larger and comes first, which gives the
            // outline.
            p.FillTriangle(t[92 - 3, s * (14 + 3)], t[132 + 4, 0], t[100 - 3, 0], Ink);
            p.FillTriangle(t[92, s * 14], t[132, 0], t[100, 0], ArtColor.Hex("#C8D3E4"));
        }
        p.FillTriangle(t[96, -8], t[128, 0], t[100, 0], ArtColor.Hex("#F2F6FF"));
        foreach (int s in new[] { -1, 1 })
        {
            p.OutlinedPolygon([t[-72, s * 3], t[-42, s * 3], t[-52, s * 18], t[-80, s * 18]], accent, Ink, 1.5f);
            p.Quad(t[-68, s * 4], t[-48, s * 4], t[-54, s * 12], t[-72, s * 12], ArtColor.Lighten(accent, 0.35f));
        }
        // Two leaves drifting past.
        Leaf(p, 60, 96, -30, ArtColor.Hex("#7CD36A"));
        Leaf(p, 200, 262, 25, ArtColor.Hex("#5FB85A"));
    }

    private static void Leaf(IPainter p, float x, float y, float rot, Color c)
    {
        // The local frame lets the fixed 32 by 14 leaf be placed and turned with plain numbers.
        var t = new ArtTransform(x, y, rot);
        p.OutlinedPolygon([t[-16, 0], t[-8, -7], t[8, -7], t[16, 0], t[8, 7], t[-8, 7]], c, Ink, 1.5f);
        p.Line(t[-14, 0], t[14, 0], 1.5f, ArtColor.Darken(c, 0.4f));
    }

    /// <summary>
    /// Takes neither accent, hue nor generator, so the emblem looks the same on all Priest cards
    /// and the variants differ in their backdrop.
    /// </summary>
    private static void Priest(IPainter p)
    {
        Color gold = ArtStyle.Gold, light = ArtColor.Hex("#FFF6D6");
        p.Glow(Cx, 180, 150, ArtColor.Hex("#FFF1B8"));
        // Wings of layered feathers.
        foreach (int s in new[] { -1, 1 })
            for (int row = 0; row < 3; row++)
                for (int i = 0; i < 5; i++)
                {
                    // Feathers fan out by 28 degrees from -70, and each row turns 6 further so
                    // that the feathers of one row do not sit exactly on those of the last.
                    float ang = -70 + i * 28 + row * 6;
                    // Shrinks from 96 for the first feather of the back row to 96 - 44 - 24 = 28
                    // for the last of the front row, so the longer back feathers still show.
                    float len = 96 - row * 22 - i * 6;
                    // Turning by 180 - ang mirrors a feather across the vertical axis: 70 degrees
                    // up to the right, -70, becomes 250, the same slope up to the left.
                    var t = new ArtTransform(Cx + s * 34, 176 + row * 6, s > 0 ? ang : 180 - ang);
                    Color f = ArtColor.Mix(ArtColor.Hex("#FFFFFF"), ArtColor.Hex("#E8D9A8"), row * 0.3f + i * 0.04f);
                    p.OutlinedPolygon([t[0, -9], t[len * 0.7f, -11], t[len, 0], t[len * 0.7f, 11], t[0, 9]], f, ArtColor.Hex("#6B5524"), 1.5f);
                }
        // Halo.
        p.FillRing(Cx, 96, 40, 52, 0, 360, ArtColor.Hex("#8A6A1E"));
        p.FillRing(Cx, 95, 42, 50, 0, 360, gold);
        p.FillRing(Cx, 93, 44, 47, 190, 330, light);
        // Holy symbol: a radiant disc with a four-armed star.
        p.Star(Cx, 186, 96, 18, 4, -90, ArtColor.Hex("#FFE9A6").WithAlpha(0.55f));
        p.Star(Cx, 186, 70, 12, 8, -67.5f, ArtColor.Hex("#FFF6D6").WithAlpha(0.5f));
        p.OutlinedCircle(Cx, 186, 44, gold, Ink, ArtStyle.OutlineWeight);
        p.FillCircle(Cx, 186, 36, ArtColor.Hex("#FFF3C4"));
        p.Star(Cx, 186, 34, 8, 4, -90, gold);
        p.Star(Cx, 186, 20, 6, 4, -45, ArtColor.Hex("#D9A53A"));
        p.FillCircle(Cx, 186, 6, light);
        p.FillEllipse(Cx - 16, 168, 10, 6, new Color(1, 1, 1, 0.8f));
        foreach (var (x, y, r) in new[] { (58f, 96f, 10f), (200f, 80f, 8f), (210f, 276f, 9f), (48f, 250f, 7f) })
            p.Sparkle(x, y, r, light);
    }

    /// <summary>
    /// The local frame has the haft on the y axis from -120 to 120 and the double head around y =
    /// -84, so the transform's origin is the middle of the haft.
    /// </summary>
    private static void Axe(IPainter p, ArtTransform t, Color metal, Color wrap)
    {
        p.OutlinedPolygon([t[-6, 120], t[6, 120], t[6, -120], t[-6, -120]], ArtColor.Hex("#7A4E2A"), Ink, 2.5f);
        p.Quad(t[-4, 118], t[0, 118], t[0, -118], t[-4, -118], ArtColor.Hex("#A06C3E"));
        for (int i = 0; i < 4; i++) p.Line(t[-7, 60 + i * 12], t[7, 66 + i * 12], 5, wrap);
        // Each pass builds one blade, mirrored by s. The bright edge is a ring with absolute
        // angles, so it adds the tilt itself: 56 degrees either side of the rotation for the right
        // blade, and either side of rotation + 180 for the left.
        foreach (int s in new[] { -1, 1 })
        {
            var pts = new List<Vector2> { t[s * 6, -112] };
            for (int i = 0; i <= 10; i++)
            {
                // Spreads 11 points evenly from -64 to 64 degrees. The middle point reaches x = 14
                // + 54 = 68, while the end points fall back to about 38, which curves the cutting
                // edge.
                float a = (-64 + 128 * i / 10f) * MathF.PI / 180f;
                pts.Add(t[s * (14 + 54 * MathF.Cos(a)), -84 + 52 * MathF.Sin(a)]);
            }
            pts.Add(t[s * 6, -58]);
            var arr = pts.ToArray();
            p.OutlinedPolygon(arr, metal, Ink, 2.5f);
            // Bright cutting edge.
            p.FillRing(t[s * 14, -84].X, t[s * 14, -84].Y, 44, 52, s > 0 ? t.rotation - 56 : t.rotation + 124, s > 0 ? t.rotation + 56 : t.rotation + 236, ArtColor.Lighten(metal, 0.5f));
        }
        Vector2 cap = t[0, -124];
        p.OutlinedCircle(cap.X, cap.Y, 8, ArtStyle.Gold, Ink, 2);
    }

    private static void Barbarian(IPainter p, Color wrap)
    {
        p.Glow(Cx, 180, 130, ArtColor.Hex("#FF9A4A").WithAlpha(0.7f));
        Color metal = ArtColor.Hex("#A9B3C2");
        // The two axes lean 30 degrees each way and cross near y = 203, which the shield painted
        // next covers with its radius of 40 around y = 214. The second axe lies over the first.
        Axe(p, new ArtTransform(Cx - 10, 186, -30f), metal, wrap);
        Axe(p, new ArtTransform(Cx + 10, 186, 30f), metal, wrap);
        // Round shield boss where the hafts cross.
        p.OutlinedCircle(Cx, 214, 40, ArtColor.Hex("#7A4E2A"), Ink, ArtStyle.OutlineWeight);
        p.FillRing(Cx, 214, 32, 40, 0, 360, ArtColor.Hex("#5A3A22"));
        // Eight rivets at 45 degree steps on radius 36, the middle of the rim that runs from 32 to
        // 40.
        for (int i = 0; i < 8; i++) { var q = Polar(Cx, 214, 36, i * 45); p.FillCircle(q.X, q.Y, 2.5f, ArtStyle.GoldLight); }
        Shaded(p, Cx, 214, 16, 16, metal);
        // Horns on the shield.
        foreach (int s in new[] { -1, 1 })
        {
            var horn = Curve(V(Cx + s * 30, 196), V(Cx + s * 70, 190), V(Cx + s * 66, 146), 10);
            p.Ribbon(horn, 20, 4, Ink);
            p.Ribbon(horn, 14, 1, ArtColor.Hex("#EDE0C2"));
        }
    }

    /// <summary>
    /// The generator moves just the floating motes; orb and stand are fixed. The stand is painted
    /// first so that the orb rests in front of its prongs.
    /// </summary>
    private static void Sorceress(IPainter p, ArtRandom rng)
    {
        Color orb = ArtColor.Hex("#5FE3E8");
        p.Glow(Cx, 166, 140, ArtColor.Hex("#7FF3FF"));
        // Stand: a gold cup on a dark plinth.
        p.OutlinedPolygon([V(Cx - 54, 292), V(Cx + 54, 292), V(Cx + 40, 268), V(Cx - 40, 268)], ArtColor.Hex("#2C2350"), Ink, 3);
        p.OutlinedPolygon([V(Cx - 16, 268), V(Cx + 16, 268), V(Cx + 10, 236), V(Cx - 10, 236)], ArtStyle.GoldDark, Ink, 2);
        foreach (int s in new[] { -1, 0, 1 })
            p.OutlinedPolygon([V(Cx + s * 30 - 8, 238), V(Cx + s * 30 + 8, 238), V(Cx + s * 52, 196 + Math.Abs(s) * 4)], ArtStyle.Gold, Ink, 2);
        // The orb: layered discs for depth, a swirl inside, a glint.
        p.FillCircle(Cx, 170, 74, Ink);
        // Each lighter disc is smaller and moves another 6 up and left, so the dark rim is thin on
        // the lit side and wide at the lower right.
        p.FillCircle(Cx, 170, 70, ArtColor.Hex("#1A5C7A"));
        p.FillCircle(Cx - 6, 164, 62, ArtColor.Hex("#2A8FB0"));
        p.FillCircle(Cx - 12, 158, 48, ArtColor.Hex("#44BFD6"));
        p.FillRing(Cx, 170, 30, 40, 200, 330, ArtColor.Hex("#A8FBFF").WithAlpha(0.6f));
        p.FillRing(Cx + 4, 176, 14, 22, 20, 160, ArtColor.Hex("#E0FFFF").WithAlpha(0.55f));
        p.Sparkle(Cx + 10, 176, 18, ArtColor.Hex("#FFFFFF"));
        p.FillEllipse(Cx - 30, 134, 18, 11, new Color(1, 1, 1, 0.75f));
        p.FillCircle(Cx + 36, 206, 5, new Color(1, 1, 1, 0.35f));
        _ = orb;
        // Floating motes.
        for (int i = 0; i < 7; i++)
        {
            // Distances from 92 to 112 keep the motes clear of the orb's outline at 74. Angles
            // step by 34 from -160 to 44, and the jitter of 8 is less than half a step, so
            // neighbours cannot trade places. Draws run in the order distance, angle, size.
            var q = Polar(Cx, 170, rng.Range(92f, 112f), -160 + i * 34 + rng.Range(-8f, 8f));
            p.Sparkle(q.X, q.Y, rng.Range(6f, 12f), ArtColor.Hex("#C8FFFF"));
        }
    }

    /// <summary>
    /// Painted from the beard upwards: each later piece hides the upper edge of the one before, so
    /// moving a piece in the order uncovers raw edges.
    /// </summary>
    private static void Wizard(IPainter p, ArtRandom rng)
    {
        Color hat = ArtColor.Hex("#3350D8"), hatDark = ArtColor.Hex("#1F2F8C");
        // Beard.
        p.OutlinedPolygon([V(Cx - 56, 218), V(Cx + 56, 218), V(Cx + 40, 268), V(Cx, 306), V(Cx - 40, 268)], ArtColor.Hex("#E9ECF2"), Ink, ArtStyle.OutlineWeight);
        p.FillPolygon([V(Cx - 40, 222), V(Cx - 4, 222), V(Cx - 4, 296), V(Cx - 30, 262)], ArtColor.Hex("#FFFFFF"));
        for (int i = -1; i <= 1; i++) p.Line(V(Cx + i * 20, 232), V(Cx + i * 12, 280), 2.5f, ArtColor.Hex("#B9C0CF"));
        // Shadowed face with glowing eyes under the brim.
        p.FillEllipse(Cx, 206, 50, 28, ArtColor.Hex("#2A2238"));
        foreach (int s in new[] { -1, 1 })
        {
            p.Glow(Cx + s * 20, 204, 18, ArtColor.Hex("#FFE27A"));
            p.FillEllipse(Cx + s * 20, 204, 7, 4, ArtColor.Hex("#FFF3B0"));
        }
        // Moustache.
        foreach (int s in new[] { -1, 1 })
            p.Ribbon(Curve(V(Cx, 222), V(Cx + s * 26, 214), V(Cx + s * 46, 232), 8), 12, 4, ArtColor.Hex("#D6DAE4"));
        // Brim.
        p.FillEllipse(Cx, 186, 102, 24, Ink);
        p.FillEllipse(Cx, 184, 98, 20, hatDark);
        p.FillEllipse(Cx, 181, 92, 15, hat);
        // Cone with a tip that flops over.
        p.OutlinedPolygon([V(Cx - 58, 182), V(Cx + 58, 182), V(Cx + 26, 96), V(Cx - 6, 86)], hat, Ink, ArtStyle.OutlineWeight);
        var tip = Curve(V(Cx + 10, 92), V(Cx + 26, 36), V(Cx + 76, 56), 12);
        // The ribbon starts at Cx + 10, the middle of the cone's slanted top edge, and is painted
        // after the cone so that it covers the joint.
        p.Ribbon(tip, 40, 10, Ink);
        p.Ribbon(tip, 32, 4, hat);
        p.FillPolygon([V(Cx + 20, 176), V(Cx + 56, 178), V(Cx + 24, 98)], hatDark);
        // Band and buckle star.
        p.OutlinedPolygon([V(Cx - 54, 172), V(Cx + 54, 172), V(Cx + 48, 154), V(Cx - 48, 154)], ArtStyle.Gold, Ink, 2);
        p.Star(Cx, 163, 14, 6, 5, -90, ArtColor.Hex("#FFF3B0"));
        // Stars and a moon on the cone.
        p.Star(Cx - 18, 128, 10, 4, 5, -90, ArtStyle.GoldLight);
        p.Star(Cx + 14, 110, 7, 3, 5, -90, ArtStyle.GoldLight);
        p.FillCircle(Cx - 28, 150 - 6, 1, ArtStyle.GoldLight);
        p.FillCircle(Cx + 72, 58, 8, ArtStyle.GoldLight);
        // A disc in the hat's own colour, offset by 4 each way, bites into the gold one and leaves
        // a crescent. It must use the same colour as the tip beneath it.
        p.FillCircle(Cx + 76, 54, 6, hat);
        // Odd sparkles drop by 160, so they land between y = 200 and 280 while even ones stay
        // between 40 and 120. The band between is left free.
        for (int i = 0; i < 6; i++)
            p.Sparkle(rng.Range(30f, 226f), rng.Range(40f, 120f) + (i % 2) * 160, rng.Range(5f, 9f), ArtColor.Hex("#FFF6C8"));
    }

    private static void Warlock(IPainter p, float hue)
    {
        // Violet and pink turn with the backdrop; the pale core, the bone and the green eyes keep
        // their colours.
        Color violet = ArtColor.HueShift(ArtColor.Hex("#A04CFF"), hue), pink = ArtColor.HueShift(ArtColor.Hex("#E27BFF"), hue), core = ArtColor.Hex("#F6D8FF");
        p.Glow(Cx, 150, 140, violet);
        // Flames rising behind and above the skull.
        p.Flame(Cx, 210, 170, 200, 0, violet.WithAlpha(0.85f));
        p.Flame(Cx - 50, 200, 80, 140, -14, violet);
        p.Flame(Cx + 50, 200, 80, 150, 16, violet);
        p.Flame(Cx, 196, 110, 160, 6, pink);
        p.Flame(Cx - 30, 190, 50, 96, -8, pink);
        p.Flame(Cx + 28, 190, 50, 106, 10, pink);
        p.Flame(Cx, 180, 50, 100, 0, core);
        // Skull.
        Color bone = ArtColor.Hex("#E9E2D0"), boneDark = ArtColor.Hex("#B9AE92");
        // Jaw and cranium overlap, so both ink shapes come first, then both dark fills, then both
        // light ones. Finishing one part before the other would leave an ink line across the face.
        p.FillRoundedRect(Cx - 38 - 4, 214 - 4, 76 + 8, 56 + 8, 18, Ink);
        p.FillCircle(Cx, 184, 62 + 4, Ink);
        p.FillRoundedRect(Cx - 38, 214, 76, 56, 16, boneDark);
        p.FillCircle(Cx, 184, 62, boneDark);
        p.FillCircle(Cx - 5, 178, 56, bone);
        p.FillRoundedRect(Cx - 34, 214, 66, 50, 14, bone);
        p.FillEllipse(Cx - 24, 148, 16, 10, new Color(1, 1, 1, 0.6f));
        // Eye sockets with green embers.
        foreach (int s in new[] { -1, 1 })
        {
            p.FillEllipse(Cx + s * 24, 196, 19, 17, ArtColor.Hex("#1A0F24"));
            p.Glow(Cx + s * 24, 198, 22, ArtColor.Hex("#7CFF9A"));
            p.FillCircle(Cx + s * 24, 198, 5, ArtColor.Hex("#C8FFD4"));
        }
        p.FillTriangle(V(Cx, 214), V(Cx - 9, 232), V(Cx + 9, 232), ArtColor.Hex("#1A0F24"));
        // Teeth.
        p.FillRoundedRect(Cx - 30, 244, 60, 22, 6, ArtColor.Hex("#1A0F24"));
        // Teeth 9 wide at a pitch of 11.5 leave gaps of 2.5 and end at Cx + 27, inside the mouth's
        // edge at Cx + 30. They are 12 high in an opening of 22, so the dark mouth stays visible
        // below.
        for (int i = 0; i < 5; i++) p.FillRoundedRect(Cx - 28 + i * 11.5f, 244, 9, 12, 3, bone);
        p.Line(V(Cx - 40, 176), V(Cx - 56, 150), 2, boneDark);
        p.Line(V(Cx + 30, 150), V(Cx + 40, 136), 2, boneDark);
    }

    /// <summary>
    /// The accent colours the tie and the dagger's pommel, and hue turns the glow at double
    /// strength; the purse keeps its brown.
    /// </summary>
    private static void Mercenary(IPainter p, Color tie, float hue)
    {
        Color sack = ArtColor.Hex("#A9743E"), sackDark = ArtColor.Hex("#6E4524");
        p.Glow(Cx, 190, 130, ArtColor.HueShift(ArtColor.Hex("#FFD27A"), hue * 2f).WithAlpha(0.7f));
        // Dagger behind the purse.
        var t = new ArtTransform(Cx + 70, 110, -140f);
        p.OutlinedPolygon([t[-8, -20], t[8, -20], t[10, -120], t[0, -150], t[-10, -120]], ArtColor.Hex("#D4DCEA"), Ink, 2);
        p.Quad(t[-6, -24], t[0, -24], t[0, -146], t[-8, -120], ArtColor.Hex("#F4F8FF"));
        p.OutlinedPolygon([t[-26, -26], t[26, -26], t[22, -14], t[-22, -14]], ArtStyle.Gold, Ink, 2);
        p.OutlinedPolygon([t[-6, -14], t[6, -14], t[6, 26], t[-6, 26]], ArtColor.Hex("#2E1F2A"), Ink, 2);
        var pm = t[0, 32];
        p.OutlinedCircle(pm.X, pm.Y, 8, tie, Ink, 2);
        // Purse body, neck, tie and frill.
        Shaded(p, Cx - 6, 218, 74, 66, sack);
        p.OutlinedPolygon([V(Cx - 34, 160), V(Cx + 22, 160), V(Cx + 14, 134), V(Cx - 26, 134)], sackDark, Ink, 2);
        // Each entry holds the left and right base offsets and the tip of one frill triangle. The
        // spans overlap on purpose of the layout: -56 to -20, -28 to 16 and 8 to 44 read as
        // gathered cloth.
        foreach (var (x0, x1, tip) in new[] { (-56f, -20f, V(Cx - 56, 106)), (-28f, 16f, V(Cx - 6, 102)), (8f, 44f, V(Cx + 44, 106)) })
            p.OutlinedPolygon([V(Cx + x0 + 10, 134), V(Cx + x1 - 4, 134), tip], sack, Ink, 2);
        // Sack-coloured strip without an outline. It ends at y = 134, where the triangles have
        // their bases, and hides the ink lines between them.
        p.FillRect(Cx - 40, 124, 68, 10, sack);
        p.FillRoundedRect(Cx - 40, 148, 68, 10, 5, tie);
        p.RoundLine(V(Cx + 24, 154), V(Cx + 42, 176), 5, tie);
        // Stitched coin mark.
        p.OutlinedCircle(Cx - 6, 228, 22, ArtStyle.Gold, ArtColor.Hex("#6E4A12"), 3);
        p.FillRoundedRect(Cx - 10, 214, 8, 28, 3, ArtColor.Hex("#B9862A"));
        // Spilled coins.
        foreach (var (x, y) in new[] { (Cx - 78f, 290f), (Cx + 62f, 286f), (Cx + 86f, 300f), (Cx - 52f, 302f) })
        {
            // Each coin is a stack: ink ellipse, gold one raised by 1, small highlight up and
            // left. The raise makes the lower ink edge thicker, like the coin's rim.
            p.FillEllipse(x, y, 15, 8, Ink);
            p.FillEllipse(x, y - 1, 13, 6.5f, ArtStyle.Gold);
            p.FillEllipse(x - 3, y - 3, 5, 2, ArtStyle.GoldLight);
        }
    }

    private static void Mime(IPainter p, Color lips)
    {
        p.Glow(Cx, 180, 140, ArtColor.Lighten(lips, 0.45f).WithAlpha(0.8f));
        // Striped shirt and a red neckerchief under the face.
        var body = RoundedRectPoints(Cx - 86, 262, 172, 120, 40);
        p.OutlinedPolygon(body, ArtColor.Hex("#F4F4F8"), Ink, ArtStyle.OutlineWeight);
        // Stripes are cut to the shirt's own outline, so they follow its rounded shoulders. The
        // loop simply runs to the card's lower edge.
        for (float y = 274; y < Height; y += 24)
            p.FillIfAny(Band(body, V(Cx, y), V(1, 0), 6), ArtColor.Hex("#15151C"));
        p.OutlinedPolygon([V(Cx - 40, 256), V(Cx + 40, 256), V(Cx, 300)], lips, Ink, 2);
        // Face: an egg shape from two ellipses.
        p.FillEllipse(Cx, 176, 70, 92, Ink);
        p.FillEllipse(Cx, 176, 66, 88, ArtColor.Hex("#D8DCE6"));
        p.FillEllipse(Cx - 4, 170, 62, 84, ArtColor.Hex("#FBFBFF"));
        p.FillEllipse(Cx - 26, 126, 18, 12, new Color(1, 1, 1, 0.9f));
        // Beret.
        p.FillEllipse(Cx + 6, 96, 66, 22, Ink);
        p.FillEllipse(Cx + 6, 93, 62, 18, ArtColor.Hex("#22222C"));
        p.FillCircle(Cx + 8, 76, 5, ArtColor.Hex("#22222C"));
        // Eyes with the diamond marks above and below.
        foreach (int s in new[] { -1, 1 })
        {
            float ex = Cx + s * 26;
            // The tall diamond goes under the eye, so that just its points show above and below.
            p.Diamond(ex, 164, 7, 30, ArtColor.Hex("#15151C"));
            p.FillEllipse(ex, 166, 13, 9, ArtColor.Hex("#15151C"));
            p.FillEllipse(ex, 166, 9, 6, ArtColor.Hex("#FFFFFF"));
            p.FillCircle(ex + s * 1.5f, 167, 4, ArtColor.Hex("#15151C"));
            // The signs make the inner end of each brow 4 higher than its outer end: on the right
            // side it runs from y = 140 to 144, on the left from 144 to 140. This gives the sad
            // look.
            p.RoundLine(V(ex - 14, 142 - s * 2), V(ex + 14, 142 + s * 2), 4, ArtColor.Hex("#15151C"));
        }
        // Tear.
        p.FillCircle(Cx + 30, 208, 5, ArtColor.Hex("#5AA8FF"));
        // The triangle's base at y = 206 lies within the circle centred on 208, so the two shapes
        // join into one drop.
        p.FillTriangle(V(Cx + 25.5f, 206), V(Cx + 30, 196), V(Cx + 34.5f, 206), ArtColor.Hex("#5AA8FF"));
        // Lips and cheeks.
        p.FillEllipse(Cx - 40, 208, 12, 7, lips.WithAlpha(0.25f));
        p.FillEllipse(Cx + 40, 208, 12, 7, lips.WithAlpha(0.25f));
        p.FillEllipse(Cx, 234, 20, 9, ArtColor.Darken(lips, 0.2f));
        p.FillEllipse(Cx, 231, 16, 5, lips);
        p.Line(V(Cx - 18, 234), V(Cx + 18, 234), 2, ArtColor.Darken(lips, 0.5f));
    }
}
