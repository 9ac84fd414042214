/*
 * Paints the boss portraits and the gravestone on a transparent 384-pixel square. ArtLibrary wraps
 * the index and calls Paint, which clears the canvas and runs one boss method; Grave is a separate
 * entry that clears for itself. A boss method layers from back to front: aura, parts behind the
 * head, shoulders, head, face, headgear. The shared part methods mirror their shapes around the
 * centre line Cx, mostly by looping over -1 and 1, and take heights in pixels, so the order of
 * calls alone decides what covers what. Nothing is random and nothing is kept between calls.
 */
using System.Numerics;
using Deckstrike.Engine;
using Deckstrike.Engine.Rendering;
using static Deckstrike.Game.Art.PaintKit;

namespace Deckstrike.Game.Art;

/// <summary>
/// Boss busts: a coloured aura, shoulders, a head and a face built from shared parts (eyes,
/// brows, mouths, horns, crowns) with each boss's own additions. Transparent outside the aura so
/// they stand on any backdrop.
/// </summary>
internal static class BossPainter
{
    /// <summary>
    /// Matches the switch in Paint: cases 0 to 14 plus the default. ArtLibrary wraps indices by it
    /// and loops up to it when warming textures, so a new boss needs a case and a higher count
    /// together.
    /// </summary>
    public const int Count = 16;
    /// <summary>
    /// The centre line is x 192. Horizontal positions are offsets from it, while heights are fixed
    /// pixels for a 384-pixel canvas, so another PortraitSize would shift the figures sideways
    /// without scaling them.
    /// </summary>
    private const float S = ArtStyle.PortraitSize, Cx = S / 2f;
    private static readonly Color Ink = ArtColor.Hex("#0E1226");
    private const float Ow = ArtStyle.OutlineWeight;

    /// <summary>
    /// ArtLibrary passes 0 to 15; other values fall to the default and show DeepOne. Clearing to
    /// transparent leaves the area around the figure open to the backdrop.
    /// </summary>
    public static void Paint(IPainter p, int index)
    {
        p.Clear(Color.Clear);
        switch (index)
        {
            case 0: GoblinKing(p); break;
            case 1: FlameDemon(p); break;
            case 2: FrostWraith(p); break;
            case 3: SwampTroll(p); break;
            case 4: Lich(p); break;
            case 5: Cyclops(p); break;
            case 6: Dragon(p); break;
            case 7: OrcWarlord(p); break;
            case 8: SpiderQueen(p); break;
            case 9: Golem(p); break;
            case 10: Vampire(p); break;
            case 11: MushroomTyrant(p); break;
            case 12: SlimeEmperor(p); break;
            case 13: Minotaur(p); break;
            case 14: PumpkinLord(p); break;
            default: DeepOne(p); break;
        }
    }

    /// <summary>
    /// Works upward in layers: glow and mound, grass, headstone, then the engraving. It clears the
    /// canvas itself because ArtLibrary calls it without going through Paint.
    /// </summary>
    public static void Grave(IPainter p)
    {
        p.Clear(Color.Clear);
        p.GlowEllipse(Cx, 300, 170, 60, ArtColor.Hex("#7FA0FF").WithAlpha(0.6f));
        p.FillEllipse(Cx, 322, 150, 30, ArtColor.Hex("#2A3A2A"));
        p.FillEllipse(Cx, 318, 140, 24, ArtColor.Hex("#3F5A34"));
        // Nine tufts stand 28 pixels apart, and i % 3 cycles their heights through 22, 28 and 34.
        // The headstone comes later and hides the ones behind it.
        for (int i = 0; i < 9; i++) p.FillTriangle(V(80 + i * 28, 322), V(86 + i * 28, 300 - (i % 3) * 6), V(92 + i * 28, 322), ArtColor.Hex("#5E8A46"));
        // Headstone: rounded top from a circle and a block.
        Color stone = ArtColor.Hex("#8C93A8"), stoneDark = ArtColor.Hex("#5D6378");
        // The outline is the same block grown by Ow on each side and laid underneath in ink. The
        // dark stone is 168 wide and the light one 156 from the same left edge, which leaves a
        // 12-pixel shadow down the right.
        p.FillRoundedRect(Cx - 84 - Ow, 120 - Ow, 168 + 2 * Ow, 196 + 2 * Ow, 84, Ink);
        p.FillRoundedRect(Cx - 84, 120, 168, 196, 80, stoneDark);
        p.FillRoundedRect(Cx - 84, 116, 156, 196, 76, stone);
        p.FillRoundedRect(Cx - 64, 136, 40, 12, 6, new Color(1, 1, 1, 0.35f));
        // Engraved cross and cracks.
        p.FillRoundedRect(Cx - 11, 156, 18, 96, 4, stoneDark);
        p.FillRoundedRect(Cx - 40, 182, 76, 18, 4, stoneDark);
        p.Polyline([V(Cx + 40, 230), V(Cx + 50, 250), V(Cx + 42, 268), V(Cx + 54, 290)], 3, stoneDark);
        foreach (var (x, y) in new[] { (Cx - 52f, 280f), (Cx + 30f, 140f) }) p.FillEllipse(x, y, 14, 7, ArtColor.Hex("#5E8A46"));
    }

    // ---- shared parts ----

    private static void Aura(IPainter p, Color c, float cy = 190f, float r = 190f) => p.Glow(Cx, cy, r, c);

    /// <summary>
    /// The top edge also anchors collar and spikes, so the three move together when a caller passes
    /// another value.
    /// </summary>
    private static void Shoulders(IPainter p, Color main, Color trim, bool spikes = false, float top = 292f)
    {
        // The shape is 200 tall, so from y 292 its lower part and bottom corners fall outside the
        // 384-pixel canvas and the bust looks cut off by the frame.
        var body = RoundedRectPoints(Cx - 170, top, 340, 200, 90);
        p.OutlinedPolygon(body, main, Ink, Ow);
        // A lighter strip on the left and a darker one on the right match the light from the upper
        // left that Head uses.
        p.FillIfAny(Band(body, V(Cx - 120, 0), V(0, 1), 40), ArtColor.Lighten(main, 0.12f));
        p.FillIfAny(Band(body, V(Cx + 130, 0), V(0, 1), 40), ArtColor.Darken(main, 0.2f));
        // Collar.
        p.OutlinedPolygon([V(Cx - 80, top + 6), V(Cx + 80, top + 6), V(Cx + 44, top + 56), V(Cx - 44, top + 56)], trim, Ink, 3);
        if (spikes)
            foreach (int s in new[] { -1, 1 })
                for (int i = 0; i < 3; i++)
                {
                    // Spikes stand 100, 126 and 152 pixels from the centre. Their bases step down
                    // by 6 and their tips by 10, so they shorten from 52 to 44 pixels while
                    // leaning 18 outward.
                    float bx = Cx + s * (100 + i * 26);
                    p.OutlinedPolygon([V(bx - 12, top + 22 + i * 6), V(bx + s * 18, top - 30 + i * 10), V(bx + 12, top + 22 + i * 6)], ArtColor.Hex("#C9CFDB"), Ink, 2.5f);
                }
    }

    /// <summary>
    /// Builds a shaded ball from four ellipses: ink rim, dark skin, skin, highlight. Call it after
    /// ears and horns, whose roots it covers, and before the face, which it would paint over.
    /// </summary>
    private static void Head(IPainter p, float cx, float cy, float rx, float ry, Color skin)
    {
        p.FillEllipse(cx, cy, rx + Ow, ry + Ow, Ink);
        p.FillEllipse(cx, cy, rx, ry, ArtColor.Darken(skin, 0.3f));
        // At 92 percent size and shifted 7 percent up and left, the skin spans -0.99 to 0.85 of
        // rx. For rx = 100 that leaves 15 pixels of shadow on the right and 1 on the left.
        p.FillEllipse(cx - rx * 0.07f, cy - ry * 0.07f, rx * 0.92f, ry * 0.92f, skin);
        p.FillEllipse(cx - rx * 0.38f, cy - ry * 0.55f, rx * 0.3f, ry * 0.16f, ArtColor.Lighten(skin, 0.45f).WithAlpha(0.7f));
    }

