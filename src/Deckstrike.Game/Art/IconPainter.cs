/*
 * Draws the game's icons and roadmap stage nodes from simple shapes. Paint and StageNode are the
 * entry points: each clears the picture, then switches to a helper or paints the layers itself.
 * Nothing is stored between calls, so the look rests on paint order, usually shadow, ink
 * silhouette, fill and then highlights. Helpers that serve several pictures take a centre and a
 * size or scale, while the rest use fixed coordinates laid out for a 128-unit square. PaintKit
 * supplies the compound shapes, and ArtTransform turns and scales parts that are drawn in local
 * coordinates.
 */
using System.Numerics;
using Deckstrike.Engine;
using Deckstrike.Engine.Rendering;
using static Deckstrike.Game.Art.PaintKit;

namespace Deckstrike.Game.Art;

/// <summary>
/// Icons and roadmap stage nodes, 128 px square, outlined in ink like the rest of the art.
/// Icons meant to be tinted (arrow, glow) are painted white.
/// </summary>
internal static class IconPainter
{
    /// <summary>
    /// C is the middle on both axes. Many helpers mix it with literal coordinates that assume C is
    /// 64, so a change to IconSize would move some parts and not others.
    /// </summary>
    private const float S = ArtStyle.IconSize, C = S / 2f;
    private static readonly Color Ink = ArtColor.Hex("#0E1226");
    private const float Ow = ArtStyle.OutlineWeight;

    /// <summary>
    /// There is no default case: an icon value without a case leaves the picture cleared. The discs
    /// for Check and Close must come before their marks, which would otherwise be covered.
    /// </summary>
    public static void Paint(IPainter p, ArtIcon icon)
    {
        p.Clear(Color.Clear);
        switch (icon)
        {
            case ArtIcon.Coin: Coin(p, C, C, 50); break;
            case ArtIcon.CoinPile: CoinPile(p); break;
            case ArtIcon.CardPack: CardPack(p); break;
            case ArtIcon.Gear: Gear(p); break;
            case ArtIcon.Heart: Heart(p); break;
            case ArtIcon.Hands: Hands(p); break;
            case ArtIcon.Discards: Discards(p); break;
            case ArtIcon.Trash: Trash(p); break;
            case ArtIcon.Sword: Sword(p); break;
            case ArtIcon.Lock: Lock(p, C, C + 6, 1f); break;
            case ArtIcon.Star: StarIcon(p); break;
            case ArtIcon.Check: Disc(p, ArtStyle.Green); CheckMark(p, C, C, 1f, Color.White); break;
            case ArtIcon.Arrow: Arrow(p); break;
            case ArtIcon.PointingHand: PointingHand(p); break;
            case ArtIcon.Close: Disc(p, ArtStyle.Red); p.Cross(C, C, 22, 14, Color.White); break;
            case ArtIcon.Sound: Sound(p); break;
            case ArtIcon.Music: Music(p); break;
            case ArtIcon.Vibration: Vibration(p); break;
            case ArtIcon.Glow: p.Glow(C, C, C, Color.White, 20); break;
            case ArtIcon.RaisedGlow: RaisedGlow(p); break;
            case ArtIcon.MultiplierGlow: MultiplierGlow(p); break;
            case ArtIcon.Deck: DeckStack(p); break;
        }
    }

