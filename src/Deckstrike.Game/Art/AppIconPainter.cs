/*
 * Paints the icon back to front through a ScaledPainter, so all coordinates below are grid units.
 * Paint lays down the tile with its shadow, rims, gradient and glow, then calls Card twice, the
 * front card last so that it overlaps the other. Card builds its shapes around its own centre and
 * lets an ArtTransform place and turn them. Nothing is kept between calls.
 */
using System.Numerics;
using Deckstrike.Engine;
using Deckstrike.Engine.Rendering;
using static Deckstrike.Game.Art.PaintKit;

namespace Deckstrike.Game.Art;

/// <summary>
/// The game's own icon: two cards fanned on a night-blue tile, the front one showing the card
/// back's medallion. Designed on a 128 grid and painted at whatever size the system asks for.
/// </summary>
public static class AppIconPainter
{
    private const float Grid = 128f;
    private static readonly Color Ink = ArtColor.Hex("#0E1226");
    private static readonly Color Steel = ArtColor.Hex("#DCE4F2");
    private static readonly Color Grip = ArtColor.Hex("#7A4E2A");

    /// <summary>The icon as a sprite of the given square size in pixels.</summary>
    public static Sprite Sprite(int size) => new($"app-icon/{size}", size, size, p => Paint(p));

    public static void Paint(IPainter target)
    {
        target.Clear(Color.Clear);
        // Scale comes from the width alone, so the target should be square; at 256 pixels one grid
        // unit is 2 pixels.
        var p = new ScaledPainter(target, target.width / Grid);
        // The tile leaves a small margin, as desktop icon sets expect.
        p.FillRoundedRect(6, 9, 116, 116, 28, ArtStyle.Shadow);
        p.FillRoundedRect(5, 5, 118, 118, 29, Ink);
        p.FillRoundedRect(9, 9, 110, 110, 25, ArtStyle.GoldDark);
        var tile = RoundedRectPoints(12, 12, 104, 104, 22, 10);
        // Fakes a vertical gradient with 26 flat strips clipped to the tile; the blend runs from 0
        // at the top strip to 100/104, about 0.96, at the last.
        for (float y = 12; y < 116; y += 4)
            p.FillIfAny(Band(tile, V(0, y + 2), V(1, 0), 2.1f), Color.Lerp(ArtStyle.PanelLight, ArtStyle.BackgroundDeep, (y - 12) / 104f));
        p.Glow(64, 60, 58, ArtStyle.Button.WithAlpha(0.9f));

        Card(p, new ArtTransform(50, 68, -16f), front: false);
        Card(p, new ArtTransform(76, 64, 12f), front: true);
    }

    private static void Card(IPainter p, ArtTransform t, bool front)
    {
        // Measured from the card's centre, so x runs from -23 to 23 and y from -32 to 32 before
        // the transform.
        const float w = 46, h = 64, r = 7;
        var outline = t.Apply(RoundedRectPoints(-w / 2 - 3, -h / 2 - 3, w + 6, h + 6, r + 3));
        // Same size as the outline but moved by 4 and 7 along the card's own axes, so the shift
        // turns with the card.
        var shadow = t.Apply(RoundedRectPoints(-w / 2 + 1, -h / 2 + 4, w + 6, h + 6, r + 3));
        p.FillPolygon(shadow, ArtStyle.Shadow);
        p.FillPolygon(outline, Ink);
        p.FillPolygon(t.Apply(RoundedRectPoints(-w / 2, -h / 2, w, h, r)), ArtStyle.Gold);
        // Each smaller shape covers the middle of the last, leaving a 3-unit ink rim and a 4-unit
        // gold border around a 38 by 56 panel.
        var panel = t.Apply(RoundedRectPoints(-w / 2 + 4, -h / 2 + 4, w - 8, h - 8, r - 3));
        p.FillPolygon(panel, front ? ArtColor.Hex("#243067") : ArtStyle.BackgroundDeep);
        if (!front)
        {
            // The card back's diamond lattice, cut to the panel.
            for (float o = -60; o <= 60; o += 9)
            {
                // Subtracting the transformed origin leaves a direction that is turned but not
                // moved. Slanted lines can enter the panel from beyond its sides: at this slope
                // one starting up to about 38 from the centre still crosses it, which the range of
                // 60 covers.
                p.FillIfAny(Band(panel, t[o, 0], t[1, 1.5f] - t[0, 0], 0.7f), ArtStyle.Gold.WithAlpha(0.3f));
                p.FillIfAny(Band(panel, t[o, 0], t[-1, 1.5f] - t[0, 0], 0.7f), ArtStyle.Gold.WithAlpha(0.3f));
            }
            return;
        }
        Vector2 c = t[0, 0];
        p.Glow(c.X, c.Y, 26, ArtStyle.Gold.WithAlpha(0.6f));
        p.FillCircle(c.X, c.Y, 17, ArtStyle.GoldDark);
        p.FillCircle(c.X, c.Y, 15.5f, ArtStyle.Background);
        p.FillRing(c.X, c.Y, 12.5f, 14.5f, 0, 360, ArtStyle.Gold);
        foreach (float rot in new[] { 45f, -45f })
        {
            // Adds the card's own angle, so the two swords stay at right angles to each other and
            // turn with the card.
            var s = new ArtTransform(c.X, c.Y, t.rotation + rot);
            p.Quad(s[-1.6f, -13], s[1.6f, -13], s[1.6f, 8], s[-1.6f, 8], Steel);
            p.FillTriangle(s[-1.6f, -13], s[0, -16.5f], s[1.6f, -13], Steel);
            // Starts at 7 while the blade ends at 8, so the overlap leaves no seam.
            p.Quad(s[-5.5f, 7], s[5.5f, 7], s[5.5f, 9.5f], s[-5.5f, 9.5f], ArtStyle.Gold);
            p.Quad(s[-1.2f, 9.5f], s[1.2f, 9.5f], s[1.2f, 14], s[-1.2f, 14], Grip);
        }
        // Painted after the swords to cover their crossing. The centre is already transformed, so
        // the angle has to be passed separately.
        p.Star(c.X, c.Y, 7.5f, 3.2f, 5, t.rotation - 90, ArtStyle.Gold);
        p.Star(c.X, c.Y, 3.8f, 1.7f, 5, t.rotation - 90, ArtStyle.GoldLight);
        // These points sit 4 units inside the panel's edges. The transform moves just their
        // centres; Diamond is given no angle.
        foreach (var (x, y) in new[] { (-15f, -24f), (15f, -24f), (-15f, 24f), (15f, 24f) })
        {
            Vector2 q = t[x, y];
            p.Diamond(q.X, q.Y, 3, 3, ArtStyle.Gold);
        }
    }
}