    /// <summary>Two eyes with whites, iris, pupil and angry brows sloping to the middle.</summary>
    private static void Eyes(IPainter p, float cy, float spacing, float size, Color iris, float browTilt = 14f, bool slit = false, Color? brow = null)
    {
        foreach (int s in new[] { -1, 1 })
        {
            float ex = Cx + s * spacing;
            p.FillEllipse(ex, cy, size + 3, size * 0.8f + 3, Ink);
            p.FillEllipse(ex, cy, size, size * 0.8f, ArtColor.Hex("#FFF8E6"));
            // Subtracting s times the shift moves both irises toward the nose by 15 percent of
            // size, so the stare converges. The highlight's own offset has no s and lies to the
            // left in both eyes, as a single light would put it.
            p.FillCircle(ex - s * size * 0.15f, cy + 1, size * 0.55f, iris);
            if (slit) p.FillEllipse(ex - s * size * 0.15f, cy + 1, size * 0.12f, size * 0.5f, Ink);
            else p.FillCircle(ex - s * size * 0.15f, cy + 1, size * 0.26f, Ink);
            p.FillCircle(ex - s * size * 0.15f - size * 0.18f, cy - size * 0.2f, size * 0.14f, Color.White);
            // Lid cutting the top of the eye makes the stare mean.
            Vector2 outer = V(ex + s * (size + 6), cy - size * 0.8f - 4 - browTilt * 0.3f), inner = V(ex - s * (size + 4), cy - size * 0.3f + browTilt * 0.2f);
            // The lid comes last because it has to cover the top of the white. With cy 180, size
            // 24 and tilt 14 its lower edge runs from y 152.6 outside to 175.6 at the nose, a drop
            // of 23 pixels; a larger browTilt makes it steeper. Without a brow colour it is ink.
            p.Quad(V(outer.X, outer.Y - 14), V(inner.X, inner.Y - 14), inner, outer, brow ?? Ink);
            p.RoundLine(outer, inner, 7, brow ?? Ink);
        }
    }

    /// <summary>
    /// Draws eyes without lids or pupils. Bosses that scowl add brow lines after this call, since
    /// the glow would wash over lines painted earlier.
    /// </summary>
    private static void GlowEyes(IPainter p, float cy, float spacing, float rx, float ry, Color c)
    {
        foreach (int s in new[] { -1, 1 })
        {
            float ex = Cx + s * spacing;
            p.Glow(ex, cy, rx * 3.2f, c);
            p.FillEllipse(ex, cy, rx + 3, ry + 3, Ink);
            p.FillEllipse(ex, cy, rx, ry, c);
            p.FillEllipse(ex, cy - ry * 0.15f, rx * 0.5f, ry * 0.45f, ArtColor.Lighten(c, 0.7f));
        }
    }

    /// <summary>Open mouth with two fangs hanging from the top lip.</summary>
    private static void FangMouth(IPainter p, float cy, float w, float h, Color inside, float fang = 1f)
    {
        p.FillEllipse(Cx, cy, w / 2 + 3, h / 2 + 3, Ink);
        p.FillEllipse(Cx, cy, w / 2, h / 2, inside);
        p.FillEllipse(Cx, cy + h * 0.28f, w * 0.26f, h * 0.18f, ArtColor.Hex("#E0607A"));
        foreach (int s in new[] { -1, 1 })
        {
            // Fangs hang a quarter of w from the centre and end 26 * fang below the top lip.
            // GoblinKing's mouth, cy 254 and h 36, has its lip at y 236 and the tips at 262, still
            // inside the mouth, which ends at 272.
            float fx = Cx + s * w * 0.25f;
            p.FillTriangle(V(fx - 9 * fang, cy - h / 2 + 2), V(fx + 9 * fang, cy - h / 2 + 2), V(fx + s * 2, cy - h / 2 + 26 * fang), ArtColor.Hex("#FFFDF4"));
        }
        // The strip of teeth follows the fangs and covers their flat tops.
        p.FillRect(Cx - w * 0.36f, cy - h / 2 + 1, w * 0.72f, 5, ArtColor.Hex("#FFFDF4"));
    }

    /// <summary>Wide jagged grin: a dark slot with a row of pointed teeth above and below.</summary>
    private static void JaggedGrin(IPainter p, float cy, float w, float h, Color inside, Color teeth)
    {
        // The slot narrows from w at the top to 0.72 w at the bottom. The two rows of teeth repeat
        // these shares, so they have to change together.
        var mouth = new[] { V(Cx - w / 2, cy - h * 0.35f), V(Cx + w / 2, cy - h * 0.35f), V(Cx + w * 0.36f, cy + h / 2), V(Cx - w * 0.36f, cy + h / 2) };
        p.OutlinedPolygon(mouth, inside, Ink, 3);
        int n = 7;
        for (int i = 0; i < n; i++)
        {
            // Seven upper teeth share w less 8 pixels a side: w = 120 gives 104 / 7, about 14.9
            // each. Their tips end at cy + 0.05 h and the lower ones at cy + 0.12 h, so a dark gap
            // of 0.07 h stays open between the rows.
            float x0 = Cx - w / 2 + 8 + i * (w - 16) / n, x1 = x0 + (w - 16) / n;
            p.FillTriangle(V(x0, cy - h * 0.35f + 1), V(x1, cy - h * 0.35f + 1), V((x0 + x1) / 2, cy + h * 0.05f), teeth);
        }
        for (int i = 0; i < n - 2; i++)
        {
            // Five lower teeth share the shorter edge less 10 pixels a side: w = 120 gives 66.4 /
            // 5, about 13.3 each. Below a w of about 28 no width would be left for them.
            float x0 = Cx - w * 0.36f + 10 + i * (w * 0.72f - 20) / (n - 2), x1 = x0 + (w * 0.72f - 20) / (n - 2);
            p.FillTriangle(V(x0, cy + h / 2 - 1), V((x0 + x1) / 2, cy + h * 0.12f), V(x1, cy + h / 2 - 1), teeth);
        }
    }

    /// <summary>Tusks rising from the lower jaw.</summary>
    private static void Tusks(IPainter p, float cy, float spacing, float len, Color ivory)
    {
        foreach (int s in new[] { -1, 1 })
        {
            float x = Cx + s * spacing;
            // The height cy is the root, and the tip lies len above it and 6 pixels outward. Roots
            // belong inside a mouth painted before: SwampTroll puts them at y 262 in a slot from
            // 246 to 272.
            p.OutlinedPolygon([V(x - 10, cy), V(x + 10, cy), V(x + s * 6, cy - len)], ivory, Ink, 2.5f);
        }
    }

    /// <summary>
    /// Each horn starts at 0.45 of spread, bends outward and ends at 1.05 of spread, rise above cy.
    /// The root lies within the head's outline, so Head has to be called afterwards to hide it.
    /// </summary>
    private static void CurledHorns(IPainter p, float cy, float spread, float rise, float width, Color horn)
    {
        foreach (int s in new[] { -1, 1 })
        {
            var spine = Curve(V(Cx + s * spread * 0.45f, cy), V(Cx + s * spread * 1.25f, cy - rise * 0.2f), V(Cx + s * spread * 1.05f, cy - rise), 16);
            // The ink ribbon is 2 * Ow wider at the root than the horn laid over it, which shows
            // as a border of Ow on both sides.
            p.Ribbon(spine, width + 2 * Ow, 2 * Ow, Ink);
            p.Ribbon(spine, width, 2, horn);
            var hi = Curve(V(Cx + s * spread * 0.5f, cy - width * 0.25f), V(Cx + s * spread * 1.16f, cy - rise * 0.25f), V(Cx + s * spread * 1.0f, cy - rise * 0.9f), 16);
            p.Ribbon(hi, width * 0.25f, 1, ArtColor.Lighten(horn, 0.45f));
            // Ridges across the horn.
            for (int i = 3; i < 14; i += 3)
            {
                // The neighbouring points give the curve's direction at i, and a quarter turn
                // gives the normal along which the ridge is drawn. The last i is 12, so i + 1
                // stays within the 16-step curve. The two neighbours must differ, as normalising a
                // zero vector yields NaN.
                Vector2 d = spine[i + 1] - spine[i - 1];
                Vector2 n = Vector2.Normalize(new Vector2(-d.Y, d.X));
                // Half the horn's width at this point, repeating the ribbon's taper from width to
                // 2: a width of 40 gives 16.4 at i = 3 and 5.75 at i = 12. If the ribbon's widths
                // change, this has to follow, or the ridges no longer end at the horn's edges.
                float hw = (width + (2 - width) * i / 16f) / 2f;
                p.Line(spine[i] - n * hw, spine[i] + n * hw, 2.5f, ArtColor.Darken(horn, 0.35f));
            }
        }
    }

