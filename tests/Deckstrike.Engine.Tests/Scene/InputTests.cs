/*
 * Drives the pointer of a headless world and checks who receives the input. Hit testing is queried
 * directly through `w.Router`, while presses, drags, clicks and wheel turns are set on `w.Pointer`
 * and followed by a `Step` before the result is read. Boxes at position zero lie around (540,
 * 960), so the tests aim there. `Dragger` logs the events that reach it, and the order of that log
 * is what the drag and click tests compare.
 */
using System.Numerics;
using Deckstrike.Engine.Input;
using Deckstrike.Engine.Scene;
using Deckstrike.Engine.UI;

namespace Deckstrike.Engine.Tests.Scene;

public sealed class InputTests
{
    /// <summary>
    /// The `Image` gives the object a graphic for the raycast to find; an object made with
    /// `CreateObject` alone, such as "outer" below, has none.
    /// </summary>
    private static SceneObject Box(World w, string name, SceneObject? parent, Vector2 at, Vector2 size)
    {
        var o = w.CreateObject(name, parent);
        o.transform.sizeDelta = size;
        o.transform.anchoredPosition = at;
        o.AddComponent<Image>();
        return o;
    }

    [Fact]
    public void HitTestingRunsFrontToBackWithSortingLayersOnTop()
    {
        using var t = new TestWorld();
        var w = t.World;
        var lifted = Box(w, "lifted", null, Vector2.Zero, new Vector2(200f, 200f));
        var layer = lifted.AddComponent<SortingLayer>();
        layer.overrideSorting = true;
        // "lifted" is created first and would otherwise lie behind its later siblings; the
        // overriding order of 5 brings it to the front of the hits.
        layer.sortingOrder = 5;
        Box(w, "back", null, Vector2.Zero, new Vector2(400f, 400f));
        Box(w, "front", null, Vector2.Zero, new Vector2(300f, 300f));
        var ghost = Box(w, "ghost", null, Vector2.Zero, new Vector2(500f, 500f));
        // As the last and largest box, "ghost" would come up among the hits if its group did not
        // let rays through.
        ghost.AddComponent<CanvasGroup>().blocksRaycasts = false;

        var hits = w.Router.RaycastAll(new Vector2(540f, 960f), new List<Graphic>());
        Assert.Equal(new[] { "lifted", "front", "back" }, hits.Select(h => h.name));
    }

    /// <summary>
    /// Returns true from each handler and logs the call. The begin entry also holds the vertical
    /// direction since the press, so "begin:1" means the pointer had moved towards larger Y.
    /// </summary>
    private sealed class Dragger : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerClickHandler
    {
        public readonly List<string> events = new();
        public bool OnBeginDrag(PointerEventData e) { events.Add($"begin:{Math.Sign(e.position.Y - e.pressPosition.Y)}"); return true; }
        public bool OnDrag(PointerEventData e) { events.Add("drag"); return true; }
        public bool OnEndDrag(PointerEventData e) { events.Add("end"); return true; }
        public bool OnPointerClick(PointerEventData e) { events.Add("click"); return true; }
    }

    [Fact]
    public void ADragGoesToTheNearestHandlerAndStaysWithItUntilRelease()
    {
        using var t = new TestWorld();
        var w = t.World;
        var outer = w.CreateObject("outer");
        var outerDrag = outer.AddComponent<Dragger>();
        var card = Box(w, "card", outer, Vector2.Zero, new Vector2(100f, 100f));
        var cardDrag = card.AddComponent<Dragger>();
        // Covers the card's centre but has no handler of its own, so the press lands here and the
        // drag has to climb to "card", the nearest `Dragger`, and stop before "outer".
        var art = Box(w, "art", card, Vector2.Zero, new Vector2(60f, 60f));
        _ = art;
        var centre = new Vector2(540f, 960f);
        w.Pointer.Press(centre);
        w.Step(0.016f);
        w.Pointer.MoveTo(centre + new Vector2(0f, 30f));
        w.Step(0.016f);
        // Far outside the card: the drag still belongs to it.
        w.Pointer.MoveTo(centre + new Vector2(400f, 600f));
        w.Step(0.016f);
        w.Pointer.Release(centre + new Vector2(400f, 600f));
        w.Step(0.016f);

        // No "click" follows the "end", although `Dragger` handles clicks too: a press that became
        // a drag does not also click.
        Assert.Equal(new[] { "begin:1", "drag", "drag", "end" }, cardDrag.events);
        Assert.Empty(outerDrag.events);
    }

