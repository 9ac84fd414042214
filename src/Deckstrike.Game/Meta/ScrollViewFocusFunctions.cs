/*
 * Turns a point or an item of a scroll view's content into the normalized position, 0 to 1 on each
 * axis, that centres it in the viewport, then applies it at once or through a coroutine glide. The
 * item overload converts the item's centre to content units and passes it to the point overload,
 * which does the arithmetic. No state is kept between calls, and a glide works out its target
 * once, when it starts running.
 */
using System.Collections;
using System.Numerics;
using Deckstrike.Engine.Scene;
using Deckstrike.Engine.UI;

namespace Deckstrike.Game.Meta;

/// <summary>Scrolls a scroll view so that a point or an item of its content sits in the middle of the viewport.</summary>
public static class ScrollViewFocusFunctions
{
    /// <summary><paramref name="focusPoint"/> is in the content's own units, from its bottom-left corner.</summary>
    public static Vector2 CalculateFocusedScrollPosition(ScrollView scrollView, Vector2 focusPoint)
    {
        var result = scrollView.normalizedPosition;
        var content = scrollView.content;
        // Without content or a parent to act as viewport there is nothing to measure, so the
        // current position comes back unchanged.
        if (content?.parent == null) return result;
        // The viewport is measured in the parent's units, so the content's size and the focus
        // point are scaled to match it.
        var scale = new Vector2(content.localScale.X, content.localScale.Y);
        var contentSize = new Vector2(content.rect.width, content.rect.height) * scale;
        var viewport = new Vector2(content.parent.rect.width, content.parent.rect.height);

        // Half a viewport is taken off to put the point in the middle, and the divisor is the
        // distance the content can travel. At scale 1, with content 1000 wide and a viewport of
        // 400, x = 500 gives (500 - 200) / 600 = 0.5, while x = 100 goes negative and clamps to 0.
        // Content that fits is skipped, which keeps the divisor above zero.
        if (scrollView.horizontal && contentSize.X > viewport.X)
            result.X = Math.Clamp((focusPoint.X * scale.X - viewport.X * 0.5f) / (contentSize.X - viewport.X), 0f, 1f);
        if (contentSize.Y > viewport.Y && scrollView.vertical)
            result.Y = Math.Clamp((focusPoint.Y * scale.Y - viewport.Y * 0.5f) / (contentSize.Y - viewport.Y), 0f, 1f);
        return result;
    }

    public static Vector2 CalculateFocusedScrollPosition(ScrollView scrollView, RectTransform item)
    {
        var content = scrollView.content;
        if (content == null) return scrollView.normalizedPosition;
        var centre = Vector2.Transform(item.rect.center, item.localToWorldMatrix);
        var local = Vector2.Transform(centre, content.worldToLocalMatrix);
        // The inverse matrix gives a position relative to the content's pivot; adding size times
        // pivot moves the origin to the bottom-left corner. At width 1000 and pivot 0.5, -200
        // becomes 300.
        local += new Vector2(content.rect.width, content.rect.height) * content.pivot;
        return CalculateFocusedScrollPosition(scrollView, local);
    }

    public static void FocusOnItem(ScrollView scrollView, RectTransform item) =>
        scrollView.normalizedPosition = CalculateFocusedScrollPosition(scrollView, item);

    public static void FocusAtPoint(ScrollView scrollView, Vector2 focusPoint) =>
        scrollView.normalizedPosition = CalculateFocusedScrollPosition(scrollView, focusPoint);

    public static IEnumerator FocusOnItemGlide(ScrollView scrollView, RectTransform item, float speed)
    {
        var target = CalculateFocusedScrollPosition(scrollView, item);
        yield return LerpToScrollPosition(scrollView, target, speed);
    }

    public static IEnumerator FocusAtPointGlide(ScrollView scrollView, Vector2 focusPoint, float speed)
    {
        var target = CalculateFocusedScrollPosition(scrollView, focusPoint);
        yield return LerpToScrollPosition(scrollView, target, speed);
    }

    // Ease-out on real time, so the glide keeps its pace whatever the game's time scale.
    private static IEnumerator LerpToScrollPosition(ScrollView scrollView, Vector2 target, float speed)
    {
        var start = scrollView.normalizedPosition;
        float t = 0f;
        // The speed is in glides per second, so 2 takes about half a second; it must be above zero
        // for t to reach 1.
        while (t < 1f)
        {
            // Halfway through, at t = 0.5, k is already 0.75.
            float k = 1f - (1f - t) * (1f - t);
            scrollView.normalizedPosition = start + (target - start) * k;
            yield return null;
            t += scrollView.World.Time.unscaledDeltaTime * speed;
        }
        // The loop ends once t reaches or passes 1 without writing that last step, so the exact
        // target is set here.
        scrollView.normalizedPosition = target;
    }
}