    /// <summary>
    /// The band's lower edge is baseY, and h is the height of the middle point. Callers paint it
    /// after the head with baseY below the head's top, so the band wraps the brow: GoblinKing's
    /// head starts at y 100 and his crown sits at 124.
    /// </summary>
    private static void Crown(IPainter p, float cx, float baseY, float w, float h, Color gold, Color gem, int points = 5)
    {
        float x0 = cx - w / 2;
        p.OutlinedPolygon([V(x0, baseY), V(x0 + w, baseY), V(x0 + w, baseY - h * 0.35f), V(x0, baseY - h * 0.35f)], gold, Ink, Ow);
        for (int i = 0; i < points; i++)
        {
            float px = x0 + w * (i + 0.5f) / points;
            // Integer division picks the middle point, 2 of five or 1 of three. It gets the full
            // height and the others 80 percent, so h = 62 gives 62 and 49.6. An even count has no
            // middle, and the tall point would stand right of the centre.
            float ph = i == points / 2 ? h : h * 0.8f;
            // A point is 1.1 times its share of w wide and starts at 0.3 h, under the band's top
            // at 0.35 h, so points overlap each other and the band without gaps.
            p.OutlinedPolygon([V(px - w / points * 0.55f, baseY - h * 0.3f), V(px, baseY - ph), V(px + w / points * 0.55f, baseY - h * 0.3f)], gold, Ink, 2.5f);
            p.OutlinedCircle(px, baseY - ph, 5, ArtColor.Lighten(gold, 0.4f), Ink, 2);
        }
        p.FillRect(x0 + 3, baseY - h * 0.35f + 3, w - 6, 5, ArtColor.Lighten(gold, 0.45f));
        p.OutlinedCircle(cx, baseY - h * 0.17f, h * 0.14f, gem, Ink, 2);
        p.FillCircle(cx - 3, baseY - h * 0.21f, h * 0.05f, Color.White.WithAlpha(0.8f));
        foreach (int s in new[] { -1, 1 }) p.Diamond(cx + s * w * 0.3f, baseY - h * 0.17f, 6, 7, ArtColor.Lighten(gem, 0.2f));
    }

    /// <summary>
    /// Callers keep spacing below the head's rx and draw the ears before Head, so the head hides
    /// the flat root: GoblinKing uses 92 against 110. The tip lies at cy - lift - 30, so
    /// SwampTroll's lift of -6 holds it at cy - 24, about level with the upper root.
    /// </summary>
    private static void PointyEars(IPainter p, float cy, float spacing, float len, Color skin, float lift = 20f)
    {
        foreach (int s in new[] { -1, 1 })
        {
            float x = Cx + s * spacing;
            p.OutlinedPolygon([V(x, cy - 26), V(x + s * len, cy - lift - 30), V(x, cy + 24)], skin, Ink, Ow);
            p.FillTriangle(V(x + s * 4, cy - 14), V(x + s * len * 0.75f, cy - lift - 22), V(x + s * 4, cy + 12), ArtColor.Darken(skin, 0.25f));
        }
    }

    private static void Nostrils(IPainter p, float cy, float spacing, float r)
    {
        p.FillEllipse(Cx - spacing, cy, r, r * 0.7f, Ink);
        p.FillEllipse(Cx + spacing, cy, r, r * 0.7f, Ink);
    }

    // ---- the bosses ----

    private static void GoblinKing(IPainter p)
    {
        Color skin = ArtColor.Hex("#79C14E");
        Aura(p, ArtColor.Hex("#B7FF6A"));
        Shoulders(p, ArtColor.Hex("#6A2C8A"), ArtColor.Hex("#F2EEE0"));
        // Seven black spots on the pale collar, 24 apart from -72 to 72, inside its top edge of
        // -80 to 80.
        for (int i = 0; i < 7; i++) p.FillCircle(Cx - 72 + i * 24, 300, 8, ArtColor.Hex("#1A1A1A"));
        PointyEars(p, 190, 92, 96, skin);
        Head(p, Cx, 196, 110, 96, skin);
        Eyes(p, 180, 42, 24, ArtColor.Hex("#FFC83A"));
        p.FillEllipse(Cx, 216, 20, 14, ArtColor.Darken(skin, 0.2f));
        Nostrils(p, 220, 8, 4);
        FangMouth(p, 254, 110, 36, ArtColor.Hex("#5A1E1E"));
        Crown(p, Cx, 124, 120, 62, ArtStyle.Gold, ArtStyle.Red);
        p.FillCircle(Cx + 70, 150, 5, ArtColor.Darken(skin, 0.35f));
        p.FillCircle(Cx - 78, 236, 4, ArtColor.Darken(skin, 0.35f));
    }

    /// <summary>
    /// The mane goes first, seven orange flames and then five narrower yellow ones in front.
    /// Shoulders, horns and ears follow, and the head is laid over the middle of it all before the
    /// face is drawn.
    /// </summary>
    private static void FlameDemon(IPainter p)
    {
        Color skin = ArtColor.Hex("#D8402E");
        Aura(p, ArtColor.Hex("#FF8A2A"));
        // Burning mane behind the head.
        for (int i = -3; i <= 3; i++)
            p.Flame(Cx + i * 34, 250, 70, 200 + (3 - Math.Abs(i)) * 24, i * 8, ArtColor.Hex("#FF7A1A"));
        // The size falls from 200 in the middle to 160 at the ends, against 272 to 200 for the
        // orange flames, so an orange rim stays visible around the yellow.
        for (int i = -2; i <= 2; i++)
            p.Flame(Cx + i * 32, 240, 46, 160 + (2 - Math.Abs(i)) * 20, i * 6, ArtColor.Hex("#FFC43A"));
        Shoulders(p, ArtColor.Hex("#2A1A22"), ArtColor.Hex("#8A1A1A"), spikes: true);
        CurledHorns(p, 146, 88, 110, 40, ArtColor.Hex("#2A1E22"));
        PointyEars(p, 196, 88, 40, skin, 4);
        Head(p, Cx, 200, 96, 106, skin);
        GlowEyes(p, 182, 40, 22, 12, ArtColor.Hex("#FFE14A"));
        // GlowEyes draws no brow, so these lines supply one. They drop 16 pixels toward the nose,
        // which makes the scowl.
        foreach (int s in new[] { -1, 1 }) p.RoundLine(V(Cx + s * 70, 156), V(Cx + s * 16, 172), 9, Ink);
        Nostrils(p, 222, 9, 5);
        JaggedGrin(p, 258, 120, 48, ArtColor.Hex("#3A0A0A"), ArtColor.Hex("#FFF3D0"));
        p.FillEllipse(Cx, 140, 16, 10, ArtColor.Lighten(skin, 0.3f));
    }

    /// <summary>
    /// Calls neither Shoulders nor Head. Cloak, hood and face are shapes of its own, so it draws
    /// their ink outlines itself.
    /// </summary>
    private static void FrostWraith(IPainter p)
    {
        Color hood = ArtColor.Hex("#2B3E7A");
        Aura(p, ArtColor.Hex("#7FE8FF"));
        // Icicle crown behind the hood.
        for (int i = -4; i <= 4; i++)
        {
            // Icicles grow from 70 at the ends to 70 + 4 * 18 = 142 in the middle. They come
            // before the hood, which covers the lower part of the middle ones.
            float h = 70 + (4 - Math.Abs(i)) * 18;
            float x = Cx + i * 24;
            p.OutlinedPolygon([V(x - 10, 120), V(x, 120 - h), V(x + 10, 120)], ArtColor.Hex("#CFF6FF"), ArtColor.Hex("#2A6A9A"), 2);
            p.FillTriangle(V(x - 6, 118), V(x - 1, 126 - h), V(x, 118), Color.White.WithAlpha(0.7f));
        }
        // Tattered cloak.
        p.OutlinedPolygon([V(Cx - 150, 384), V(Cx - 120, 250), V(Cx + 120, 250), V(Cx + 150, 384)], hood, Ink, Ow);
        // Six dark wedges, 50 wide and pointing up, fill the hem from -150 to 150, so the cloak's
        // edge looks torn.
        for (int i = 0; i < 6; i++) p.FillTriangle(V(Cx - 150 + i * 50, 384), V(Cx - 125 + i * 50, 330), V(Cx - 100 + i * 50, 384), ArtColor.Hex("#1B2A5A"));
        // Hood: a tall pointed shell with a dark opening.
        p.OutlinedPolygon([V(Cx, 60), V(Cx + 92, 120), V(Cx + 120, 230), V(Cx + 96, 300), V(Cx - 96, 300), V(Cx - 120, 230), V(Cx - 92, 120)], hood, Ink, Ow);
        p.FillPolygon([V(Cx, 64), V(Cx - 88, 122), V(Cx - 116, 230), V(Cx - 92, 296), V(Cx - 40, 296)], ArtColor.Lighten(hood, 0.15f));
        // Three nested ellipses make the face. The dark one is 18 and 20 larger in its radii and
        // stays visible as the hood's shadow; the palest is shifted 6 left and 8 up, which leaves
        // a bluish shade on the right.
        p.FillEllipse(Cx, 212, 78, 92, ArtColor.Hex("#0A0F24"));
        p.FillEllipse(Cx, 222, 60, 72, ArtColor.Hex("#9FD8F0"));
        p.FillEllipse(Cx - 6, 214, 54, 64, ArtColor.Hex("#D8F4FF"));
        GlowEyes(p, 206, 26, 14, 9, ArtColor.Hex("#35D6FF"));
        foreach (int s in new[] { -1, 1 }) p.RoundLine(V(Cx + s * 46, 186), V(Cx + s * 12, 196), 6, ArtColor.Hex("#2A4A7A"));
        p.FillEllipse(Cx, 258, 22, 16, ArtColor.Hex("#0A0F24"));
        p.FillEllipse(Cx, 252, 14, 5, ArtColor.Hex("#35D6FF").WithAlpha(0.5f));
        p.FillCircle(Cx, 300, 16, ArtColor.Hex("#CFF6FF"));
        p.Star(Cx, 300, 14, 5, 6, -90, ArtColor.Hex("#5ACBFF"));
    }

