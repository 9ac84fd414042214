using System.Numerics;
using Deckstrike.Engine.Input;
using Deckstrike.Engine.Scene;
using Deckstrike.Engine.UI;

namespace Deckstrike.Engine.Tests.Scene;

public sealed class InputTests
{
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
        layer.sortingOrder = 5;
        Box(w, "back", null, Vector2.Zero, new Vector2(400f, 400f));
        Box(w, "front", null, Vector2.Zero, new Vector2(300f, 300f));
        var ghost = Box(w, "ghost", null, Vector2.Zero, new Vector2(500f, 500f));
        ghost.AddComponent<CanvasGroup>().blocksRaycasts = false;

        var hits = w.Router.RaycastAll(new Vector2(540f, 960f), new List<Graphic>());
        Assert.Equal(new[] { "lifted", "front", "back" }, hits.Select(h => h.name));
    }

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
        w.Pointer.Release(new Vector2(545f, 960f));
        w.Step(0.016f);
        Assert.Equal(new[] { "click" }, d.events);
    }
}
