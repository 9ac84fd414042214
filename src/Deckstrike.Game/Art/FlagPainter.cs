/*
 * Paints one language flag per call onto a cleared picture. Paint builds the rounded outline once
 * as points, lays down a shadow and an ink border, and hands the points to the helper chosen by
 * the language code, which cuts its stripes from them with PaintKit's Band. Gloss, shade and a
 * light edge go on last, so they sit over whichever design was drawn. Nothing is kept between
 * calls; the result depends on paint order alone.
 */
using System.Numerics;
using Deckstrike.Engine;
using Deckstrike.Engine.Rendering;
using static Deckstrike.Game.Art.PaintKit;

namespace Deckstrike.Game.Art;

/// <summary>
/// Language flags as small rounded banners with a gloss. Stripes and bands are cut to the rounded
/// outline as convex pieces, so no clipping is needed from the host.
/// </summary>
internal static class FlagPainter
{
    public static readonly string[] Languages = ["EN", "FR", "DE", "ES"];
    /// <summary>
    /// The margins, 6 at the sides, 8 above and 12 below, leave room for the border, which reaches
    /// 3 further out, and for the shadow, which drops by 6.
    /// </summary>
    private const float X = 6, Y = 8, W = ArtStyle.FlagWidth - 12, H = ArtStyle.FlagHeight - 20, R = 10;
    private static readonly Color Ink = ArtColor.Hex("#0E1226");

    public static void Paint(IPainter p, string code)
    {
        p.Clear(Color.Clear);
        var shape = RoundedRectPoints(X, Y, W, H, R);
        p.FillRoundedRect(X + 2, Y + 6, W, H, R, ArtStyle.Shadow);
        p.FillRoundedRect(X - 3, Y - 3, W + 6, H + 6, R + 3, Ink);
        // The match is exact and case-sensitive, so "en" or null gets the globe. A code added to
        // Languages needs its own case here too.
        switch (code)
        {
            case "EN": English(p, shape); break;
            case "FR": Vertical(p, shape, "#2450B8", "#F4F4F8", "#E5343E"); break;
            case "DE": Horizontal(p, shape, "#1A1A1E", "#DD2A2A", "#FFCC33"); break;
            case "ES": Spanish(p, shape); break;
            default: Globe(p, shape); break;
        }
        // Gloss on the upper half, a soft fold shade on the lower.
        p.FillIfAny(Band(shape, V(0, Y + H * 0.22f), V(1, 0), H * 0.22f), Color.White.WithAlpha(0.12f));
        p.FillIfAny(Band(shape, V(0, Y + H * 0.85f), V(1, 0), H * 0.15f), Color.Black.WithAlpha(0.1f));
        p.StrokeRoundedRect(X, Y, W, H, R, 2, Color.White.WithAlpha(0.25f));
    }

    private static void Vertical(IPainter p, Vector2[] shape, string a, string b, string c)
    {
        string[] cols = [a, b, c];
        // Stripe centres fall at 1/6, 1/2 and 5/6 of the width. The extra 0.5 makes neighbours
        // overlap by one unit, so no gap shows between them.
        for (int i = 0; i < 3; i++)
            p.FillIfAny(Band(shape, V(X + W * (i + 0.5f) / 3f, 0), V(0, 1), W / 6f + 0.5f), ArtColor.Hex(cols[i]));
    }

    private static void Horizontal(IPainter p, Vector2[] shape, string a, string b, string c)
    {
        string[] cols = [a, b, c];
        for (int i = 0; i < 3; i++)
            p.FillIfAny(Band(shape, V(0, Y + H * (i + 0.5f) / 3f), V(1, 0), H / 6f + 0.5f), ArtColor.Hex(cols[i]));
    }