    private static void SwampTroll(IPainter p)
    {
        Color skin = ArtColor.Hex("#7C8F3C");
        Aura(p, ArtColor.Hex("#9AD04A"));
        Shoulders(p, ArtColor.Hex("#4A3A22"), ArtColor.Hex("#5E7A2A"));
        // The i % 2 term drops alternate tufts by 8 pixels, so the moss across the shoulders looks
        // uneven.
        for (int i = 0; i < 6; i++) p.FillEllipse(Cx - 120 + i * 48, 312 + (i % 2) * 8, 26, 12, ArtColor.Hex("#4E6A24"));
        PointyEars(p, 210, 112, 44, skin, -6);
        Head(p, Cx, 206, 128, 92, skin);
        // Heavy brow ridge.
        p.FillEllipse(Cx, 156, 100, 24, ArtColor.Darken(skin, 0.15f));
        // The eyes must follow the brow ridge, whose ellipse reaches down to y 180 and would cover
        // them at 172.
        Eyes(p, 172, 38, 14, ArtColor.Hex("#E5484D"), 6);
        // Bulbous nose.
        p.OutlinedCircle(Cx, 210, 26, ArtColor.Darken(skin, 0.1f), Ink, 3);
        p.FillEllipse(Cx - 8, 202, 9, 6, ArtColor.Lighten(skin, 0.3f));
        Nostrils(p, 222, 10, 5);
        p.OutlinedPolygon([V(Cx - 80, 246), V(Cx + 80, 246), V(Cx + 66, 272), V(Cx - 66, 272)], ArtColor.Hex("#2A1A12"), Ink, 3);
        Tusks(p, 262, 54, 44, ArtColor.Hex("#F0E6C8"));
        foreach (var (x, y, r) in new[] { (Cx + 78f, 180f, 6f), (Cx - 90f, 226f, 5f), (Cx + 50f, 140f, 4f) })
            p.FillCircle(x, y, r, ArtColor.Darken(skin, 0.3f));
        // Mossy tuft.
        for (int i = -2; i <= 2; i++) p.FillEllipse(Cx + i * 20, 118 + Math.Abs(i) * 4, 16, 10, ArtColor.Hex("#4E7A24"));
    }

    private static void Lich(IPainter p)
    {
        Aura(p, ArtColor.Hex("#7CFF9A"));
        Color robe = ArtColor.Hex("#3A1F5A");
        Shoulders(p, robe, ArtColor.Hex("#C9A04A"), spikes: false);
        // Hood behind the skull.
        p.OutlinedPolygon([V(Cx, 76), V(Cx + 112, 130), V(Cx + 130, 250), V(Cx + 110, 310), V(Cx - 110, 310), V(Cx - 130, 250), V(Cx - 112, 130)], robe, Ink, Ow);
        p.FillEllipse(Cx, 206, 96, 104, ArtColor.Hex("#140A22"));
        // Skull.
        Color bone = ArtColor.Hex("#EDE6D2"), boneDark = ArtColor.Hex("#B4A88A");
        // Cranium and jaw are separate shapes, so both ink layers go first, then both dark ones,
        // then both bone ones. Finishing one shape before the other would leave an ink line across
        // the skull where they meet.
        p.FillRoundedRect(Cx - 52 - Ow, 230 - Ow, 104 + 2 * Ow, 70 + 2 * Ow, 22, Ink);
        p.FillCircle(Cx, 196, 80 + Ow, Ink);
        p.FillRoundedRect(Cx - 52, 230, 104, 70, 20, boneDark);
        p.FillCircle(Cx, 196, 80, boneDark);
        p.FillCircle(Cx - 6, 190, 72, bone);
        p.FillRoundedRect(Cx - 46, 230, 90, 64, 18, bone);
        foreach (int s in new[] { -1, 1 })
        {
            p.FillEllipse(Cx + s * 32, 208, 24, 22, ArtColor.Hex("#140A22"));
        }
        // The lights have radius 9 and share the spacing of 32 with the dark sockets painted just
        // before, 24 by 22 in radius, so a black rim surrounds them.
        GlowEyes(p, 210, 32, 9, 9, ArtColor.Hex("#7CFF9A"));
        p.FillTriangle(V(Cx, 232), V(Cx - 11, 254), V(Cx + 11, 254), ArtColor.Hex("#140A22"));
        p.FillRoundedRect(Cx - 38, 264, 76, 26, 6, ArtColor.Hex("#140A22"));
        // Six teeth at a pitch of 12.4 run from -36 to 36, inside a slot of -38 to 38. This row
        // ends at y 278 and the lower one starts at 280; the 2 pixels between them draw the bite.
        for (int i = 0; i < 6; i++) p.FillRoundedRect(Cx - 36 + i * 12.4f, 264, 10, 14, 3, bone);
        for (int i = 0; i < 6; i++) p.FillRoundedRect(Cx - 36 + i * 12.4f, 280, 10, 10, 3, boneDark);
        p.Polyline([V(Cx + 30, 124), V(Cx + 40, 146), V(Cx + 32, 160)], 3, boneDark);
        Crown(p, Cx, 136, 130, 70, ArtColor.Hex("#8A6ABF"), ArtColor.Hex("#7CFF9A"), 5);
    }

    private static void Cyclops(IPainter p)
    {
        Color skin = ArtColor.Hex("#D9A877");
        Aura(p, ArtColor.Hex("#FFB35A"));
        Shoulders(p, ArtColor.Hex("#7A5A3A"), ArtColor.Hex("#C9B08A"));
        for (int i = 0; i < 5; i++) p.FillTriangle(V(Cx - 80 + i * 40, 298), V(Cx - 60 + i * 40, 330), V(Cx - 40 + i * 40, 298), ArtColor.Hex("#5A3F28"));
        PointyEars(p, 206, 104, 30, skin, 0);
        Head(p, Cx, 200, 112, 110, skin);
        // Single horn.
        p.OutlinedPolygon([V(Cx - 22, 100), V(Cx + 22, 100), V(Cx + 4, 34)], ArtColor.Hex("#EFE3C4"), Ink, Ow);
        p.Line(V(Cx - 12, 82), V(Cx + 12, 78), 3, ArtColor.Hex("#B8A57E"));
        p.Line(V(Cx - 7, 62), V(Cx + 9, 59), 3, ArtColor.Hex("#B8A57E"));
        // The great eye.
        float ey = 176;
        // Eyes mirrors a pair, so the single eye is built by hand. Its parts are offsets from ey,
        // so changing that value moves white, iris, veins and brow together.
        p.FillEllipse(Cx, ey, 54, 44, Ink);
        p.FillEllipse(Cx, ey, 50, 40, ArtColor.Hex("#FFF8E6"));
        p.FillCircle(Cx + 4, ey + 2, 26, ArtColor.Hex("#3CA0E8"));
        p.FillCircle(Cx + 4, ey + 2, 12, Ink);
        p.FillCircle(Cx - 6, ey - 8, 6, Color.White);
        for (int i = 0; i < 4; i++) p.Line(V(Cx - 48 + i * 6, ey + 8 + i * 3), V(Cx - 36 + i * 6, ey + 4 + i * 3), 1.5f, ArtStyle.Red.WithAlpha(0.6f));
        // The lower edge runs from ey - 18 on the left to ey - 30 on the right, below the white's
        // top at ey - 40, so the lid cuts deeper on the left. It has to follow the parts of the
        // eye it covers.
        p.Quad(V(Cx - 62, ey - 52), V(Cx + 62, ey - 52), V(Cx + 58, ey - 30), V(Cx - 58, ey - 18), Ink);
        Nostrils(p, 232, 10, 5);
        JaggedGrin(p, 266, 104, 34, ArtColor.Hex("#4A1A1A"), ArtColor.Hex("#F5EBD0"));
    }

