/*
 * Computes rectangles and matrices from anchors, pivot, offset, size, scale and rotation. Nothing
 * is cached: each read of a rectangle or world value climbs the parents, and a root uses the
 * canvas as its parent rectangle. RectIn and LocalMatrixIn take the parent rectangle as an
 * argument, which lets DrawListBuilder walk downwards without that climb. The size and position
 * setters solve backwards for sizeDelta and anchoredPosition using the current anchors, pivot and
 * parent, so set those first. Parent links and sibling order live in the scene object.
 */
using System.Numerics;

namespace Deckstrike.Engine.Scene;

/// <summary>
/// The layout rectangle of a scene object: anchors into the parent's rectangle, a pivot,
/// an anchored position and a size, plus a local scale and a rotation about the view axis.
/// World space is canvas units with the origin at the bottom-left and y pointing up.
/// </summary>
public sealed class RectTransform
{
    private float eulerZ;

    internal RectTransform(SceneObject owner) => sceneObject = owner;

    public SceneObject sceneObject { get; }
    public RectTransform? parent => sceneObject.parent?.transform;

    public Vector2 anchorMin = new(0.5f, 0.5f);
    public Vector2 anchorMax = new(0.5f, 0.5f);
    public Vector2 pivot = new(0.5f, 0.5f);
    public Vector2 anchoredPosition;
    public Vector2 sizeDelta = new(100f, 100f);
    public Vector3 localScale = Vector3.One;
    public float localZ;

    /// <summary>Rotation about the view axis in degrees, normalised into [0, 360).</summary>
    public float localEulerZ
    {
        get => eulerZ;
        set
        {
            // The remainder keeps the sign, so -90 stays -90 here and becomes 270 below.
            float v = value % 360f;
            if (v < 0f) v += 360f;
            // A tiny negative angle plus 360 can round to exactly 360 in a float, which would fall
            // outside the range.
            eulerZ = v >= 360f ? 0f : v;
        }
    }

    public float width
    {
        get => rect.width;
        // The inverse of RectIn: in a parent 800 wide with anchors 0 and 1, a width of 600 stores
        // -200. With equal anchors the stored value is the width itself; otherwise the width still
        // follows later changes of the parent.
        set => sizeDelta.X = value - ParentRect().width * (anchorMax.X - anchorMin.X);
    }

    public float height
    {
        get => rect.height;
        set => sizeDelta.Y = value - ParentRect().height * (anchorMax.Y - anchorMin.Y);
    }

    /// <summary>
    /// Size and offset keep their stored values, so the resulting rectangle can move and change
    /// size.
    /// </summary>
    public void SetAnchors(Vector2 min, Vector2 max) { anchorMin = min; anchorMax = max; }