    /// <summary>
    /// Locked and Current have their own looks, and any other state value gets the green disc with
    /// the check mark. Ring angles follow Polar's convention, clockwise on screen from the right,
    /// so 200 to 300 degrees puts the light at the upper left.
    /// </summary>
    public static void StageNode(IPainter p, StageNodeState state)
    {
        p.Clear(Color.Clear);
        switch (state)
        {
            case StageNodeState.Locked:
                p.FillCircle(C, C + 4, 46, ArtStyle.Shadow);
                p.OutlinedCircle(C, C, 44, ArtColor.Hex("#3A4166"), Ink, Ow);
                p.FillRing(C, C, 36, 44, 0, 360, ArtColor.Hex("#2A3052"));
                Lock(p, C, C + 4, 0.5f, ArtColor.Hex("#8A92B4"));
                break;
            case StageNodeState.Current:
                // The 16 is only a least ring count for Glow, which takes the larger of it and
                // radius / 4; for 64 both give 16.
                p.Glow(C, C, 64, ArtStyle.Gold, 16);
                p.FillRing(C, C, 54, 58, 0, 360, ArtStyle.Gold.WithAlpha(0.5f));
                p.OutlinedCircle(C, C, 46, ArtStyle.Background, Ink, Ow);
                p.FillRing(C, C, 38, 46, 0, 360, ArtStyle.Gold);
                p.FillRing(C, C, 40, 44, 200, 300, ArtStyle.GoldLight);
                CrossedSwords(p, C, C, 0.42f);
                break;
            default:
                p.FillCircle(C, C + 4, 46, ArtStyle.Shadow);
                p.OutlinedCircle(C, C, 44, ArtStyle.Green, Ink, Ow);
                p.FillRing(C, C, 36, 44, 0, 360, ArtStyle.GoldDark);
                p.FillRing(C, C, 38, 42, 200, 300, ArtStyle.Gold);
                p.FillEllipse(C - 12, C - 18, 14, 8, Color.White.WithAlpha(0.3f));
                CheckMark(p, C, C + 2, 0.75f, Color.White);
                break;
        }
    }

    private static void Disc(IPainter p, Color c)
    {
        p.FillCircle(C, C + 4, 52, ArtStyle.Shadow);
        p.OutlinedCircle(C, C, 50, c, Ink, Ow);
        p.FillRing(C, C, 42, 50, 20, 160, ArtColor.Darken(c, 0.25f));
        p.FillEllipse(C - 16, C - 26, 18, 9, Color.White.WithAlpha(0.35f));
    }

    /// <summary>
    /// Both ink strokes go down before either coloured one. Painting each segment complete in turn
    /// would lay the second one's ink across the first at the shared corner b. The ink shows (22 -
    /// 14) / 2 = 4 units wide at scale 1, and 3 at the 0.75 used on stage nodes.
    /// </summary>
    private static void CheckMark(IPainter p, float cx, float cy, float s, Color c)
    {
        Vector2 a = V(cx - 24 * s, cy + 2 * s), b = V(cx - 6 * s, cy + 20 * s), d = V(cx + 26 * s, cy - 18 * s);
        p.RoundLine(a, b, 22 * s, Ink);
        p.RoundLine(b, d, 22 * s, Ink);
        p.RoundLine(a, b, 14 * s, c);
        p.RoundLine(b, d, 14 * s, c);
    }

    /// <summary>
    /// The details are fractions of r, so a coin keeps its proportions at 50 or 34, but the outline
    /// weight and the shadow offset are absolute. The star is painted twice, dark and then slightly
    /// smaller, lighter and shifted up and left, which makes it look embossed.
    /// </summary>
    private static void Coin(IPainter p, float cx, float cy, float r)
    {
        p.FillCircle(cx + 2, cy + 4, r, ArtStyle.Shadow);
        p.OutlinedCircle(cx, cy, r, ArtStyle.GoldDark, Ink, Ow);
        p.FillCircle(cx - r * 0.04f, cy - r * 0.06f, r * 0.92f, ArtStyle.Gold);
        p.FillRing(cx, cy, r * 0.66f, r * 0.74f, 0, 360, ArtStyle.GoldDark);
        p.Star(cx, cy, r * 0.46f, r * 0.2f, 5, -90, ArtStyle.GoldDark);
        p.Star(cx - 1, cy - 2, r * 0.42f, r * 0.18f, 5, -90, ArtStyle.GoldLight);
        p.FillRing(cx, cy, r * 0.78f, r * 0.86f, 200, 280, Color.White.WithAlpha(0.6f));
    }