    /// <summary>
    /// Has a neck that runs to the canvas edge instead of shoulders. Horns and frill come before
    /// the head, snout and fangs after it. Smoke is last: puffs drift up and outward, growing from
    /// radius 7 to 11 while their alpha falls from 0.35 to 0.19.
    /// </summary>
    private static void Dragon(IPainter p)
    {
        Color scale = ArtColor.Hex("#2FA37A"), belly = ArtColor.Hex("#E8D68A");
        Aura(p, ArtColor.Hex("#FF6A3A"));
        // Neck.
        p.OutlinedPolygon([V(Cx - 74, 384), V(Cx - 60, 250), V(Cx + 60, 250), V(Cx + 74, 384)], scale, Ink, Ow);
        // Belly plates are 18 tall at a pitch of 24, so 6 pixels of scale colour separate them.
        for (int i = 0; i < 4; i++) p.FillRoundedRect(Cx - 36, 290 + i * 24, 72, 18, 9, belly);
        // Swept horns and frill.
        foreach (int s in new[] { -1, 1 })
        {
            var horn = Curve(V(Cx + s * 60, 130), V(Cx + s * 120, 100), V(Cx + s * 150, 40), 14);
            p.Ribbon(horn, 30 + 2 * Ow, 2 * Ow, Ink);
            p.Ribbon(horn, 30, 2, ArtColor.Hex("#EDE2C8"));
            for (int i = 0; i < 3; i++)
                p.OutlinedPolygon([V(Cx + s * (92 + i * 10), 180 + i * 28), V(Cx + s * (150 + i * 8), 170 + i * 30), V(Cx + s * (96 + i * 10), 206 + i * 28)], ArtColor.Darken(scale, 0.2f), Ink, 2.5f);
        }
        Head(p, Cx, 176, 100, 86, scale);
        // Snout.
        p.FillRoundedRect(Cx - 70 - Ow, 196 - Ow, 140 + 2 * Ow, 84 + 2 * Ow, 38, Ink);
        p.FillRoundedRect(Cx - 70, 196, 140, 84, 36, ArtColor.Darken(scale, 0.1f));
        // This block is 12 narrower and 12 shorter than the one beneath, which leaves a shaded
        // edge on both sides and below.
        p.FillRoundedRect(Cx - 64, 196, 128, 72, 32, scale);
        Nostrils(p, 214, 26, 8);
        // Scale bumps on the brow.
        for (int i = -2; i <= 2; i++) p.FillTriangle(V(Cx + i * 22 - 10, 108), V(Cx + i * 22, 84 - (2 - Math.Abs(i)) * 6), V(Cx + i * 22 + 10, 108), ArtColor.Hex("#EDE2C8"));
        // Slit pupils, a tilt of 18 over the default 14 and a dark scale-coloured brow give the
        // reptile stare. With size 20 the rims end at y 177, clear of the snout, whose outline
        // starts at 192.
        Eyes(p, 158, 46, 20, ArtColor.Hex("#FFB020"), 18, slit: true, brow: ArtColor.Darken(scale, 0.5f));
        // Jaw line with fangs over it.
        p.FillRect(Cx - 60, 256, 120, 8, Ink);
        foreach (int s in new[] { -1, 1 })
        {
            // Roots at y 258 sit on the dark jaw line. The outer pair is 32 long and the inner one
            // 18, so just the outer tips pass the snout's lower edge at 280.
            p.FillTriangle(V(Cx + s * 46 - 8, 258), V(Cx + s * 46 + 8, 258), V(Cx + s * 46, 290), ArtColor.Hex("#FFFDF4"));
            p.FillTriangle(V(Cx + s * 22 - 6, 258), V(Cx + s * 22 + 6, 258), V(Cx + s * 22, 276), ArtColor.Hex("#FFFDF4"));
        }
        // Smoke curls from the nostrils.
        foreach (int s in new[] { -1, 1 })
            for (int i = 0; i < 3; i++) p.FillCircle(Cx + s * (34 + i * 12), 200 - i * 18, 7 + i * 2, new Color(0.8f, 0.8f, 0.85f, 0.35f - i * 0.08f));
    }

    /// <summary>
    /// The order around the helm matters: head, then horns, then the helm over the horn roots and
    /// the top of the head. The eyes follow at y 202, under the rim, which ends at 186.
    /// </summary>
    private static void OrcWarlord(IPainter p)
    {
        Color skin = ArtColor.Hex("#6E8C6A");
        Aura(p, ArtColor.Hex("#E5484D"));
        Shoulders(p, ArtColor.Hex("#4A4F60"), ArtColor.Hex("#8A1A1A"), spikes: true);
        PointyEars(p, 216, 100, 40, skin, 4);
        Head(p, Cx, 214, 110, 92, skin);
        // Iron helm with a nose guard and straight horns.
        foreach (int s in new[] { -1, 1 })
            p.OutlinedPolygon([V(Cx + s * 76, 146), V(Cx + s * 140, 54), V(Cx + s * 100, 148)], ArtColor.Hex("#EDE2C8"), Ink, Ow);
        p.FillRoundedRect(Cx - 116 - Ow, 96 - Ow, 232 + 2 * Ow, 94 + 2 * Ow, 50, Ink);
        p.FillRoundedRect(Cx - 116, 96, 232, 94, 46, ArtColor.Hex("#5E6478"));
        p.FillRoundedRect(Cx - 110, 96, 214, 84, 42, ArtColor.Hex("#7C8398"));
        p.FillRoundedRect(Cx - 118, 168, 236, 18, 8, ArtColor.Hex("#4A4F60"));
        // Seven rivets, 32 apart from -96 to 96, lie on the middle line of the rim, which spans y
        // 168 to 186.
        for (int i = 0; i < 7; i++) p.FillCircle(Cx - 96 + i * 32, 177, 4, ArtColor.Hex("#C9CFDB"));
        p.OutlinedPolygon([V(Cx - 10, 180), V(Cx + 10, 180), V(Cx + 6, 222), V(Cx - 6, 222)], ArtColor.Hex("#7C8398"), Ink, 2.5f);
        p.FillEllipse(Cx - 50, 116, 26, 9, new Color(1, 1, 1, 0.35f));
        GlowEyes(p, 202, 44, 13, 8, ArtColor.Hex("#FF5A3A"));
        // Scar over the left eye.
        p.RoundLine(V(Cx - 70, 186), V(Cx - 28, 230), 5, ArtColor.Hex("#4A2A2A"));
        // Three stitches step 13 right and 12 down, close to the scar's own slope of 42 across and
        // 44 down. Scar and stitches follow the eye, so they run across it.
        for (int i = 0; i < 3; i++) p.Line(V(Cx - 64 + i * 13, 200 + i * 12), V(Cx - 50 + i * 13, 192 + i * 12), 2.5f, ArtColor.Hex("#4A2A2A"));
        p.OutlinedPolygon([V(Cx - 62, 252), V(Cx + 62, 252), V(Cx + 52, 278), V(Cx - 52, 278)], ArtColor.Hex("#2A1414"), Ink, 3);
        Tusks(p, 272, 40, 46, ArtColor.Hex("#F5EBD0"));
    }

