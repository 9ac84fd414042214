/*
 * Represents one node of a world's object tree and keeps its links and effective activity in step
 * with the World that owns it. SetActive and SetParent read activeInHierarchy before and after
 * their edit and notify the World only when the two differ, which then runs the component
 * callbacks. A node without a parent sits in the World's root list instead of a child list.
 * Components are linked here first and then handed to the World, which decides when they wake.
 * Teardown is also driven by the World.
 */
namespace Deckstrike.Engine.Scene;

/// <summary>A node of the scene tree: a name, an active flag, a layout rectangle, children and components.</summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> children = new();
    private readonly List<Component> components = new();
    private bool isActiveSelf = true;
    internal bool destroyed;
    /// <summary>
    /// Set when World.Destroy queues the object, so a second call before the queue is processed
    /// adds no second entry.
    /// </summary>
    internal bool pendingDestroy;
    internal bool keepAcrossLoads;

    internal SceneObject(World world, string name)
    {
        World = world;
        this.name = name;
        transform = new RectTransform(this);
    }

    public string name { get; set; }
    public World World { get; }
    public RectTransform transform { get; }
    public SceneObject? parent { get; private set; }
    public IReadOnlyList<SceneObject> Children => children;
    public IReadOnlyList<Component> Components => components;
    public int childCount => children.Count;
    public bool IsDestroyed => destroyed;

    /// <summary>Set by the template system: the template this object was copied from.</summary>
    public object? templateTag { get; set; }

    public bool activeSelf => isActiveSelf;
    public bool activeInHierarchy
    {
        get
        {
            // One inactive or destroyed ancestor is enough: with A > B > C and only A switched
            // off, C.activeSelf stays true but this returns false for C.
            for (var o = this; o != null; o = o.parent)
                if (!o.isActiveSelf || o.destroyed) return false;
            return true;
        }
    }

    public SceneObject GetChild(int index) => children[index];

    public void SetActive(bool value)
    {
        if (isActiveSelf == value || destroyed) return;
        // Under an inactive parent both readings are false, so the flag changes without callbacks
        // and takes effect once the parent is activated.
        bool wasActive = activeInHierarchy;
        isActiveSelf = value;
        bool isActive = activeInHierarchy;
        if (wasActive != isActive) World.OnHierarchyActivationChanged(this, isActive);
    }

    // ---- hierarchy ----

    public void SetParent(SceneObject? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent) return;
        // The walk starts at newParent itself, so it also rejects an object as its own parent. A
        // cycle would make the loops that climb parent links run forever.
        if (newParent != null)
            for (var p = newParent; p != null; p = p.parent)
                if (p == this) throw new InvalidOperationException($"'{name}' cannot become a child of its own descendant '{newParent.name}'");

        bool wasActive = activeInHierarchy;
        var world = worldPositionStays ? transform.CaptureWorld() : default;
        if (parent != null) parent.children.Remove(this);
        else World.RemoveRoot(this);
        parent = newParent;
        if (newParent != null) newParent.children.Add(this);
        else World.AddRoot(this);
        if (worldPositionStays) transform.RestoreWorld(world);
        // Callbacks come last, so they see the object under its new parent with its layout
        // restored. Moving from an active parent to an inactive one disables components although
        // activeSelf stays true.
        bool isActive = activeInHierarchy;
        if (wasActive != isActive) World.OnHierarchyActivationChanged(this, isActive);
    }

    public int GetSiblingIndex() => parent != null ? parent.children.IndexOf(this) : World.RootIndex(this);

    public void SetSiblingIndex(int index)
    {
        var list = parent != null ? parent.children : World.RootList;
        int current = list.IndexOf(this);
        index = Math.Clamp(index, 0, list.Count - 1);
        if (current == index) return;
        // The index is the final position: moving A to 2 in [A, B, C, D] leaves [B, C, D], then
        // gives [B, C, A, D].
        list.RemoveAt(current);
        list.Insert(index, this);
    }

    /// <summary>Puts the children in the given order at once; <paramref name="order"/> must hold each child exactly once.</summary>
    public void SetChildOrder(IReadOnlyList<SceneObject> order)
    {
        // Checks finish before the first write, so a bad order throws and leaves the children as
        // they were. Own children only, no repeats and an equal count together prove a
        // permutation.
        var seen = new HashSet<SceneObject>(order.Count);
        foreach (var child in order)
            if (child.parent != this || !seen.Add(child)) throw new ArgumentException($"'{child.name}' is not a child of '{name}' or is given twice", nameof(order));
        if (seen.Count != children.Count) throw new ArgumentException("the order must hold every child once", nameof(order));
        for (int i = 0; i < order.Count; i++) children[i] = order[i];
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Finds a direct child by name, or a descendant by a "a/b/c" path.</summary>
    public SceneObject? Find(string path)
    {
        // Each part follows the first child of that name without going back: for "a/b" with two
        // children called a, only the first is searched for b.
        SceneObject? current = this;
        foreach (var part in path.Split('/'))
        {
            SceneObject? next = null;
            foreach (var c in current!.children)
                if (c.name == part) { next = c; break; }
            if (next == null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>Depth-first search for a descendant with this name.</summary>
    public SceneObject? FindDeep(string childName)
    {
        // A child's whole subtree is searched before the next sibling, so a deep match under the
        // first child wins over a direct second child. The object itself is not tested.
        foreach (var c in children)
        {
            if (c.name == childName) return c;
            var found = c.FindDeep(childName);
            if (found != null) return found;
        }
        return null;
    }

    public bool IsChildOf(SceneObject other)
    {
        for (var p = parent; p != null; p = p.parent)
            if (p == other) return true;
        return false;
    }

    // ---- components ----

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AttachComponent(c);
        return c;
    }

    public T AddComponent<T>(T component) where T : Component
    {
        AttachComponent(component);
        return component;
    }

    private void AttachComponent(Component c)
    {
        if (destroyed) throw new InvalidOperationException($"cannot add a component to destroyed object '{name}'");
        // The link and the list entry must exist before registration, because RegisterComponent
        // reads sceneObject and may run Awake at once.
        c.sceneObject = this;
        components.Add(c);
        World.RegisterComponent(c);
    }

    internal void RemoveComponent(Component c) => components.Remove(c);

    /// <summary>
    /// T may be an interface. Destroyed components are skipped because an object being torn down
    /// still lists them; among the rest, the earliest in the list wins.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.destroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var o = this; o != null; o = o.parent)
        {
            // An inactive object is skipped but the climb goes on, so an active parent of an
            // inactive object is still examined.
            if (!includeInactive && !o.activeInHierarchy) continue;
            var c = o.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in children)
        {
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    /// <summary>
    /// Appends without clearing the list: this object's components first, then each child's subtree
    /// in sibling order.
    /// </summary>
    public void CollectInChildren<T>(List<T> into, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        foreach (var c in components)
            if (c is T t && !c.destroyed) into.Add(t);
        foreach (var child in children)
            child.CollectInChildren(into, includeInactive);
    }

    public override string ToString() => $"SceneObject({name})";

    internal List<SceneObject> ChildList => children;
    internal List<Component> ComponentList => components;
    /// <summary>
    /// Unlinks without activation callbacks, since TearDown has already disabled and destroyed the
    /// components.
    /// </summary>
    internal void DetachFromParentForDestroy()
    {
        if (parent != null) parent.children.Remove(this);
        else World.RemoveRoot(this);
        parent = null;
    }
}