    private static void CoinPile(IPainter p)
    {
        // Coins stack from the bottom, with y at 100, 87, 74 and 61, so each covers part of the
        // one beneath. A coin is a lower ellipse, a 10-unit side and an upper ellipse; the side
        // spans 10 to 78, which is 44 plus or minus the ellipse's 34.
        for (int i = 0; i < 4; i++)
        {
            float y = 100 - i * 13;
            p.FillEllipse(44, y, 34 + Ow, 12 + Ow, Ink);
            p.FillRect(10 - Ow, y - 10, 68 + 2 * Ow, 10, Ink);
            p.FillEllipse(44, y, 34, 12, ArtStyle.GoldDark);
            p.FillRect(10, y - 10, 68, 10, ArtStyle.GoldDark);
            p.FillEllipse(44, y - 10, 34 + Ow / 2, 12 + Ow / 2, Ink);
            p.FillEllipse(44, y - 10, 34, 12, ArtStyle.Gold);
            p.FillEllipse(38, y - 12, 14, 4, ArtStyle.GoldLight);
        }
        // The upright coin comes last so that it stands in front of the stack.
        Coin(p, 86, 66, 34);
    }

    private static void CardPack(IPainter p)
    {
        float x = 28, y = 12, w = 72, h = 104;
        p.FillRoundedRect(x + 4, y + 6, w, h, 10, ArtStyle.Shadow);
        p.FillRoundedRect(x - Ow, y - Ow, w + 2 * Ow, h + 2 * Ow, 12, Ink);
        p.FillRoundedRect(x, y, w, h, 9, ArtColor.Hex("#3A3FC8"));
        // The gradient is a plain rectangle, so it stays 9 units, the corner radius, away from the
        // top and bottom; at full height its corners would stick out of the rounded pack.
        p.VerticalGradient(x, y + 9, w, h - 18, ArtColor.Hex("#5A6BFF"), ArtColor.Hex("#3A1F8F"));
        // Nine teeth of 8 units fill the width of 72, starting at 28 and ending with the one at
        // 92. Keep w a multiple of 8: with 76, a tooth would start at 100 and end at 108, past the
        // edge at 104.
        for (float t = x; t < x + w - 1; t += 8)
        {
            p.FillTriangle(V(t, y), V(t + 8, y), V(t + 4, y + 6), ArtColor.Hex("#9AA8FF"));
            p.FillTriangle(V(t, y + h), V(t + 4, y + h - 6), V(t + 8, y + h), ArtColor.Hex("#2A1A6A"));
        }
        var body = RoundedRectPoints(x, y, w, h, 9);
        // Band normalizes the direction, so (0.5, 1) sets only the slant of the sheen. Cutting it
        // from body keeps it inside the rounded corners.
        p.FillIfAny(Band(body, V(x + 18, y), V(0.5f, 1), 9), Color.White.WithAlpha(0.14f));
        p.Star(C, 50, 16, 7, 5, -90, ArtStyle.GoldLight);
        // Ribbon and bow.
        p.FillRect(C - 6, y, 12, h, ArtStyle.Gold);
        p.FillRect(x, 76, w, 12, ArtStyle.Gold);
        p.FillRect(C - 1.5f, y, 3, h, ArtStyle.GoldLight);
        // The sign s mirrors one loop and one tail to the other side. The knot is painted after
        // the loop because it covers the point (C, 82) where both sides meet.
        foreach (int s in new[] { -1, 1 })
        {
            p.OutlinedPolygon([V(C, 82), V(C + s * 26, 64), V(C + s * 30, 80), V(C + s * 22, 92)], ArtStyle.Gold, ArtStyle.GoldDark, 2);
            p.OutlinedPolygon([V(C + s * 2, 86), V(C + s * 10, 86), V(C + s * 20, 110), V(C + s * 10, 106)], ArtStyle.Gold, ArtStyle.GoldDark, 1.5f);
        }
        p.OutlinedCircle(C, 82, 7, ArtStyle.GoldLight, ArtStyle.GoldDark, 2);
    }

