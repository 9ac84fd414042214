/*
 * Paints the six battle scenes, 540 by 960 pixels each, as shapes on an IPainter. ArtLibrary wraps
 * the index, caches the sprite and hands over a callback into Paint, which clears the canvas, runs
 * one scene method and then darkens the strips at the top and bottom. Scene methods work from back
 * to front, because a later shape covers an earlier one, and share helpers for sky, stars, ridges,
 * peaks and trees. One seeded ArtRandom per picture feeds them, so the order and number of draws
 * decide where the scattered shapes land.
 */
using System.Numerics;
using Deckstrike.Engine;
using Deckstrike.Engine.Rendering;
using static Deckstrike.Game.Art.PaintKit;

namespace Deckstrike.Game.Art;

/// <summary>
/// Portrait battle backdrops: sky gradients, a light source, layered silhouettes and particles.
/// Kept low in contrast and darkened at the top and bottom, where the HUD and the hand sit.
/// </summary>
internal static class BackgroundPainter
{
    /// <summary>
    /// Matches the switch in Paint: cases 0 to 4 plus the default. ArtLibrary wraps indices by this
    /// number, so a new scene needs a case above the default and a higher count, or no index from
    /// there reaches it.
    /// </summary>
    public const int Count = 6;
    /// <summary>
    /// Canvas size with y growing downward. Many heights below are plain numbers such as 640 or 820
    /// and don't follow a change of H.
    /// </summary>
    private const float W = ArtStyle.BackgroundWidth, H = ArtStyle.BackgroundHeight;

    public static void Paint(IPainter p, int index)
    {
        p.Clear(ArtStyle.Background);
        // The seed depends on the index alone, so a scene comes out the same on each start.
        // Adding, removing or reordering a draw moves the shapes that come after it in that scene,
        // but not the other scenes, since each call starts a new generator.
        var rng = new ArtRandom(1000 + index);
        switch (index)
        {
            case 0: ForestDusk(p, rng); break;
            case 1: Cave(p, rng); break;
            case 2: Desert(p, rng); break;
            case 3: Castle(p, rng); break;
            case 4: Void(p, rng); break;
            default: FrozenPeaks(p, rng); break;
        }
        // Readability: shade the strips under the HUD and the hand.
        p.VerticalGradient(0, 0, W, 200, new Color(0.03f, 0.04f, 0.1f, 0.55f), new Color(0.03f, 0.04f, 0.1f, 0f));
        // Covers y 640 to 960, growing from clear to 0.6 alpha. Both strips follow the scene, so
        // they dim silhouettes and particles along with the sky.
        p.VerticalGradient(0, H - 320, W, 320, new Color(0.03f, 0.04f, 0.1f, 0f), new Color(0.03f, 0.04f, 0.1f, 0.6f));
    }

    /// <summary>
    /// Paints one gradient per neighbouring pair of stops, with each position a fraction of the
    /// height. Stops must rise from 0 to 1, or part of the cleared background stays visible; a
    /// single stop paints nothing.
    /// </summary>
    private static void Sky(IPainter p, params (float at, string hex)[] stops)
    {
        for (int i = 0; i + 1 < stops.Length; i++)
        {
            float y0 = stops[i].at * H, y1 = stops[i + 1].at * H;
            // The extra pixel overlaps the next band and hides a seam. Stops 0.3 and 0.5 give y
            // 288 to 480 and a height of 193.
            p.VerticalGradient(0, y0, W, y1 - y0 + 1, ArtColor.Hex(stops[i].hex), ArtColor.Hex(stops[i + 1].hex));
        }
    }

    private static void Stars(IPainter p, ArtRandom rng, int n, float maxY, Color c)
    {
        for (int i = 0; i < n; i++)
        {
            float x = rng.Range(0f, W), y = rng.Range(0f, maxY), r = rng.Range(0.6f, 2f);
            // Stars fade toward the horizon: the factor is 1 at the top and 0.4 at maxY, so a
            // drawn alpha of 0.5 becomes 0.2 there. maxY must not be zero.
            float a = rng.Range(0.3f, 0.9f) * (1f - y / maxY * 0.6f);
            if (i % 9 == 0) p.Sparkle(x, y, r * 3.5f, c.WithAlpha(a));
            else p.FillCircle(x, y, r, c.WithAlpha(a));
        }
    }