    /// <summary>Anchors to the parent's full rectangle with no margins.</summary>
    public void Stretch()
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        sizeDelta = Vector2.Zero;
        anchoredPosition = Vector2.Zero;
    }


    /// <summary>The rectangle in local space, relative to the pivot.</summary>
    public Rect rect => RectIn(ParentRect());

    /// <summary>The rectangle for a known parent rectangle, so a walk down the tree needs no walk back up.</summary>
    internal Rect RectIn(in Rect p)
    {
        float w = p.width * (anchorMax.X - anchorMin.X) + sizeDelta.X;
        float h = p.height * (anchorMax.Y - anchorMin.Y) + sizeDelta.Y;
        // The pivot is the local origin: a width of 100 with pivot 0.5 runs from -50 to 50. Scale
        // and rotation are left to the matrix.
        return new Rect(-pivot.X * w, -pivot.Y * h, w, h);
    }

    private Rect ParentRect()
    {
        var p = parent;
        // Recurses through the parent's own rect up to the root, so the cost grows with depth.
        if (p != null) return p.rect;
        return CanvasRect(sceneObject.World);
    }

    internal static Rect CanvasRect(World world) => new(0f, 0f, world.CanvasSize.X, world.CanvasSize.Y);

    private Vector2 AnchorReference() => AnchorReference(ParentRect());

    private Vector2 AnchorReference(in Rect p)
    {
        // The point between the two anchors at the pivot's fraction, from which anchoredPosition
        // is measured. Anchors 0.25 and 0.75 with pivot 0 give 0.25; in a parent running from -100
        // to 100 that is x = -50.
        float ax = anchorMin.X + (anchorMax.X - anchorMin.X) * pivot.X;
        float ay = anchorMin.Y + (anchorMax.Y - anchorMin.Y) * pivot.Y;
        return new Vector2(p.x + p.width * ax, p.y + p.height * ay);
    }

    /// <summary>The pivot's position in the parent's space.</summary>
    public Vector3 localPosition
    {
        get
        {
            var a = AnchorReference() + anchoredPosition;
            return new Vector3(a.X, a.Y, localZ);
        }
        set
        {
            anchoredPosition = new Vector2(value.X, value.Y) - AnchorReference();
            localZ = value.Z;
        }
    }

    public Matrix3x2 localMatrix => LocalMatrixIn(ParentRect());

    internal Matrix3x2 LocalMatrixIn(in Rect parentRect)
    {
        var lp = AnchorReference(parentRect) + anchoredPosition;
        // Scale comes first, then rotation. The offset is added to the translation cells last, so
        // neither affects it and the pivot lands exactly on lp.
        var m = Matrix3x2.CreateScale(localScale.X, localScale.Y);
        if (eulerZ != 0f) m *= Matrix3x2.CreateRotation(eulerZ * (MathF.PI / 180f));
        m.M31 += lp.X;
        m.M32 += lp.Y;
        return m;
    }

    public Matrix3x2 localToWorldMatrix
    {
        get
        {
            var m = localMatrix;
            // Vectors are rows, so the child's matrix stands on the left and the root's is
            // multiplied in last. Each localMatrix climbs again for its parent rectangle; keep the
            // result when several points need it.
            for (var p = parent; p != null; p = p.parent)
                m *= p.localMatrix;
            return m;
        }
    }

    public Matrix3x2 worldToLocalMatrix
    {
        get
        {
            Matrix3x2.Invert(localToWorldMatrix, out var inv);
            return inv;
        }
    }

    /// <summary>The pivot's world position.</summary>
    public Vector3 position
    {
        get
        {
            // The pivot is the local origin, so the matrix's translation is its world position.
            // Depth is a plain sum of localZ, untouched by scale or rotation.
            var m = localToWorldMatrix;
            float z = localZ;
            for (var p = parent; p != null; p = p.parent) z += p.localZ;
            return new Vector3(m.M31, m.M32, z);
        }
        set
        {
            var p = parent;
            Vector2 local = new(value.X, value.Y);
            float z = value.Z;
            // Brings the point into the parent's space, where localPosition turns it into an
            // anchored offset. For a root, world space already is that space.
            if (p != null)
            {
                Matrix3x2.Invert(p.localToWorldMatrix, out var inv);
                local = Vector2.Transform(local, inv);
                z -= p.position.Z;
            }
            localPosition = new Vector3(local, z);
        }
    }

    /// <summary>World rotation about the view axis in degrees, in [0, 360).</summary>
    public float eulerAnglesZ
    {
        get
        {
            float r = 0f;
            // Rotations share one axis, so they simply add up: 200 below 200 gives 400, read as
            // 40.
            for (var t = this; t != null; t = t.parent) r += t.eulerZ;
            r %= 360f;
            return r < 0f ? r + 360f : r;
        }
        set
        {
            float parentRotation = parent?.eulerAnglesZ ?? 0f;
            // The setter normalises the difference: 10 below a parent at 40 is stored as 330.
            localEulerZ = value - parentRotation;
        }
    }

    public Vector3 lossyScale
    {
        get
        {
            var s = localScale;
            // Multiplied axis by axis without regard to rotation, so it is not exact for a rotated
            // object below an unevenly scaled parent.
            for (var p = parent; p != null; p = p.parent) s *= p.localScale;
            return s;
        }
    }

    /// <summary>Fills the four world corners: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("needs room for four corners", nameof(corners));
        var r = rect;
        var m = localToWorldMatrix;
        float z = position.Z;
        // Corner names refer to the unrotated local rectangle; after a half turn the first entry
        // is at the top right. The corners share the pivot's depth.
        corners[0] = new Vector3(Vector2.Transform(new Vector2(r.xMin, r.yMin), m), z);
        corners[1] = new Vector3(Vector2.Transform(new Vector2(r.xMin, r.yMax), m), z);
        corners[2] = new Vector3(Vector2.Transform(new Vector2(r.xMax, r.yMax), m), z);
        corners[3] = new Vector3(Vector2.Transform(new Vector2(r.xMax, r.yMin), m), z);
    }

    public Vector3[] GetWorldCorners()
    {
        var c = new Vector3[4];
        GetWorldCorners(c);
        return c;
    }

    /// <summary>Is the world point inside this rectangle?</summary>
    public bool ContainsWorldPoint(Vector2 world)
    {
        // A scale of zero on an axis leaves no inverse, and such a flattened rectangle contains no
        // point.
        if (!Matrix3x2.Invert(localToWorldMatrix, out var inv)) return false;
        return rect.Contains(Vector2.Transform(world, inv));
    }

    public Vector2 WorldToLocal(Vector2 world)
    {
        Matrix3x2.Invert(localToWorldMatrix, out var inv);
        return Vector2.Transform(world, inv);
    }

    public void SetParent(RectTransform? newParent, bool worldPositionStays = true) =>
        sceneObject.SetParent(newParent?.sceneObject, worldPositionStays);

    public int GetSiblingIndex() => sceneObject.GetSiblingIndex();
    public void SetSiblingIndex(int index) => sceneObject.SetSiblingIndex(index);
    public void SetAsLastSibling() => sceneObject.SetAsLastSibling();
    public void SetAsFirstSibling() => sceneObject.SetAsFirstSibling();
    public int childCount => sceneObject.childCount;
    public RectTransform GetChild(int index) => sceneObject.GetChild(index).transform;

    internal readonly record struct WorldPose(Vector3 position, float rotation, Vector3 scale);

    /// <summary>
    /// These values depend on the current parent, so capture them before the parent changes and
    /// call RestoreWorld afterwards.
    /// </summary>
    internal WorldPose CaptureWorld() => new(position, eulerAnglesZ, lossyScale);

    internal void RestoreWorld(WorldPose pose)
    {
        var p = parent;
        if (p != null)
        {
            localEulerZ = pose.rotation - p.eulerAnglesZ;
            var ps = p.lossyScale;
            // World scale 1 below a parent of scale 2 becomes 0.5. Anchors and sizeDelta are not
            // adjusted, so a stretched rectangle takes its size from the new parent.
            localScale = new Vector3(Div(pose.scale.X, ps.X), Div(pose.scale.Y, ps.Y), Div(pose.scale.Z, ps.Z));
        }
        else
        {
            localEulerZ = pose.rotation;
            localScale = pose.scale;
        }
        position = pose.position;
    }

    /// <summary>
    /// A parent scale of zero cannot be divided out, so the world value is kept instead of an
    /// infinity or NaN.
    /// </summary>
    private static float Div(float a, float b) => b == 0f ? a : a / b;
}
