/*
 * Scrolls by rewriting the content's local position. No offset is stored: OffsetX and OffsetY
 * measure it afresh from the two rectangles. Drag, wheel, key steps and the glide after a drag go
 * through ScrollBy, which drops the axes that do not scroll, then SetOffset, which clamps to the
 * overhang, moves the content and raises onValueChanged. A drag leaves its last speed in velocity,
 * and Update spends it once dragging is false.
 */
using System.Numerics;
using Deckstrike.Engine.Input;
using Deckstrike.Engine.Scene;

namespace Deckstrike.Engine.UI;

/// <summary>Drags or wheels a content rectangle inside a viewport along the axes that scroll.</summary>
public sealed class ScrollView : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public RectTransform? content;
    public RectTransform? viewport;
    public bool horizontal;
    public bool vertical = true;
    public float deceleration = 0.135f;
    /// <summary>Canvas units one wheel notch moves the content.</summary>
    public float wheelStep = 160f;
    private Vector2 velocity;
    private bool dragging;

    public event Action<Vector2>? onValueChanged;

    private RectTransform View => viewport ?? transform;

    /// <summary>0 at the bottom or left end, 1 at the top or right end.</summary>
    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        set { horizontalNormalizedPosition = value.X; verticalNormalizedPosition = value.Y; }
    }

    public float verticalNormalizedPosition
    {
        get
        {
            if (content == null) return 0f;
            float range = content.rect.height - View.rect.height;
            if (range <= 0f) return 0f;
            // The offset counts from the top, hence the flip: content 1000 high in a view of 400
            // has a range of 600, and an offset of 150 gives 0.75.
            return Math.Clamp(1f - OffsetY() / range, 0f, 1f);
        }
        set
        {
            if (content == null) return;
            float range = Math.Max(0f, content.rect.height - View.rect.height);
            SetOffset(new Vector2(OffsetX(), (1f - Math.Clamp(value, 0f, 1f)) * range));
        }
    }

    public float horizontalNormalizedPosition
    {
        get
        {
            if (content == null) return 0f;
            float range = content.rect.width - View.rect.width;
            if (range <= 0f) return 0f;
            return Math.Clamp(OffsetX() / range, 0f, 1f);
        }
        set
        {
            if (content == null) return;
            float range = Math.Max(0f, content.rect.width - View.rect.width);
            SetOffset(new Vector2(Math.Clamp(value, 0f, 1f) * range, OffsetY()));
        }
    }

    // Offset of the content's top-left from the viewport's top-left, positive when scrolled.
    private float OffsetX() => View.rect.xMin - ContentInView().xMin;
    private float OffsetY() => ContentInView().yMax - View.rect.yMax;

    /// <summary>
    /// Adds the local position alone, so content must be an unscaled, unrotated direct child of the
    /// viewport for the offsets to hold.
    /// </summary>
    private Rect ContentInView()
    {
        var r = content!.rect;
        var lp = content.localPosition;
        return new Rect(r.x + lp.X, r.y + lp.Y, r.width, r.height);
    }

    private void SetOffset(Vector2 offset)
    {
        var c = content!;
        var r = c.rect;
        var v = View.rect;
        float maxX = Math.Max(0f, r.width - v.width), maxY = Math.Max(0f, r.height - v.height);
        // Content smaller than the view has a maximum of 0 and is pinned to the top left.
        offset = new Vector2(Math.Clamp(offset.X, 0f, maxX), Math.Clamp(offset.Y, 0f, maxY));
        var lp = c.localPosition;
        float x = v.xMin - offset.X - r.x;
        float y = v.yMax + offset.Y - (r.y + r.height);
        c.localPosition = new Vector3(x, y, lp.Z);
        // Raised after the move, and also when clamping left the content where it was.
        onValueChanged?.Invoke(normalizedPosition);
    }

    public void ScrollBy(Vector2 delta)
    {
        if (content == null) return;
        // Delta is the content's motion with y up: moving right lowers the X offset, moving up
        // raises the Y offset.
        float dx = horizontal ? -delta.X : 0f;
        float dy = vertical ? delta.Y : 0f;
        SetOffset(new Vector2(OffsetX() + dx, OffsetY() + dy));
    }

    /// <summary>Scrolls one wheel step toward a direction, for keys and a controller; false at the end already.</summary>
    public bool ScrollStep(FocusDirection direction)
    {
        if (content == null) return false;
        var before = ContentInView();
        var step = direction switch
        {
            FocusDirection.Up => new Vector2(0f, -wheelStep),
            FocusDirection.Down => new Vector2(0f, wheelStep),
            FocusDirection.Left => new Vector2(wheelStep, 0f),
            _ => new Vector2(-wheelStep, 0f),
        };
        ScrollBy(step);
        // False also when the direction's axis does not scroll, since ScrollBy then drops the
        // step.
        return ContentInView() != before;
    }

    public void StopMovement() => velocity = Vector2.Zero;

    public bool OnBeginDrag(PointerEventData e)
    {
        if (content == null) return false;
        // Takes the drag only if the travel since the press lies mostly along a scrolling axis,
        // ties included: for a vertical view (3, 8) is taken, (8, 3) declined.
        bool along = horizontal && Math.Abs(e.position.X - e.pressPosition.X) >= Math.Abs(e.position.Y - e.pressPosition.Y)
                     || vertical && Math.Abs(e.position.Y - e.pressPosition.Y) >= Math.Abs(e.position.X - e.pressPosition.X);
        if (!along) return false;
        dragging = true;
        velocity = Vector2.Zero;
        return true;
    }

    public bool OnDrag(PointerEventData e)
    {
        ScrollBy(e.delta);
        float dt = Math.Max(Time.unscaledDeltaTime, 1e-4f);
        velocity = e.delta / dt;
        return true;
    }

    /// <summary>A notch away from the player shows what lies above; a view that only scrolls sideways takes the wheel as sideways.</summary>
    public bool OnScroll(PointerEventData e)
    {
        if (content == null || dragging) return false;
        velocity = Vector2.Zero;
        float step = e.scrollDelta.Y * wheelStep;
        ScrollBy(vertical ? new Vector2(0f, -step) : new Vector2(step, 0f));
        return true;
    }

    public bool OnEndDrag(PointerEventData e)
    {
        dragging = false;
        return true;
    }

    public override void Update()
    {
        if (dragging || velocity == Vector2.Zero) return;
        float dt = Time.unscaledDeltaTime;
        ScrollBy(velocity * dt);
        // deceleration is the share of speed left after one second; the power of dt makes the
        // decay independent of frame rate, as two half seconds of 0.367 multiply to 0.135.
        velocity *= MathF.Pow(deceleration, dt);
        // Below 10 units a second the glide ends; the test is on the squared length.
        if (velocity.LengthSquared() < 100f) velocity = Vector2.Zero;
    }
}