    private static void Gear(IPainter p)
    {
        Color metal = ArtColor.Hex("#C8CFE0"), dark = ArtColor.Hex("#8A93AE");
        // The first pass paints the whole gear in ink, grown by Ow, and the second paints it in
        // metal. Outlining teeth and disc one by one would leave ink lines between them.
        for (int pass = 0; pass < 2; pass++)
        {
            float grow = pass == 0 ? Ow : 0;
            Color c = pass == 0 ? Ink : metal;
            for (int i = 0; i < 8; i++)
            {
                var t = new ArtTransform(C, C, i * 45f);
                // The teeth start at 40 from the centre, inside the disc's radius of 42, so the
                // disc covers their feet and no gap opens. They narrow from 22 units to 16 at the
                // tip.
                p.Quad(t[-11 - grow, -40], t[11 + grow, -40], t[8 + grow, -56 - grow], t[-8 - grow, -56 - grow], c);
            }
            p.FillCircle(C, C, 42 + grow, c);
        }
        p.FillRing(C, C, 30, 42, 20, 160, dark);
        p.FillRing(C, C, 34, 40, 200, 290, Color.White.WithAlpha(0.6f));
        p.FillCircle(C, C, 18 + Ow, Ink);
        p.FillCircle(C, C, 18, ArtStyle.Panel);
    }

    private static void Heart(IPainter p)
    {
        // One silhouette serves as shadow, ink and dark base, so the three can't drift apart when
        // its shape is edited. The lower tip moves by 1.4 times grow because a slanted edge shifts
        // by less than its corner does; with grow alone the ink would look thin near the point.
        void Shape(float grow, Color c, float dy)
        {
            p.FillCircle(42, 50 + dy, 26 + grow, c);
            p.FillCircle(86, 50 + dy, 26 + grow, c);
            p.FillTriangle(V(17 - grow, 58 + dy), V(111 + grow, 58 + dy), V(64, 110 + grow * 1.4f + dy), c);
            p.FillRect(42, 40 + dy, 44, 40, c);
        }
        Shape(0, ArtStyle.Shadow, 5);
        Shape(Ow, Ink, 0);
        Shape(0, ArtColor.Hex("#B8263A"), 0);
        p.FillCircle(40, 48, 20, ArtStyle.Red);
        p.FillCircle(82, 46, 22, ArtStyle.Red);
        p.FillPolygon([V(24, 56), V(100, 56), V(64, 96)], ArtStyle.Red);
        p.FillEllipse(38, 40, 10, 7, Color.White.WithAlpha(0.7f));
    }

    /// <summary>
    /// The card is 44 by 64 around its own origin, and t places it. Ow is added before t maps the
    /// corners, so the border turns and scales along with the card.
    /// </summary>
    private static void MiniCard(IPainter p, ArtTransform t, Color back)
    {
        Span<Vector2> outer = [t[-22 - Ow, -32 - Ow], t[22 + Ow, -32 - Ow], t[22 + Ow, 32 + Ow], t[-22 - Ow, 32 + Ow]];
        p.FillPolygon(outer, Ink);
        p.FillPolygon([t[-22, -32], t[22, -32], t[22, 32], t[-22, 32]], ArtColor.Hex("#F4F0E4"));
        p.FillPolygon([t[-17, -27], t[17, -27], t[17, 27], t[-17, 27]], back);
        // Only the centre goes through t. The diamond itself stays upright and 8 by 11, even on a
        // turned or enlarged card.
        Vector2 c = t[0, 0];
        p.Diamond(c.X, c.Y, 8, 11, ArtStyle.GoldLight);
    }

    private static void Hands(IPainter p)
    {
        // The tilted side cards go first, so the upright one overlaps both and reads as the front
        // of the fan.
        MiniCard(p, new ArtTransform(42, 72, -22f), ArtStyle.Button);
        MiniCard(p, new ArtTransform(86, 72, 22f), ArtStyle.Button);
        MiniCard(p, new ArtTransform(C, 62, 0f), ArtStyle.ButtonDark);
    }