    private static void English(IPainter p, Vector2[] shape)
    {
        Color blue = ArtColor.Hex("#1F3C88"), red = ArtColor.Hex("#D7263D"), white = ArtColor.Hex("#F4F4F8");
        p.FillPolygon(shape, blue);
        Vector2 c = V(X + W / 2, Y + H / 2);
        Vector2 d1 = V(W, H), d2 = V(W, -H);
        p.FillIfAny(Band(shape, c, d1, 9), white);
        p.FillIfAny(Band(shape, c, d2, 9), white);
        // The thin red diagonals sit off-centre, each on its own side of the white.
        Vector2 n1 = Vector2.Normalize(new Vector2(-d1.Y, d1.X)), n2 = Vector2.Normalize(new Vector2(-d2.Y, d2.X));
        // Each red band covers 0 to 6 from the diagonal, leaving 3 of the white's 9 on that side.
        // The sign s mirrors the shift, so in all four arms red lies away from the horizontal
        // middle line.
        foreach (var (dir, n, s) in new[] { (d1, n1, 1f), (d2, n2, -1f) })
        {
            var half = ClipHalfPlane(shape, c, V(1, 0));
            var other = ClipHalfPlane(shape, c, V(-1, 0));
            p.FillIfAny(Band(half, c + n * 3f * s, dir, 3), red);
            p.FillIfAny(Band(other, c - n * 3f * s, dir, 3), red);
        }
        // The upright cross comes after the diagonals to hide where their halves meet.
        p.FillIfAny(Band(shape, c, V(1, 0), 14), white);
        p.FillIfAny(Band(shape, c, V(0, 1), 14), white);
        p.FillIfAny(Band(shape, c, V(1, 0), 8.5f), red);
        p.FillIfAny(Band(shape, c, V(0, 1), 8.5f), red);
    }

    private static void Spanish(IPainter p, Vector2[] shape)
    {
        Color red = ArtColor.Hex("#C8102E"), yellow = ArtColor.Hex("#FFC400");
        // The bands split the height 1:2:1, again with half a unit of overlap.
        p.FillIfAny(Band(shape, V(0, Y + H * 0.125f), V(1, 0), H * 0.125f + 0.5f), red);
        p.FillIfAny(Band(shape, V(0, Y + H * 0.5f), V(1, 0), H * 0.25f + 0.5f), yellow);
        p.FillIfAny(Band(shape, V(0, Y + H * 0.875f), V(1, 0), H * 0.125f + 0.5f), red);
        // A simple crowned shield in the hoist third.
        float cx = X + W * 0.32f, cy = Y + H * 0.52f;
        p.FillRoundedRect(cx - 9, cy - 8, 18, 20, 7, ArtColor.Hex("#8A1020"));
        p.FillRect(cx - 9, cy - 8, 9, 10, ArtColor.Hex("#B81A2A"));
        p.FillRect(cx, cy - 8, 9, 10, ArtColor.Hex("#F2E6C8"));
        p.StrokeRoundedRect(cx - 9, cy - 8, 18, 20, 7, 1.5f, ArtColor.Hex("#7A5A10"));
        p.FillRect(cx - 8, cy - 14, 16, 4, ArtColor.Hex("#D89A10"));
        for (int i = 0; i < 3; i++) p.FillTriangle(V(cx - 8 + i * 6, cy - 14), V(cx - 5 + i * 6, cy - 19), V(cx - 2 + i * 6, cy - 14), ArtColor.Hex("#D89A10"));
        foreach (int s in new[] { -1, 1 }) p.FillRoundedRect(cx + s * 15 - 2.5f, cy - 10, 5, 24, 2, ArtColor.Hex("#E8D8B0"));
    }

    private static void Globe(IPainter p, Vector2[] shape)
    {
        p.FillPolygon(shape, ArtStyle.PanelLight);
        float cx = X + W / 2, cy = Y + H / 2;
        p.FillCircle(cx, cy, 30, ArtStyle.Button);
        p.StrokeCircle(cx, cy, 30, 3, ArtStyle.Text);
        p.FillRing(cx, cy, 13, 16, 0, 360, ArtStyle.Text);
        p.FillRect(cx - 30, cy - 1.5f, 60, 3, ArtStyle.Text);
        p.FillRect(cx - 1.5f, cy - 30, 3, 60, ArtStyle.Text);
    }
}
