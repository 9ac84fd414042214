using System.Diagnostics.CodeAnalysis;
using Deckstrike.Engine.Timing;

namespace Deckstrike.Engine.Scene;

/// <summary>
/// Behaviour attached to a scene object. Lifecycle calls arrive in this order:
/// Awake (first activation), OnEnable, Start (first frame), Update (every frame),
/// OnEndOfFrame, OnDisable, OnDestroy.
/// </summary>
// Public methods stay on every component class when the program is trimmed: the frame reads which calls a class overrides.
[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods)]
public abstract class Component
{
    private bool enabledSelf = true;
    internal bool awoken;
    internal bool started;
    // In the world's first-frame queue; a flag, because a list search per enable made big builds quadratic.
    internal bool queuedForStart;
    internal bool enabledCalled;
    internal long creationIndex;
    // The scene load the component was made in.
    internal int sceneLoad;
    internal bool destroyed;
    // What ends with this component, its event subscriptions above all; made on first use.
    private List<IDisposable>? endsWithMe;

    public SceneObject sceneObject { get; internal set; } = null!;
    public RectTransform transform => sceneObject.transform;
    public World World => sceneObject.World;
    public string name => sceneObject.name;

    /// <summary>Lower values are created (woken) first when a tree is built; the default is 0.</summary>
    public virtual int ExecutionOrder => 0;

    public bool enabled
    {
        get => enabledSelf;
        set
        {
            if (enabledSelf == value) return;
            enabledSelf = value;
            World.RefreshEnabled(this);
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool isActiveAndEnabled => enabledSelf && !destroyed && sceneObject.activeInHierarchy;

    public bool IsDestroyed => destroyed;

    public virtual void Awake() { }
    public virtual void OnEnable() { }
    public virtual void OnDisable() { }
    public virtual void Start() { }
    public virtual void Update() { }
    public virtual void OnEndOfFrame() { }
    public virtual void OnDestroy() { }
    public virtual void OnApplicationPause(bool paused) { }
    public virtual void OnApplicationQuit() { }

    internal readonly ComponentTraits traits;

    protected Component() => traits = ComponentTraits.Of(GetType());

    public T? GetComponent<T>() where T : class => sceneObject.GetComponent<T>();
    public T AddComponent<T>() where T : Component, new() => sceneObject.AddComponent<T>();
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => sceneObject.GetComponentInParent<T>(includeInactive);
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => sceneObject.GetComponentInChildren<T>(includeInactive);

    public Routine StartRoutine(System.Collections.IEnumerator routine) => World.Routines.Start(this, routine);
    public void StopRoutine(Routine? routine) { if (routine != null) World.Routines.Stop(routine); }
    public void StopAllRoutines() => World.Routines.StopAll(this);

    public GameTime Time => World.Time;

    /// <summary>
    /// Disposes <paramref name="d"/> when this component is destroyed (at once, if it already is), so
    /// what it listens to cannot outlive it.
    /// </summary>
    public void DisposeOnDestroy(IDisposable d)
    {
        if (destroyed)
        {
            d.Dispose();
            return;
        }
        (endsWithMe ??= new()).Add(d);
    }

    /// <summary>Takes back <see cref="DisposeOnDestroy"/> for something already ended.</summary>
    public void ForgetOnDestroy(IDisposable d) => endsWithMe?.Remove(d);

    internal void DisposeOwned()
    {
        var list = endsWithMe;
        if (list == null) return;
        endsWithMe = null;
        foreach (var d in list) d.Dispose();
    }
}