    private static void DeckStack(IPainter p)
    {
        // Three cards squared up, each a little higher and to the right, the top one face down.
        MiniCard(p, new ArtTransform(50, 78, 0f, 1.3f), ArtStyle.ButtonDark);
        MiniCard(p, new ArtTransform(64, 64, 0f, 1.3f), ArtStyle.ButtonDark);
        MiniCard(p, new ArtTransform(78, 50, 0f, 1.3f), ArtStyle.Button);
    }

    private static void Discards(IPainter p)
    {
        MiniCard(p, new ArtTransform(54, 70, -16f), ArtStyle.Red);
        // Round arrow sweeping the card away.
        p.FillRing(70, 64, 36, 50, -70, 130, Ink);
        // The gold ring is inset 3 units on both edges and 2 degrees at both ends, which leaves
        // the ink ring beneath showing as an outline.
        p.FillRing(70, 64, 39, 47, -68, 128, ArtStyle.Gold);
        // The arrowhead sits on the ring's starting end: 43 is the middle of the band from 36 to
        // 50, and -70 is the ink ring's start angle. Change them together, or the head will come
        // away from the arc. It is painted after the ring to cover its blunt end.
        Vector2 tip = Polar(70, 64, 43, -70);
        p.OutlinedPolygon([V(tip.X - 14, tip.Y - 10), V(tip.X + 16, tip.Y + 2), V(tip.X - 10, tip.Y + 18)], ArtStyle.Gold, Ink, 2.5f);
    }

    private static void Trash(IPainter p)
    {
        Color body = ArtColor.Hex("#9AA3C7"), dark = ArtColor.Hex("#6A7398");
        p.FillRoundedRect(32, 44, 68, 76, 10, ArtStyle.Shadow);
        p.OutlinedPolygon([V(28, 40), V(100, 40), V(92, 116), V(36, 116)], body, Ink, Ow);
        // The grooves are 16 apart at the top and 15 at the bottom, running from x = 48, 64, 80 to
        // 49, 64, 79, so that they lean inward with the tapering can.
        for (int i = 0; i < 3; i++) p.RoundLine(V(48 + i * 16, 54), V(49 + i * 15, 104), 6, dark);
        p.FillRoundedRect(18 - Ow, 26 - Ow, 92 + 2 * Ow, 14 + 2 * Ow, 7, Ink);
        p.FillRoundedRect(18, 26, 92, 14, 6, body);
        p.FillRoundedRect(50 - Ow, 14 - Ow, 28 + 2 * Ow, 14 + 2 * Ow, 6, Ink);
        p.FillRoundedRect(50, 14, 28, 14, 5, body);
        p.FillRect(22, 28, 84, 3, Color.White.WithAlpha(0.5f));
    }

    private static void Sword(IPainter p)
    {
        // The sword is laid out upright, with its tip at y = -58 and its pommel at 56, and t turns
        // it by 45 degrees. Blade, guard, grip and pommel follow in that order, each overlapping
        // the end of the part before.
        var t = new ArtTransform(C, C, 45f);
        p.OutlinedPolygon([t[-9, 20], t[9, 20], t[9, -40], t[0, -58], t[-9, -40]], ArtColor.Hex("#DCE4F2"), Ink, 3);
        p.Quad(t[-5, 16], t[0, 16], t[0, -52], t[-5, -40], Color.White);
        p.OutlinedPolygon([t[-28, 20], t[28, 20], t[28, 30], t[-28, 30]], ArtStyle.Gold, Ink, 2.5f);
        p.OutlinedPolygon([t[-5, 30], t[5, 30], t[5, 50], t[-5, 50]], ArtColor.Hex("#7A4E2A"), Ink, 2.5f);
        Vector2 pm = t[0, 56];
        p.OutlinedCircle(pm.X, pm.Y, 7, ArtStyle.Gold, Ink, 2.5f);
    }