    private static void SpiderQueen(IPainter p)
    {
        Aura(p, ArtColor.Hex("#C24CFF"));
        Color shell = ArtColor.Hex("#2A1838");
        // Legs fanning behind.
        foreach (int s in new[] { -1, 1 })
            for (int i = 0; i < 4; i++)
            {
                // Legs follow one another 46 pixels apart. The knee lies above both hip and foot,
                // which makes the arch: for i = 0 the hip is at y 160, the knee at 70 and the foot
                // at 200.
                float y = 140 + i * 46;
                var knee = V(Cx + s * (150 + i * 6), y - 70 + i * 12);
                var foot = V(Cx + s * (178 - i * 4), y + 60 + i * 16);
                // Ink 18 wide under a line of 11 leaves a border of 3.5 pixels. The hips, 70 from
                // the centre, vanish behind the shoulders and head painted later.
                p.Polyline([V(Cx + s * 70, y + 20), knee, foot], 18, Ink);
                p.Polyline([V(Cx + s * 70, y + 20), knee, foot], 11, ArtColor.Hex("#4A2A62"));
                p.FillCircle(knee.X, knee.Y, 4, ArtColor.Hex("#C24CFF"));
            }
        Shoulders(p, shell, ArtColor.Hex("#8A2AB0"));
        Head(p, Cx, 196, 100, 104, ArtColor.Hex("#4A2A62"));
        // Six red eyes in three rows.
        var eyes = new[] { (-36f, 170f, 16f), (36f, 170f, 16f), (-62f, 140f, 10f), (62f, 140f, 10f), (-18f, 132f, 9f), (18f, 132f, 9f), (-54f, 202f, 8f), (54f, 202f, 8f) };
        // The table holds eight eyes in four mirrored pairs, each entry giving the offset from Cx,
        // the y and the radius. A new eye needs its mirrored twin in the table, because this loop
        // doesn't mirror anything.
        foreach (var (dx, y, r) in eyes)
        {
            p.Glow(Cx + dx, y, r * 2.6f, ArtColor.Hex("#FF2A4A"));
            p.FillCircle(Cx + dx, y, r + 3, Ink);
            p.FillCircle(Cx + dx, y, r, ArtColor.Hex("#E01E3C"));
            p.FillCircle(Cx + dx - r * 0.3f, y - r * 0.3f, r * 0.35f, ArtColor.Hex("#FFC0C8"));
        }
        // Hooked fangs.
        foreach (int s in new[] { -1, 1 })
        {
            var fang = Curve(V(Cx + s * 22, 236), V(Cx + s * 34, 276), V(Cx + s * 10, 300), 10);
            // The curve bends outward and ends 10 pixels from the centre, closer than its start at
            // 22, so the fangs hook inward. The dark mouth painted next overlaps their roots.
            p.Ribbon(fang, 24, 6, Ink);
            p.Ribbon(fang, 16, 2, ArtColor.Hex("#E6D8F0"));
        }
        p.FillEllipse(Cx, 246, 18, 10, ArtColor.Hex("#140A1E"));
        // Tiara with a web gem.
        p.OutlinedPolygon([V(Cx - 70, 104), V(Cx - 50, 88), V(Cx, 58), V(Cx + 50, 88), V(Cx + 70, 104), V(Cx, 110)], ArtColor.Hex("#D8D0E8"), Ink, 3);
        p.OutlinedCircle(Cx, 84, 10, ArtColor.Hex("#C24CFF"), Ink, 2);
        p.FillRing(Cx, 196, 86, 90, 200, 250, Color.White.WithAlpha(0.25f));
    }

    /// <summary>
    /// Made of rounded blocks instead of Shoulders and Head. One rune colour feeds the aura, chest,
    /// cracks and eye glow, so changing it recolours that light as a whole.
    /// </summary>
    private static void Golem(IPainter p)
    {
        Color stone = ArtColor.Hex("#8A8F9C"), stoneDark = ArtColor.Hex("#5A5F70"), rune = ArtColor.Hex("#FFA43A");
        Aura(p, rune);
        // Blocky shoulders.
        foreach (int s in new[] { -1, 1 })
        {
            // Rectangles are placed by their left edge, so mirroring takes two numbers: -190 and
            // 70 with a width of 120 cover -190 to -70 and 70 to 190. The stone lies 4 pixels
            // inside the ink on all sides.
            p.FillRoundedRect(Cx + (s < 0 ? -190 : 70), 250, 120, 110, 24, Ink);
            p.FillRoundedRect(Cx + (s < 0 ? -186 : 74), 254, 112, 102, 20, stone);
            p.FillRoundedRect(Cx + (s < 0 ? -180 : 80), 258, 60, 20, 10, ArtColor.Lighten(stone, 0.25f));
        }
        p.FillRoundedRect(Cx - 100, 290, 200, 110, 20, Ink);
        p.FillRoundedRect(Cx - 96, 294, 192, 100, 18, stoneDark);
        p.Glow(Cx, 336, 46, rune);
        p.Diamond(Cx, 336, 14, 20, ArtColor.Lighten(rune, 0.4f));
        // Head: a stacked pair of slabs.
        p.FillRoundedRect(Cx - 96 - Ow, 90 - Ow, 192 + 2 * Ow, 200 + 2 * Ow, 36, Ink);
        p.FillRoundedRect(Cx - 96, 90, 192, 200, 32, stoneDark);
        p.FillRoundedRect(Cx - 90, 90, 176, 190, 28, stone);
        p.FillRoundedRect(Cx - 80, 100, 60, 16, 8, ArtColor.Lighten(stone, 0.3f));
        // Heavy brow slab.
        p.FillRoundedRect(Cx - 100, 150, 200, 30, 10, Ink);
        p.FillRoundedRect(Cx - 96, 152, 192, 24, 8, stoneDark);
        // Cracks glowing from inside.
        p.Polyline([V(Cx + 40, 92), V(Cx + 30, 120), V(Cx + 52, 138), V(Cx + 44, 152)], 5, rune);
        p.Polyline([V(Cx - 90, 230), V(Cx - 64, 240), V(Cx - 70, 262)], 4, rune);
        foreach (int s in new[] { -1, 1 })
        {
            p.Glow(Cx + s * 42, 198, 40, rune);
            p.FillRoundedRect(Cx + s * 42 - 22, 190, 44, 16, 6, Ink);
            p.FillRoundedRect(Cx + s * 42 - 18, 192, 36, 11, 5, ArtColor.Hex("#FFE08A"));
        }
        // Grille mouth.
        p.FillRoundedRect(Cx - 50, 236, 100, 28, 8, Ink);
        // Four bars 18 wide at a pitch of 22 run from -42 to 42, centred in the 100-pixel slot;
        // the gaps of 4 show its ink as the grille.
        for (int i = 0; i < 4; i++) p.FillRoundedRect(Cx - 42 + i * 22, 240, 18, 20, 4, ArtColor.Hex("#FF8A2A"));
        // Moss.
        for (int i = 0; i < 4; i++) p.FillEllipse(Cx - 60 + i * 18, 96, 14, 8, ArtColor.Hex("#5E8A46"));
    }

    private static void Vampire(IPainter p)
    {
        Color skin = ArtColor.Hex("#DCD8EC"), cape = ArtColor.Hex("#1A1426"), lining = ArtColor.Hex("#B3122E");
        Aura(p, ArtColor.Hex("#FF2A4A"));
        // High collar, red lining inside.
        foreach (int s in new[] { -1, 1 })
        {
            p.OutlinedPolygon([V(Cx + s * 60, 300), V(Cx + s * 170, 150), V(Cx + s * 150, 320)], cape, Ink, Ow);
            // The lining is a smaller triangle inside the cape's, so the dark cloth frames it.
            // Both precede the shoulders and head, which cover the parts closest to the body.
            p.FillPolygon([V(Cx + s * 70, 296), V(Cx + s * 156, 176), V(Cx + s * 140, 310)], lining);
        }
        Shoulders(p, cape, ArtColor.Hex("#F2EEE0"));
        p.Diamond(Cx, 318, 14, 18, lining);
        PointyEars(p, 200, 78, 44, skin, 10);
        Head(p, Cx, 200, 84, 104, skin);
        // Slick hair with a widow's peak: a convex cap and two sideburns.
        Color hair = ArtColor.Hex("#16121E");
        // The peak at y 152 is shallow enough to keep the outline convex: the lower edge falls 8
        // over 18 pixels, then 24 over 60. Raising the two inner points to y 126 would reverse
        // that order of slopes and dent the shape.
        p.OutlinedPolygon([V(Cx - 78, 120), V(Cx - 40, 98), V(Cx + 40, 98), V(Cx + 78, 120), V(Cx + 60, 128), V(Cx, 152), V(Cx - 60, 128)], hair, Ink, 2);
        foreach (int s in new[] { -1, 1 })
            p.FillPolygon([V(Cx + s * 86, 172), V(Cx + s * 80, 118), V(Cx + s * 58, 128)], hair);
        p.FillEllipse(Cx - 30, 110, 18, 5, Color.White.WithAlpha(0.15f));
        GlowEyes(p, 190, 34, 14, 8, ArtColor.Hex("#FF2A3A"));
        foreach (int s in new[] { -1, 1 }) p.RoundLine(V(Cx + s * 56, 168), V(Cx + s * 14, 178), 6, ArtColor.Hex("#16121E"));
        p.Line(V(Cx, 200), V(Cx - 6, 228), 3, ArtColor.Darken(skin, 0.3f));
        // Thin smile with long fangs.
        p.FillEllipse(Cx, 256, 40, 10, ArtColor.Hex("#5A0A1A"));
        foreach (int s in new[] { -1, 1 })
            p.FillTriangle(V(Cx + s * 18 - 6, 252), V(Cx + s * 18 + 6, 252), V(Cx + s * 18, 282), ArtColor.Hex("#FFFFFF"));
        // A red drop under the right fang, whose tip is at y 282, in the colour of the lining.
        p.FillCircle(Cx + 22, 290, 3, lining);
    }