    [Fact]
    public void APressAndReleaseInPlaceIsAClick()
    {
        using var t = new TestWorld();
        var w = t.World;
        var b = Box(w, "b", null, Vector2.Zero, new Vector2(100f, 100f));
        var d = b.AddComponent<Dragger>();
        w.Pointer.Press(new Vector2(540f, 960f));
        w.Step(0.016f);
        // Five units of movement still count as staying in place, unlike the 30 that began a drag
        // above.
        w.Pointer.Release(new Vector2(545f, 960f));
        w.Step(0.016f);
        Assert.Equal(new[] { "click" }, d.events);
    }

    /// <summary>Wheel notches, in order, from the top of a 1200-unit column in a 400-unit view (800 to scroll), and the offset after each.</summary>
    [Theory]
    [InlineData(new[] { -1f }, new[] { 160f })]
    [InlineData(new[] { -2f, 1f }, new[] { 320f, 160f })]
    [InlineData(new[] { 1f }, new[] { 0f })]
    [InlineData(new[] { -4f, -4f }, new[] { 640f, 800f })]
    public void TheWheelScrollsTheViewUnderThePointerByNotches(float[] notches, float[] offsets)
    {
        using var t = new TestWorld();
        var w = t.World;
        var view = Box(w, "view", null, Vector2.Zero, new Vector2(400f, 400f));
        var content = w.CreateObject("content", view);
        // Anchors and pivot at the top centre make the column hang from the view's top edge, so
        // its extra 800 units lie below the view.
        content.transform.anchorMin = content.transform.anchorMax = new Vector2(0.5f, 1f);
        content.transform.pivot = new Vector2(0.5f, 1f);
        content.transform.sizeDelta = new Vector2(400f, 1200f);
        Box(w, "row", content, new Vector2(0f, -200f), new Vector2(400f, 100f));
        var scroll = view.AddComponent<ScrollView>();
        scroll.content = content.transform;
        // Sits at y = 1660, where the pointer goes next; the view reaches only from 760 to 1160.
        Box(w, "elsewhere", null, new Vector2(0f, 700f), new Vector2(100f, 100f));
        w.Step(0.016f);
        // A value of 1 is the top of the column and 0 the bottom, hence the (1 - position) * 800
        // used below to get the offset.
        scroll.verticalNormalizedPosition = 1f;
        var over = new Vector2(540f, 960f);
        w.Pointer.MoveTo(over);
        w.Step(0.016f);

        // A wheel away from the view moves nothing.
        w.Pointer.MoveTo(over + new Vector2(0f, 700f));
        w.Pointer.Scroll(new Vector2(0f, -1f));
        w.Step(0.016f);
        Assert.Equal(1f, scroll.verticalNormalizedPosition);

        w.Pointer.MoveTo(over);
        for (int i = 0; i < notches.Length; i++)
        {
            w.Pointer.Scroll(new Vector2(0f, notches[i]));
            w.Step(0.016f);
            // One notch moves 160 units, so -1 leaves the position at 0.8. Two turns of -4 would
            // come to 1280 but stop at 800, and a turn upwards at the top stays at 0.
            Assert.Equal(offsets[i], (1f - scroll.verticalNormalizedPosition) * 800f, 2);
        }
    }
}