    /// <summary>
    /// The scale s reaches only the transformed points; the outline weight of 2 is passed on as it
    /// is, so small swords keep a readable edge. At 0.42 the blade tip lies about 24 from the
    /// centre, well inside the stage node's ring, which starts at 38. The second sword lies on top.
    /// </summary>
    private static void CrossedSwords(IPainter p, float cx, float cy, float s)
    {
        foreach (float rot in new[] { 45f, -45f })
        {
            var t = new ArtTransform(cx, cy, rot, s);
            p.OutlinedPolygon([t[-9, 30], t[9, 30], t[9, -40], t[0, -58], t[-9, -40]], ArtColor.Hex("#DCE4F2"), Ink, 2);
            p.OutlinedPolygon([t[-26, 30], t[26, 30], t[26, 40], t[-26, 40]], ArtStyle.Gold, Ink, 2);
            p.OutlinedPolygon([t[-5, 40], t[5, 40], t[5, 60], t[-5, 60]], ArtColor.Hex("#7A4E2A"), Ink, 2);
        }
    }

    /// <summary>
    /// A null tint gives a gold body; the shackle keeps its own colour either way. Sizes follow s,
    /// but the body's Ow border doesn't, so at 0.5 it is as thick as at full size.
    /// </summary>
    private static void Lock(IPainter p, float cx, float cy, float s, Color? tint = null)
    {
        Color body = tint ?? ArtStyle.Gold;
        // The half ring and the legs meet at cy - 14 s. The legs run on below the body's top at cy
        // - 8 s, so the body must be painted after them to hide their ends.
        p.FillRing(cx, cy - 14 * s, 20 * s, 34 * s, 180, 360, Ink);
        p.FillRect(cx - 34 * s, cy - 14 * s, 14 * s, 12 * s, Ink);
        p.FillRect(cx + 20 * s, cy - 14 * s, 14 * s, 12 * s, Ink);
        p.FillRing(cx, cy - 14 * s, 24 * s, 30 * s, 180, 360, ArtColor.Hex("#B8C0D8"));
        p.FillRect(cx - 30 * s, cy - 14 * s, 6 * s, 10 * s, ArtColor.Hex("#B8C0D8"));
        p.FillRect(cx + 24 * s, cy - 14 * s, 6 * s, 10 * s, ArtColor.Hex("#B8C0D8"));
        p.FillRoundedRect(cx - 42 * s - Ow, cy - 8 * s - Ow, 84 * s + 2 * Ow, 62 * s + 2 * Ow, 14 * s, Ink);
        // The dark copy is 62 s high and the lighter one over it 54 s, which leaves a shaded strip
        // of 8 s along the bottom.
        p.FillRoundedRect(cx - 42 * s, cy - 8 * s, 84 * s, 62 * s, 12 * s, ArtColor.Darken(body, 0.25f));
        p.FillRoundedRect(cx - 42 * s, cy - 8 * s, 84 * s, 54 * s, 12 * s, body);
        p.FillCircle(cx, cy + 16 * s, 9 * s, Ink);
        p.FillTriangle(V(cx, cy + 14 * s), V(cx - 7 * s, cy + 38 * s), V(cx + 7 * s, cy + 38 * s), Ink);
        p.FillRect(cx - 34 * s, cy - 3 * s, 68 * s, 4 * s, Color.White.WithAlpha(0.4f));
    }

    /// <summary>
    /// A star isn't convex, so OutlinedPolygon can't fill it. The outline comes from stacking
    /// smaller stars on a larger ink one, using Star, which splits each into triangles and a convex
    /// core.
    /// </summary>
    private static void StarIcon(IPainter p)
    {
        p.Star(C + 2, C + 6, 58, 26, 5, -90, ArtStyle.Shadow);
        p.Star(C, C + 2, 60, 28, 5, -90, Ink);
        p.Star(C, C + 2, 53, 23, 5, -90, ArtStyle.GoldDark);
        p.Star(C - 1, C, 48, 21, 5, -90, ArtStyle.Gold);
        p.Star(C - 4, C - 6, 16, 7, 5, -90, ArtStyle.GoldLight);
    }