    private static void MushroomTyrant(IPainter p)
    {
        Color cap = ArtColor.Hex("#D8322E"), stem = ArtColor.Hex("#F0E2C4");
        Aura(p, ArtColor.Hex("#FFD05A"));
        Shoulders(p, ArtColor.Hex("#6A4A8A"), ArtColor.Hex("#F2C14E"));
        // Stem face.
        p.FillRoundedRect(Cx - 80 - Ow, 140 - Ow, 160 + 2 * Ow, 170 + 2 * Ow, 60, Ink);
        p.FillRoundedRect(Cx - 80, 140, 160, 170, 56, ArtColor.Darken(stem, 0.2f));
        // Inset from the darker block by 6 pixels on the left and 10 on the right and below, so
        // the stem looks round and lit from the left.
        p.FillRoundedRect(Cx - 74, 140, 144, 160, 52, stem);
        // Cap with gills underneath and spots.
        p.FillEllipse(Cx, 144, 170 + Ow, 32 + Ow, Ink);
        p.FillEllipse(Cx, 144, 166, 28, ArtColor.Hex("#C9A47A"));
        for (int i = -6; i <= 6; i++) p.Line(V(Cx + i * 22, 130), V(Cx + i * 25, 166), 2, ArtColor.Hex("#8A6A4A"));
        p.FillEllipse(Cx, 120, 176 + Ow, 96 + Ow, Ink);
        p.FillEllipse(Cx, 120, 176, 96, ArtColor.Darken(cap, 0.25f));
        // Smaller by 12 and 10 in its radii and shifted 8 up and left, the bright cap leaves 4
        // pixels of shade on the left and 20 on the right.
        p.FillEllipse(Cx - 8, 112, 164, 86, cap);
        p.FillEllipse(Cx, 138, 172, 24, ArtColor.Darken(cap, 0.25f));
        foreach (var (x, y, r) in new[] { (-100f, 96f, 22f), (-20f, 64f, 26f), (70f, 86f, 20f), (130f, 120f, 14f), (-150f, 126f, 12f), (20f, 112f, 12f) })
        {
            // Here x is an offset from Cx. Spots are flattened to 0.8 of their radius, which suits
            // the slant of the dome.
            p.FillEllipse(Cx + x, y, r, r * 0.8f, ArtColor.Hex("#FFF6E6"));
        }
        // The face must follow the cap, whose ellipse reaches down to y 216 and would cover the
        // eyes at 208.
        Eyes(p, 208, 34, 18, ArtColor.Hex("#6A2AB0"), 16);
        JaggedGrin(p, 262, 88, 32, ArtColor.Hex("#4A1A2A"), ArtColor.Hex("#FFFFFF"));
        p.FillEllipse(Cx - 56, 242, 12, 7, ArtColor.Hex("#FF8A8A").WithAlpha(0.5f));
        p.FillEllipse(Cx + 56, 242, 12, 7, ArtColor.Hex("#FF8A8A").WithAlpha(0.5f));
    }

    private static void SlimeEmperor(IPainter p)
    {
        Color slime = ArtColor.Hex("#4AD6A0");
        Aura(p, ArtColor.Hex("#7AFFC8"));
        // A tall drippy body with a crown: wide base, round top.
        p.FillEllipse(Cx, 340, 170 + Ow, 48 + Ow, Ink);
        // Puddle and body are two shapes. Their ink, dark and light layers are painted in pairs,
        // as with the Lich's skull, so no outline crosses the place where they join.
        p.FillRoundedRect(Cx - 140 - Ow, 120 - Ow, 280 + 2 * Ow, 230, 120, Ink);
        p.FillEllipse(Cx, 340, 170, 48, ArtColor.Darken(slime, 0.25f));
        p.FillRoundedRect(Cx - 140, 120, 280, 230, 116, ArtColor.Darken(slime, 0.25f));
        p.FillRoundedRect(Cx - 132, 120, 256, 220, 110, slime);
        p.FillEllipse(Cx, 330, 150, 38, slime);
        // Drips.
        foreach (var (x, len) in new[] { (-120f, 40f), (-60f, 26f), (90f, 46f), (140f, 22f) })
        {
            p.FillRoundedRect(Cx + x - 9, 340, 18, len, 9, ArtColor.Darken(slime, 0.1f));
            // The end has radius 11 against the drip's half width of 9, so it swells into a drop.
            p.FillCircle(Cx + x, 340 + len, 11, ArtColor.Darken(slime, 0.1f));
        }
        // Bubbles inside and a shine.
        foreach (var (x, y, r) in new[] { (-90f, 280f, 12f), (70f, 300f, 8f), (100f, 200f, 6f), (-40f, 316f, 6f) })
            p.StrokeCircle(Cx + x, y, r, 2.5f, Color.White.WithAlpha(0.45f));
        p.FillEllipse(Cx - 80, 160, 26, 40, Color.White.WithAlpha(0.35f));
        p.FillCircle(Cx - 70, 214, 8, Color.White.WithAlpha(0.35f));
        Eyes(p, 206, 46, 26, ArtColor.Hex("#1A6A4A"), 14);
        FangMouth(p, 272, 120, 40, ArtColor.Hex("#145A3A"), 1.2f);
        // The base lies 12 pixels below the top of the body, so the crown sinks in a little, and
        // the 6-pixel shift sets it slightly off centre.
        Crown(p, Cx + 6, 132, 110, 60, ArtStyle.Gold, ArtColor.Hex("#3D7BF7"));
    }

    private static void Minotaur(IPainter p)
    {
        Color hide = ArtColor.Hex("#8A5A3A"), muzzle = ArtColor.Hex("#D9A88A");
        Aura(p, ArtColor.Hex("#FF7A3A"));
        Shoulders(p, ArtColor.Hex("#5A3A26"), ArtColor.Hex("#A0A8B8"), spikes: true);
        // Great bull horns sweeping out and up.
        foreach (int s in new[] { -1, 1 })
        {
            var horn = Curve(V(Cx + s * 70, 144), V(Cx + s * 190, 150), V(Cx + s * 170, 50), 16);
            p.Ribbon(horn, 46 + 2 * Ow, 2 * Ow, Ink);
            p.Ribbon(horn, 46, 3, ArtColor.Hex("#EFE3C4"));
            p.Ribbon(Curve(V(Cx + s * 76, 136), V(Cx + s * 180, 142), V(Cx + s * 166, 58), 16), 10, 1, Color.White.WithAlpha(0.6f));
            var tip = Curve(V(Cx + s * 70, 144), V(Cx + s * 190, 150), V(Cx + s * 170, 50), 16);
            // Taking the points from 10 on keeps the last stretch of the horn's own curve. There
            // the taper from 46 to 3 has come down to 46 - 43 * 10 / 16, about 19, so a start of
            // 18 covers nearly the full width. The curve for the tip has to stay identical to the
            // horn's.
            p.Ribbon(tip[10..], 18, 3, ArtColor.Hex("#5A4A3A"));
        }
        // Floppy ears.
        foreach (int s in new[] { -1, 1 })
            p.OutlinedPolygon([V(Cx + s * 86, 150), V(Cx + s * 150, 176), V(Cx + s * 140, 198), V(Cx + s * 90, 190)], hide, Ink, Ow);
        // Reaching 94 to each side, the head covers the horn roots at 70 and the ear roots at 86
        // to 90.
        Head(p, Cx, 186, 94, 100, hide);
        p.FillEllipse(Cx, 118, 40, 22, ArtColor.Hex("#4A2E1C"));
        // Muzzle, nostrils, gold ring.
        p.FillEllipse(Cx, 246, 74 + Ow, 48 + Ow, Ink);
        p.FillEllipse(Cx, 246, 74, 48, ArtColor.Darken(muzzle, 0.15f));
        p.FillEllipse(Cx - 4, 242, 66, 40, muzzle);
        Nostrils(p, 240, 28, 12);
        // Three nested rings: ink from radius 14 to 21, gold one pixel inside both edges, then a
        // lighter arc of 90 degrees as the shine. They follow the muzzle, so the ring hangs in
        // front of it.
        p.FillRing(Cx, 276, 14, 21, 0, 360, Ink);
        p.FillRing(Cx, 276, 15, 20, 0, 360, ArtStyle.Gold);
        p.FillRing(Cx, 276, 16, 19, 200, 290, ArtStyle.GoldLight);
        GlowEyes(p, 176, 44, 15, 9, ArtColor.Hex("#FF3A2A"));
        foreach (int s in new[] { -1, 1 }) p.RoundLine(V(Cx + s * 72, 150), V(Cx + s * 20, 164), 9, Ink);
    }

