/*
 * Checks the transform arithmetic of scene objects: keeping the world pose through a change of
 * parent, wrapping of angles, and the order of world corners. Each test builds a small tree in a
 * fresh `TestWorld` and reads the transforms straight back, without stepping a frame.
 */
using System.Numerics;
using Deckstrike.Engine.Scene;

namespace Deckstrike.Engine.Tests.Scene;

public sealed class LayoutTests
{
    [Fact]
    public void ReparentingKeepsTheWorldPoseUnderRotationAndScale()
    {
        using var t = new TestWorld();
        var a = t.World.CreateObject("a");
        a.transform.anchoredPosition = new Vector2(100f, 50f);
        a.transform.localEulerZ = 30f;
        a.transform.localScale = new Vector3(2f, 2f, 1f);
        var b = t.World.CreateObject("b");
        b.transform.anchoredPosition = new Vector2(-200f, 300f);
        b.transform.localEulerZ = -45f;
        b.transform.localScale = new Vector3(0.5f, 0.5f, 1f);
        var child = t.World.CreateObject("child", a);
        child.transform.anchoredPosition = new Vector2(40f, -10f);
        var before = child.transform.position;
        float rotation = child.transform.eulerAnglesZ;

        // Both parents are moved, turned and scaled, so the local values have to change for the
        // world pose to hold: the local angle goes from 0 to 30 - (-45) = 75 degrees and the local
        // scale from 1 to 2 / 0.5 = 4.
        child.SetParent(b, worldPositionStays: true);

        Assert.Equal(before.X, child.transform.position.X, 3);
        Assert.Equal(before.Y, child.transform.position.Y, 3);
        Assert.Equal(rotation, child.transform.eulerAnglesZ, 3);
        Assert.Equal(2f, child.transform.lossyScale.X, 4);
    }

    /// <summary>
    /// Whole turns are dropped: -30 + 360 = 330 and 725 - 720 = 5. A full turn reads as 0, so 360
    /// itself is outside the range.
    /// </summary>
    [Theory]
    [InlineData(-30f, 330f)]
    [InlineData(360f, 0f)]
    [InlineData(725f, 5f)]
    public void LocalRotationIsReportedIn0To360(float set, float expected)
    {
        using var t = new TestWorld();
        var o = t.World.CreateObject("o");
        o.transform.localEulerZ = set;
        Assert.Equal(expected, o.transform.localEulerZ, 3);
    }

    [Fact]
    public void WorldCornersRunBottomLeftTopLeftTopRightBottomRight()
    {
        using var t = new TestWorld();
        var o = t.World.CreateObject("o");
        // With anchors and pivot at zero, the anchored position is the box's own bottom-left
        // corner in world units, so the corners follow by adding 100 and 50.
        o.transform.anchorMin = o.transform.anchorMax = Vector2.Zero;
        o.transform.sizeDelta = new Vector2(100f, 50f);
        o.transform.pivot = Vector2.Zero;
        o.transform.anchoredPosition = new Vector2(10f, 20f);
        var c = o.transform.GetWorldCorners();
        Assert.Equal(new Vector3(10f, 20f, 0f), c[0]);
        Assert.Equal(new Vector3(10f, 70f, 0f), c[1]);
        Assert.Equal(new Vector3(110f, 70f, 0f), c[2]);
        Assert.Equal(new Vector3(110f, 20f, 0f), c[3]);
    }
}