    private static void Arrow(IPainter p)
    {
        Span<Vector2> head = [V(68, 18), V(118, C), V(68, 110)];
        p.FillRoundedRect(10 - Ow, 46 - Ow, 70 + 2 * Ow, 36 + 2 * Ow, 10, Ink);
        p.OutlinedPolygon(head, Color.White, Ink, Ow);
        // The shaft's white fill waits until the head is outlined. It reaches x = 80, past the
        // head's base at 68, and so wipes out the ink line that would cut the arrow in two there.
        p.FillRoundedRect(10, 46, 70, 36, 8, Color.White);
        p.FillTriangle(V(72, 26), V(112, C), V(72, C), ArtColor.Hex("#DDE3F2"));
    }

    private static void PointingHand(IPainter p)
    {
        Color glove = Color.White, shade = ArtColor.Hex("#D2D8EA");
        // Index finger raised, other fingers curled into the palm, thumb across.
        void Body(float grow, Color c)
        {
            p.FillRoundedRect(50 - grow, 8 - grow, 24 + 2 * grow, 68 + 2 * grow, 12 + grow, c);
            p.FillRoundedRect(36 - grow, 52 - grow, 66 + 2 * grow, 60 + 2 * grow, 20 + grow, c);
            p.FillRoundedRect(42 - grow, 104 - grow, 54 + 2 * grow, 20 + 2 * grow, 6, c);
        }
        // Finger, palm and cuff are all inked before any is filled, so the glove has one outer
        // contour with no lines at the joins.
        Body(Ow, Ink);
        Body(0, glove);
        // Curled fingers are 18 high and 16 apart, so each one's ink overlaps the finger above and
        // separates the two. The first is lowered by 2, giving tops at 52, 66 and 82.
        for (int i = 0; i < 3; i++)
        {
            p.FillRoundedRect(74 - Ow, 50 + i * 16 - Ow + (i == 0 ? 2 : 0), 30 + 2 * Ow, 18 + 2 * Ow, 9 + Ow, Ink);
            p.FillRoundedRect(74, 50 + i * 16 + (i == 0 ? 2 : 0), 30, 18, 9, glove);
        }
        p.FillRoundedRect(24 - Ow, 62 - Ow, 34 + 2 * Ow, 20 + 2 * Ow, 10 + Ow, Ink);
        p.FillRoundedRect(24, 62, 34, 20, 10, glove);
        p.FillRoundedRect(42, 104, 54, 6, 3, shade);
        p.FillRect(44, 116, 50, 4, shade);
        p.FillRoundedRect(54, 12, 6, 40, 3, Color.White);
        p.Line(V(58, 84), V(74, 82), 2, shade);
        // Tap marks beside the fingertip.
        p.RoundLine(V(36, 18), V(44, 24), 4, ArtStyle.Gold);
        p.RoundLine(V(88, 18), V(80, 24), 4, ArtStyle.Gold);
    }

    private static void Sound(IPainter p)
    {
        p.OutlinedPolygon([V(16, 48), V(40, 48), V(40, 80), V(16, 80)], ArtColor.Hex("#E8ECF8"), Ink, Ow);
        p.OutlinedPolygon([V(36, 48), V(66, 22), V(66, 106), V(36, 80)], ArtColor.Hex("#E8ECF8"), Ink, Ow);
        // Box and cone are outlined separately, which leaves ink where they overlap between x = 36
        // and 40. This patch covers it and joins them into one speaker.
        p.FillRect(30, 50, 12, 28, ArtColor.Hex("#E8ECF8"));
        for (int i = 0; i < 2; i++)
        {
            // The waves have r = 26 and 44. Each light arc is 4 units thick inside an ink arc of
            // 10, and stops 4 degrees short at both ends so that ink surrounds it.
            float r = 26 + i * 18;
            p.FillRing(62, C, r - 8, r + 2, -50, 50, Ink);
            p.FillRing(62, C, r - 5, r - 1, -46, 46, ArtColor.Hex("#E8ECF8"));
        }
    }