    private static void PumpkinLord(IPainter p)
    {
        Color orange = ArtColor.Hex("#F08A24"), dark = ArtColor.Hex("#B4561A"), fire = ArtColor.Hex("#FFE04A");
        Aura(p, ArtColor.Hex("#FFB03A"));
        Shoulders(p, ArtColor.Hex("#2A1A3A"), ArtColor.Hex("#5AA83A"));
        // Vine collar.
        for (int i = 0; i < 5; i++) Leaf(p, Cx - 80 + i * 40, 300 + (i % 2) * 10, i * 40);
        // Pumpkin: overlapping lobes.
        p.FillEllipse(Cx, 200, 140 + Ow, 110 + Ow, Ink);
        // Outer lobes come first and the centre one last, so the inner ones overlap their
        // neighbours. In each lobe the orange is 8 smaller in radius and shifted by 4, which
        // leaves a dark crease of 4 pixels on the left and 12 on the right.
        foreach (var (dx, rx) in new[] { (-80f, 70f), (80f, 70f), (-40f, 80f), (40f, 80f), (0f, 70f) })
        {
            p.FillEllipse(Cx + dx, 200, rx, 108, dark);
            p.FillEllipse(Cx + dx - 4, 196, rx - 8, 100, orange);
        }
        p.FillEllipse(Cx - 60, 130, 22, 10, Color.White.WithAlpha(0.35f));
        // Stem.
        p.OutlinedPolygon([V(Cx - 14, 100), V(Cx + 10, 100), V(Cx + 20, 58), V(Cx + 4, 52)], ArtColor.Hex("#5A7A2A"), Ink, 3);
        // Carved face lit from within.
        foreach (int s in new[] { -1, 1 })
        {
            var tri = new[] { V(Cx + s * 20, 196), V(Cx + s * 74, 196), V(Cx + s * 44, 148) };
            p.Glow(Cx + s * 46, 180, 52, fire);
            p.OutlinedPolygon(tri, fire, ArtColor.Hex("#5A2A0A"), 3);
            p.FillTriangle(V(Cx + s * 30, 192), V(Cx + s * 64, 192), V(Cx + s * 46, 164), ArtColor.Hex("#FFF6C0"));
        }
        p.OutlinedPolygon([V(Cx - 10, 226), V(Cx + 10, 226), V(Cx, 210)], fire, ArtColor.Hex("#5A2A0A"), 2);
        p.Glow(Cx, 262, 80, fire);
        p.OutlinedPolygon([V(Cx - 90, 240), V(Cx + 90, 240), V(Cx + 60, 290), V(Cx - 60, 290)], fire, ArtColor.Hex("#5A2A0A"), 3);
        // The teeth are the rind's own orange painted over the lit mouth. Four upper ones start at
        // -66 and three lower ones at -44, both 36 apart, so the rows are staggered.
        for (int i = 0; i < 4; i++) p.FillRect(Cx - 66 + i * 36, 240, 16, 16, orange);
        for (int i = 0; i < 3; i++) p.FillRect(Cx - 44 + i * 36, 274, 16, 16, orange);
        // Witch's hat, tilted.
        p.FillEllipse(Cx + 10, 104, 110, 20, Ink);
        p.FillEllipse(Cx + 10, 102, 106, 16, ArtColor.Hex("#2A1A3A"));
        p.OutlinedPolygon([V(Cx - 50, 100), V(Cx + 70, 100), V(Cx + 60, 30), V(Cx + 30, 4)], ArtColor.Hex("#2A1A3A"), Ink, 3);
        p.FillRect(Cx - 46, 84, 114, 14, ArtColor.Hex("#8A2AB0"));
        p.OutlinedPolygon([V(Cx + 4, 82), V(Cx + 26, 82), V(Cx + 26, 100), V(Cx + 4, 100)], ArtStyle.Gold, Ink, 2);
    }

    /// <summary>
    /// Draws a leaf 40 long and 18 wide around its centre. Points are given in a local frame, so
    /// rot turns outline and midrib together.
    /// </summary>
    private static void Leaf(IPainter p, float x, float y, float rot)
    {
        var t = new ArtTransform(x, y, rot);
        p.OutlinedPolygon([t[-20, 0], t[-10, -9], t[10, -9], t[20, 0], t[10, 9], t[-10, 9]], ArtColor.Hex("#5AA83A"), Ink, 2);
        p.Line(t[-16, 0], t[16, 0], 2, ArtColor.Hex("#2E6A1E"));
    }

    /// <summary>
    /// Reached through the default of the switch in Paint. The beard goes before the head, whose
    /// lower edge at y 288 hides the tentacle roots at 240.
    /// </summary>
    private static void DeepOne(IPainter p)
    {
        Color skin = ArtColor.Hex("#4A7AA8"), suck = ArtColor.Hex("#E8B8D8");
        Aura(p, ArtColor.Hex("#5AE0FF"));
        Shoulders(p, ArtColor.Hex("#1E2A4A"), ArtColor.Hex("#F2C14E"));
        // Tentacle beard.
        for (int i = -3; i <= 3; i++)
        {
            // Tips curl 20 pixels right for even i and left for odd. Comparing with 0 also works
            // for negative i, where -3 % 2 is -1 in C#, so a test for 1 would miss those.
            var spine = Curve(V(Cx + i * 22, 240), V(Cx + i * 34, 310), V(Cx + i * 26 + (i % 2 == 0 ? 20 : -20), 360), 12);
            p.Ribbon(spine, 30 + 2 * Ow, 2 + 2 * Ow, Ink);
            p.Ribbon(spine, 30, 3, skin);
            // Suckers sit at points 3, 6 and 9 of the 12-step curve, away from the hidden root and
            // the thin tip.
            for (int k = 3; k < 11; k += 3) p.FillCircle(spine[k].X, spine[k].Y, 4, suck);
        }
        // Tall domed head.
        Head(p, Cx, 168, 98, 120, skin);
        foreach (var (x, y, r) in new[] { (-50f, 90f, 10f), (30f, 70f, 8f), (60f, 110f, 7f), (-20f, 120f, 6f) })
            p.FillCircle(Cx + x, y, r, ArtColor.Lighten(skin, 0.25f));
        // Fins at the temples.
        foreach (int s in new[] { -1, 1 })
        {
            p.OutlinedPolygon([V(Cx + s * 92, 150), V(Cx + s * 150, 110), V(Cx + s * 140, 170), V(Cx + s * 96, 200)], ArtColor.Hex("#2E5A8A"), Ink, 3);
            for (int k = 0; k < 3; k++) p.Line(V(Cx + s * 96, 170 + k * 6), V(Cx + s * (138 - k * 4), 122 + k * 18), 2, ArtColor.Hex("#5AE0FF").WithAlpha(0.6f));
        }
        Eyes(p, 200, 40, 22, ArtColor.Hex("#FFD23A"), 10, slit: true, brow: ArtColor.Darken(skin, 0.5f));
        // With three points the tall one is i = 1. The base at y 90 lies 42 below the top of the
        // domed head, so the crown sits low around it.
        Crown(p, Cx, 90, 96, 46, ArtColor.Hex("#E8C070"), ArtColor.Hex("#FF6AAA"), 3);
    }
}