    /// <summary>A ridge line from smooth noise, filled down to the bottom with trapezoids.</summary>
    private static float[] Ridge(IPainter p, ArtRandom rng, float baseY, float amplitude, float step, float roughness, Color color)
    {
        // Two points beyond the whole steps in W carry the ridge past the right edge: step 10
        // gives 56 points ending at x 550, step 14 gives 40 ending at 546.
        int n = (int)(W / step) + 2;
        var h = new float[n];
        float phase1 = rng.Range(0f, 6.28f), phase2 = rng.Range(0f, 6.28f), f1 = rng.Range(0.8f, 1.6f), f2 = rng.Range(2.5f, 4f);
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)(n - 1) * MathF.PI * 2f;
            // The weights 0.6 and 0.4 add up to 1, so the sines keep the crest within amplitude of
            // baseY: 650 with 16 stays between 634 and 666. Roughness raises it further. The
            // scenes pass 0 for it, yet the draw still advances rng once per point.
            h[i] = baseY - amplitude * (0.6f * MathF.Sin(t * f1 + phase1) + 0.4f * MathF.Sin(t * f2 + phase2)) - rng.Range(0f, roughness);
        }
        // Strips run down to H, so a ridge hides what was painted below its crest. Half a pixel of
        // overlap covers the joint between strips.
        for (int i = 0; i + 1 < n; i++)
            p.Quad(V(i * step, h[i]), V((i + 1) * step + 0.5f, h[i + 1]), V((i + 1) * step + 0.5f, H), V(i * step, H), color);
        return h;
    }

    private static void Mountains(IPainter p, ArtRandom rng, float baseY, int peaks, float minH, float maxH, Color body, Color? snow)
    {
        for (int i = 0; i < peaks; i++)
        {
            // Half the base is 0.9 to 1.5 times the height, which keeps slopes below about 48
            // degrees: a peak 200 high is 360 to 600 wide. Centres may lie 40 pixels outside the
            // canvas.
            float cx = rng.Range(-40f, W + 40f), hgt = rng.Range(minH, maxH), half = hgt * rng.Range(0.9f, 1.5f);
            Vector2 top = V(cx, baseY - hgt);
            p.FillTriangle(V(cx - half, baseY), top, V(cx + half, baseY), body);
            // Lit face.
            p.FillTriangle(V(cx - half, baseY), top, V(cx - half * 0.2f, baseY), ArtColor.Lighten(body, 0.06f));
            if (snow is Color s)
            {
                // Snow reaches 30 percent down both slopes. Both feet lie at baseY, so l and r are
                // level, and the two small triangles hang 12 and 8 pixels below that edge as a
                // ragged hem.
                float k = 0.3f;
                Vector2 l = Vector2.Lerp(top, V(cx - half, baseY), k), r = Vector2.Lerp(top, V(cx + half, baseY), k);
                p.FillTriangle(l, top, r, s);
                Vector2 a = Vector2.Lerp(l, r, 0.2f), b = Vector2.Lerp(l, r, 0.5f), c = Vector2.Lerp(l, r, 0.8f);
                p.FillTriangle(a, b, V((a.X + b.X) / 2, a.Y + 12), s);
                p.FillTriangle(b, c, V((b.X + c.X) / 2, b.Y + 8), s);
            }
        }
        p.FillRect(0, baseY - 1, W, H - baseY + 1, body);
    }

    private static void Pine(IPainter p, float x, float groundY, float height, Color c)
    {
        p.FillRect(x - height * 0.04f, groundY - height * 0.2f, height * 0.08f, height * 0.2f, c);
        for (int k = 0; k < 3; k++)
        {
            // Tier tips lie at 0.56, 0.80 and 1.04 of the height, while the second and third tiers
            // start at 0.36 and 0.60, so the tiers overlap. A pine of height 100 ends 104 above
            // the ground.
            float w = height * (0.36f - k * 0.08f), top = groundY - height * (0.42f + k * 0.24f) - height * 0.14f;
            p.FillTriangle(V(x - w, groundY - height * (0.12f + k * 0.24f)), V(x, top), V(x + w, groundY - height * (0.12f + k * 0.24f)), c);
        }
    }

    private static void Fireflies(IPainter p, ArtRandom rng, int n, float y0, float y1, Color c)
    {
        for (int i = 0; i < n; i++)
        {
            float x = rng.Range(10f, W - 10f), y = rng.Range(y0, y1), r = rng.Range(2f, 4.5f);
            p.Glow(x, y, r * 5, c, 6);
            p.FillCircle(x, y, r * 0.5f, ArtColor.Lighten(c, 0.6f));
        }
    }

    /// <summary>
    /// Depth comes from order and tone: the two bands of pines get darker, taller and lower toward
    /// the viewer. A ridge in the same colour follows each band and merges the trees into one
    /// silhouette.
    /// </summary>
    private static void ForestDusk(IPainter p, ArtRandom rng)
    {
        Sky(p, (0f, "#1A1840"), (0.3f, "#4A2A6A"), (0.5f, "#C2506A"), (0.62f, "#F29A5A"), (1f, "#F2B86A"));
        Stars(p, rng, 60, 300, ArtStyle.Text);
        p.Glow(W * 0.62f, 590, 260, ArtColor.Hex("#FFD08A"));
        p.FillCircle(W * 0.62f, 590, 60, ArtColor.Hex("#FFE6B0"));
        Mountains(p, rng, 640, 6, 120, 240, ArtColor.Hex("#7A4A7A"), null);
        Ridge(p, rng, 660, 26, 10, 0, ArtColor.Hex("#5A3462"));
        var far = ArtColor.Hex("#3E2650");
        // Spacing of 26 with a little jitter runs from about x 0 to 546, so the tree line reaches
        // the right edge.
        for (int i = 0; i < 22; i++) Pine(p, i * 26 + rng.Range(-6f, 6f), 690 + rng.Range(-6f, 6f), rng.Range(90f, 140f), far);
        Ridge(p, rng, 700, 16, 12, 0, far);
        var near = ArtColor.Hex("#231634");
        for (int i = 0; i < 11; i++) Pine(p, i * 54 + rng.Range(-12f, 12f), 790 + rng.Range(-10f, 10f), rng.Range(170f, 260f), near);
        Ridge(p, rng, 800, 14, 14, 0, near);
        Fireflies(p, rng, 18, 560, 860, ArtColor.Hex("#FFE08A"));
    }

    private static void Cave(IPainter p, ArtRandom rng)
    {
        Sky(p, (0f, "#0B0F1E"), (0.45f, "#17304A"), (0.7f, "#1C3A4A"), (1f, "#0D1A22"));
        // Light from an opening far behind.
        p.GlowEllipse(W / 2, 520, 260, 320, ArtColor.Hex("#4AA8C8").WithAlpha(0.9f));
        var rock = ArtColor.Hex("#1A2430");
        var rockNear = ArtColor.Hex("#0E151E");
        // Back wall arches.
        Ridge(p, rng, 760, 40, 12, 0, ArtColor.Hex("#1E3240"));
        // Stalactites from the ceiling, far then near.
        p.FillRect(0, 0, W, 60, rock);
        for (int i = 0; i < 16; i++)
        {
            float x = rng.Range(0f, W), w = rng.Range(14f, 34f), len = rng.Range(80f, 240f);
            p.FillTriangle(V(x - w, 58), V(x + w, 58), V(x + rng.Range(-4f, 4f), 58 + len), rock);
        }
        for (int i = 0; i < 8; i++)
        {
            float x = rng.Range(0f, W), w = rng.Range(30f, 60f), len = rng.Range(140f, 320f);
            p.FillTriangle(V(x - w, 0), V(x + w, 0), V(x, len), rockNear);
        }
        // Stalagmites and the floor.
        for (int i = 0; i < 10; i++)
        {
            float x = rng.Range(0f, W), w = rng.Range(20f, 50f), len = rng.Range(80f, 220f);
            p.FillTriangle(V(x - w, 820), V(x + w, 820), V(x, 820 - len), rock);
        }
        Ridge(p, rng, 820, 12, 14, 0, rockNear);
        // Crystals with glow.
        foreach (var (x, y, s, hex) in new[] { (70f, 800f, 1.2f, "#7A6AFF"), (470f, 780f, 1f, "#4AE0FF"), (300f, 830f, 0.8f, "#B36AFF"), (160f, 850f, 0.7f, "#4AE0FF") })
        {
            Color c = ArtColor.Hex(hex);
            p.Glow(x, y - 30 * s, 90 * s, c, 8);
            // Three shards fan out by 22 degrees to either side, in a local frame where negative y
            // points up. The middle one is 72 units tall, the side ones 72 - 18 = 54. The second
            // polygon repeats the left half in a lighter tone as a facet.
            for (int k = -1; k <= 1; k++)
            {
                var t = new ArtTransform(x + k * 16 * s, y, k * 22f, s);
                p.FillPolygon([t[-10, 0], t[-10, -50 + Math.Abs(k) * 14], t[0, -72 + Math.Abs(k) * 18], t[10, -50 + Math.Abs(k) * 14], t[10, 0]], c);
                p.FillPolygon([t[-10, 0], t[-10, -50 + Math.Abs(k) * 14], t[0, -72 + Math.Abs(k) * 18], t[0, 0]], ArtColor.Lighten(c, 0.35f));
            }
        }
        // Dripping water motes.
        for (int i = 0; i < 30; i++) p.FillCircle(rng.Range(0f, W), rng.Range(100f, 800f), rng.Range(0.8f, 2f), ArtColor.Hex("#9AE8FF").WithAlpha(rng.Range(0.2f, 0.6f)));
    }

    /// <summary>
    /// The sun stands at x 162, left of the three pyramids, so their left faces are the light ones;
    /// the two have to change together. The cactus stands before the ridge at 800 and is painted
    /// ahead of the one at 860.
    /// </summary>
    private static void Desert(IPainter p, ArtRandom rng)
    {
        Sky(p, (0f, "#2A3A7A"), (0.35f, "#6A7AC0"), (0.55f, "#F2B07A"), (0.68f, "#FFD89A"), (1f, "#E8A860"));
        p.Glow(W * 0.3f, 480, 240, ArtColor.Hex("#FFF0C0"));
        p.FillCircle(W * 0.3f, 480, 54, ArtColor.Hex("#FFF6D8"));
        // Thin heat-haze cloud bands.
        for (int i = 0; i < 5; i++) p.FillRoundedRect(rng.Range(-60f, W - 120f), 300 + i * 46, rng.Range(140f, 260f), 8, 4, new Color(1, 1, 1, 0.18f));
        // Pyramids on the horizon, lit on one side.
        foreach (var (x, h) in new[] { (360f, 170f), (470f, 110f), (250f, 90f) })
        {
            p.FillTriangle(V(x - h * 1.1f, 640), V(x, 640 - h), V(x + h * 1.1f, 640), ArtColor.Hex("#B8784A"));
            p.FillTriangle(V(x - h * 1.1f, 640), V(x, 640 - h), V(x - h * 0.15f, 640), ArtColor.Hex("#E0A060"));
        }
        Ridge(p, rng, 650, 16, 10, 0, ArtColor.Hex("#D89A5A"));
        Ridge(p, rng, 720, 34, 10, 0, ArtColor.Hex("#C4803E"));
        Ridge(p, rng, 800, 40, 10, 0, ArtColor.Hex("#A4622E"));
        // A cactus and a few bleached stones in front.
        Color cactus = ArtColor.Hex("#3E6A3A");
        p.FillRoundedRect(86, 700, 26, 140, 13, cactus);
        p.FillRoundedRect(52, 736, 18, 60, 9, cactus);
        p.FillRoundedRect(52, 782, 50, 18, 9, cactus);
        p.FillRoundedRect(128, 720, 18, 50, 9, cactus);
        p.FillRoundedRect(100, 756, 46, 16, 8, cactus);
        Ridge(p, rng, 860, 20, 12, 0, ArtColor.Hex("#7A4420"));
        for (int i = 0; i < 40; i++) p.FillCircle(rng.Range(0f, W), rng.Range(500f, 900f), rng.Range(0.6f, 1.6f), ArtColor.Hex("#FFE8B8").WithAlpha(0.45f));
    }

    private static void Castle(IPainter p, ArtRandom rng)
    {
        Sky(p, (0f, "#0A0E26"), (0.5f, "#1E2A5A"), (0.75f, "#3A4A8A"), (1f, "#1A2040"));
        Stars(p, rng, 110, 600, ArtStyle.Text);
        p.Glow(400, 260, 200, ArtColor.Hex("#C8D8FF"));
        p.FillCircle(400, 260, 50, ArtColor.Hex("#F0F4FF"));
        p.FillCircle(386, 248, 9, ArtColor.Hex("#D0D8F0"));
        p.FillCircle(414, 276, 6, ArtColor.Hex("#D0D8F0"));
        Ridge(p, rng, 700, 40, 10, 0, ArtColor.Hex("#232C5A"));
        // Castle on the hill.
        Color stone = ArtColor.Hex("#151A3A");
        Color window = ArtColor.Hex("#FFC85A");
        float ground = 700;
        p.FillRect(120, ground - 150, 300, 150, stone);
        // Battlements 18 wide at a pitch of 30 leave gaps of 12, and reach two pixels into the
        // wall to avoid a seam.
        for (int i = 0; i < 10; i++) p.FillRect(120 + i * 30, ground - 166, 18, 18, stone);
        foreach (var (x, w, h) in new[] { (100f, 60f, 260f), (380f, 60f, 290f), (230f, 80f, 360f) })
        {
            p.FillRect(x, ground - h, w, h, stone);
            p.FillTriangle(V(x - 10, ground - h), V(x + w / 2, ground - h - w * 1.3f), V(x + w + 10, ground - h), stone);
            p.FillRect(x + w / 2 - 1.5f, ground - h - w * 1.3f - 24, 3, 26, stone);
            p.FillTriangle(V(x + w / 2 + 1, ground - h - w * 1.3f - 24), V(x + w / 2 + 24, ground - h - w * 1.3f - 18), V(x + w / 2 + 1, ground - h - w * 1.3f - 12), ArtStyle.Red);
            for (int k = 0; k < 2; k++)
            {
                float wy = ground - h + 40 + k * 70;
                p.Glow(x + w / 2, wy, 22, window, 5);
                p.FillRoundedRect(x + w / 2 - 6, wy - 10, 12, 20, 6, window);
            }
        }
        // The gate follows the towers because the middle one, x 230 to 310, would cover it. A
        // radius of half the width rounds the top into an arch.
        p.FillRoundedRect(240, ground - 70, 60, 70, 30, ArtColor.Hex("#0A0C1E"));
        Ridge(p, rng, 760, 24, 12, 0, ArtColor.Hex("#141A3A"));
        for (int i = 0; i < 9; i++) Pine(p, rng.Range(0f, W), 830 + rng.Range(-10f, 10f), rng.Range(120f, 200f), ArtColor.Hex("#0C1028"));
        Ridge(p, rng, 840, 12, 14, 0, ArtColor.Hex("#0C1028"));
        // Bats crossing the moon.
        foreach (var (x, y, s) in new[] { (350f, 230f, 1f), (440f, 300f, 0.7f), (300f, 310f, 0.6f) })
        {
            var t = new ArtTransform(x, y, 0, s);
            p.FillEllipse(x, y, 5 * s, 6 * s, ArtColor.Hex("#0A0C1E"));
            foreach (int k in new[] { -1, 1 })
            {
                p.FillTriangle(t[0, -2], t[k * 22, -10], t[k * 4, 4], ArtColor.Hex("#0A0C1E"));
                p.FillTriangle(t[k * 10, -6], t[k * 22, -10], t[k * 18, 2], ArtColor.Hex("#0A0C1E"));
            }
        }
    }

    private static void Void(IPainter p, ArtRandom rng)
    {
        Sky(p, (0f, "#07061A"), (0.5f, "#1A0F3A"), (1f, "#0A0820"));
        foreach (var (x, y, r, hex) in new[] { (140f, 300f, 260f, "#6A2AB0"), (420f, 520f, 300f, "#2A4AC0"), (260f, 700f, 220f, "#B02A8A"), (80f, 620f, 160f, "#2AB0C0") })
            p.Glow(x, y, r, ArtColor.Hex(hex).WithAlpha(0.8f));
        Stars(p, rng, 160, H, ArtColor.Hex("#F0E8FF"));
        // A rift: rings of light around a dark core.
        float cx = 300, cy = 420;
        // Five open rings, 4 pixels thick and 28 apart, span 220 degrees and start 50 degrees
        // after one another; alpha falls from 0.35 to 0.15 outward.
        for (int i = 0; i < 5; i++)
            p.FillRing(cx, cy, 60 + i * 28, 64 + i * 28, i * 50, i * 50 + 220, ArtColor.Hex("#C89AFF").WithAlpha(0.35f - i * 0.05f));
        p.Glow(cx, cy, 110, ArtColor.Hex("#E0C8FF"));
        // The dark core has to follow the glow, which would otherwise light it up.
        p.FillCircle(cx, cy, 40, ArtColor.Hex("#05040E"));
        p.FillRing(cx, cy, 40, 46, 0, 360, ArtColor.Hex("#E8D8FF"));
        // Floating islands of rock.
        foreach (var (x, y, s) in new[] { (110f, 640f, 1f), (430f, 760f, 1.3f), (420f, 250f, 0.6f) })
        {
            var t = new ArtTransform(x, y, 0, s);
            p.FillPolygon([t[-60, 0], t[60, 0], t[30, 50], t[0, 80], t[-34, 44]], ArtColor.Hex("#2A2050"));
            p.FillPolygon([t[-60, 0], t[0, 0], t[0, 80], t[-34, 44]], ArtColor.Hex("#3A2C68"));
            // The rectangle takes no transform, so it is scaled by hand. That fits the polygons
            // because the transform's rotation is 0.
            p.FillRoundedRect(x - 62 * s, y - 8 * s, 124 * s, 12 * s, 6 * s, ArtColor.Hex("#6A4AB0"));
            p.Glow(x, y + 70 * s, 40 * s, ArtColor.Hex("#B36AFF"), 6);
        }
    }

    private static void FrozenPeaks(IPainter p, ArtRandom rng)
    {
        Sky(p, (0f, "#061428"), (0.45f, "#12345A"), (0.7f, "#3A6A9A"), (1f, "#9AC8E8"));
        Stars(p, rng, 90, 500, ArtStyle.Text);
        // Aurora: a curtain of thin strips, each fading in above and out below a wavy line.
        foreach (var (y, hex, h, ph) in new[] { (210f, "#3CF0A0", 150f, 0f), (250f, "#3CC8F0", 110f, 2f), (160f, "#B06AF0", 80f, 4f) })
        {
            Color c = ArtColor.Hex(hex);
            for (float x = 0; x < W; x += 4)
            {
                float yy = y + 50 * MathF.Sin(x * 0.012f + ph) + 16 * MathF.Sin(x * 0.041f + ph * 2);
                // Alpha swings between 0.056 and 0.28, which gives vertical folds. Both gradients
                // use the same value at yy, so the fade-in over 70 percent of h and the fade-out
                // over 30 percent join without a step.
                float a = 0.28f * (0.6f + 0.4f * MathF.Sin(x * 0.05f + ph));
                p.VerticalGradient(x, yy - h * 0.7f, 4, h * 0.7f, c.WithAlpha(0f), c.WithAlpha(a));
                p.VerticalGradient(x, yy, 4, h * 0.3f, c.WithAlpha(a), c.WithAlpha(0f));
            }
        }
        Mountains(p, rng, 680, 6, 180, 330, ArtColor.Hex("#3A5A8A"), ArtColor.Hex("#E8F4FF"));
        Mountains(p, rng, 760, 5, 120, 220, ArtColor.Hex("#24406A"), ArtColor.Hex("#C8E0F8"));
        Ridge(p, rng, 800, 14, 12, 0, ArtColor.Hex("#DCEAF8"));
        for (int i = 0; i < 10; i++) Pine(p, rng.Range(0f, W), 850 + rng.Range(-10f, 10f), rng.Range(110f, 170f), ArtColor.Hex("#15304A"));
        Ridge(p, rng, 860, 10, 14, 0, ArtColor.Hex("#B8D0E8"));
        for (int i = 0; i < 70; i++)
        {
            float x = rng.Range(0f, W), y = rng.Range(0f, H), r = rng.Range(1f, 3f);
            p.FillCircle(x, y, r, new Color(1, 1, 1, rng.Range(0.3f, 0.8f)));
        }
    }
}