    private static void Music(IPainter p)
    {
        Color c = ArtColor.Hex("#E8ECF8");
        p.OutlinedPolygon([V(44, 30), V(104, 16), V(104, 32), V(44, 46)], c, Ink, Ow);
        p.OutlinedPolygon([V(44, 30), V(52, 30), V(52, 96), V(44, 96)], c, Ink, Ow);
        p.OutlinedPolygon([V(96, 18), V(104, 18), V(104, 84), V(96, 84)], c, Ink, Ow);
        p.OutlinedEllipse(36, 98, 17, 13, c, Ink, Ow);
        p.OutlinedEllipse(88, 86, 17, 13, c, Ink, Ow);
        // The stems' outlines cross the beam, so the beam's fill is repeated, slightly inset, to
        // clean up the corners.
        p.FillPolygon([V(44, 32), V(102, 18), V(102, 30), V(44, 44)], c);
    }

    private static void Vibration(IPainter p)
    {
        p.FillRoundedRect(40 - Ow, 14 - Ow, 48 + 2 * Ow, 100 + 2 * Ow, 12, Ink);
        p.FillRoundedRect(40, 14, 48, 100, 10, ArtColor.Hex("#E8ECF8"));
        p.FillRoundedRect(46, 24, 36, 72, 4, ArtStyle.Button);
        p.FillCircle(C, 104, 4, Ink);
        foreach (int s in new[] { -1, 1 })
            for (int i = 0; i < 2; i++)
            {
                // Marks stand 36 and 50 from the centre on both sides. Multiplying the 6-unit bend
                // by s as well makes the zigzags mirror each other; the outermost reaches 56, plus
                // half the line thickness, which still fits within 64.
                float x = C + s * (36 + i * 14);
                p.Polyline([V(x, 40), V(x + s * 6, 52), V(x, 64), V(x + s * 6, 76), V(x, 88)], 5, ArtColor.Hex("#E8ECF8"));
            }
    }

    private static void RaisedGlow(IPainter p)
    {
        p.Glow(C, C, C, ArtStyle.RaisedPower, 20);
        // Three stacked chevrons pointing up: the shape, not the colour, says "raised".
        for (int i = 0; i < 3; i++)
        {
            // The chevrons are centred at 40, 64 and 88, and a spacing of 24 against a height of
            // 20 keeps them apart. The 7-unit light stroke over the 12-unit dark one leaves a rim
            // of 2.5.
            float y = 40 + i * 24;
            p.Chevron(C, y, 26, 20, 12, ArtStyle.GreenDark);
            p.Chevron(C, y, 26, 20, 7, ArtColor.Hex("#D8FFE4"));
        }
    }

    private static void MultiplierGlow(IPainter p)
    {
        p.Glow(C, C, C, ArtStyle.Multiplier, 20);
        // A ring of alternating diamonds and crosses around a bold cross: the mark of "times".
        for (int i = 0; i < 8; i++)
        {
            // Subtracting 90 starts the ring at the top, so even steps put diamonds above, right,
            // below and left, and odd steps put crosses on the diagonals. The marks come no nearer
            // the centre than about 35, clear of the bold cross, which ends near 30.
            var q = Polar(C, C, 44, i * 45f - 90f);
            if (i % 2 == 0) p.Diamond(q.X, q.Y, 6, 9, ArtColor.Hex("#F0D8FF"));
            else p.Cross(q.X, q.Y, 5, 3.5f, ArtColor.Hex("#F0D8FF"));
        }
        p.Cross(C, C, 16, 14, ArtColor.Darken(ArtStyle.Multiplier, 0.45f));
        p.Cross(C, C, 16, 8, ArtColor.Hex("#F6E8FF"));
    }
}
