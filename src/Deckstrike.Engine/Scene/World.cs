using System.Numerics;
using Deckstrike.Engine.Input;
using Deckstrike.Engine.Platform;
using Deckstrike.Engine.Rendering;
using Deckstrike.Engine.Timing;
using Deckstrike.Engine.Tweening;

namespace Deckstrike.Engine.Scene;

/// <summary>
/// Owns one scene and everything that runs it: the clock, routines, tweens, the pointer and the
/// random generator. <see cref="Step"/> runs one frame in a fixed order.
/// </summary>
public sealed partial class World
{
    private readonly List<SceneObject> roots = new();
    /// <summary>
    /// Kept in creation order, since entries are appended and removal preserves order; the update
    /// phase relies on this. Destroyed components stay listed until a sweep removes them.
    /// </summary>
    private readonly List<Component> components = new();
    /// <summary>
    /// Components that have been enabled but whose Start has not run; one that is disabled again
    /// keeps its place here.
    /// </summary>
    private readonly List<Component> pendingStart = new();
    private readonly List<Component> deferredAwake = new();
    private readonly List<SceneObject> pendingDestroy = new();
    private readonly List<Action> endOfFrameActions = new();
    /// <summary>
    /// Not reset by a scene load, so components kept across loads still sort before newly built
    /// ones.
    /// </summary>
    private long nextCreationIndex;
    /// <summary>
    /// Builds may nest: with two BeginBuild calls the first EndBuild only lowers this from 2 to 1,
    /// and the second wakes the components.
    /// </summary>
    private int buildDepth;
    private bool reloadRequested;
    private bool inStep;
    // Set when a component is destroyed, so the frame sweeps the list only when there is something to sweep.
    private bool componentsDestroyed;

    public World(PlatformServices platform, int? seed = null)
    {
        Platform = platform;
        Random = new GameRandom(seed);
        Time = new GameTime();
        Routines = new RoutineRunner(Time);
        Tweens = new TweenSystem(Random.Generator);
        Pointer = new PointerState();
        Keyboard = new KeyboardState();
        Router = new PointerRouter(this);
        Gamepad = new GamepadState();
        Focus = new FocusRouter(this);
        Draw = new DrawListBuilder(this);
        routeInput = RouteInput;
        stepRoutines = Routines.Step;
        stepTweens = StepTweens;
    }

    private void RouteInput()
    {
        Router.Route();
        Focus.Route();
    }

    // Cached so a frame allocates no delegates.
    private readonly Action routeInput;
    private readonly Action stepRoutines;
    private readonly Action stepTweens;

    public PlatformServices Platform { get; }
    public GameRandom Random { get; }
    public GameTime Time { get; }
    public RoutineRunner Routines { get; }
    public TweenSystem Tweens { get; }
    public PointerState Pointer { get; }
    public KeyboardState Keyboard { get; }
    public PointerRouter Router { get; }
    public GamepadState Gamepad { get; }
    public FocusRouter Focus { get; }
    public DrawListBuilder Draw { get; }
    public Log Log => Platform.Log;

    /// <summary>Builds the scene; run again on every scene load.</summary>
    public Action<World>? SceneBuilder { get; set; }

    /// <summary>
    /// When set, an exception thrown by a component, a routine or a tween's callback is handed here
    /// instead of escaping the frame.
    /// </summary>
    public Action<Exception>? ExceptionHandler
    {
        get => exceptionHandler;
        set
        {
            exceptionHandler = value;
            Routines.ExceptionHandler = value;
            Tweens.ExceptionHandler = value;
        }
    }

    private Action<Exception>? exceptionHandler;

    public bool QuitRequested { get; private set; }
    public bool IsPaused { get; private set; }
    public int SceneLoadCount { get; private set; }

    public IReadOnlyList<SceneObject> Roots => roots;
    internal List<SceneObject> RootList => roots;
    /// <summary>
    /// Counts list entries, so a component destroyed during a frame is included until the sweep at
    /// the end of it.
    /// </summary>
    public int LiveComponentCount => components.Count;

    // ---- creation ----

    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        // The new object is in no list yet, so when SetParent tries to remove it from the roots
        // nothing happens.
        var o = new SceneObject(this, name);
        if (parent != null) o.SetParent(parent, false);
        else roots.Add(o);
        return o;
    }

    /// <summary>Defers waking components until the whole tree is built, then wakes them by execution order.</summary>
    public void BeginBuild() => buildDepth++;

    public void EndBuild()
    {
        if (buildDepth == 0) throw new InvalidOperationException("EndBuild without BeginBuild");
        if (--buildDepth > 0) return;
        if (deferredAwake.Count == 0) return;
        var batch = deferredAwake.ToArray();
        deferredAwake.Clear();
        Array.Sort(batch, static (a, b) =>
        {
            int c = a.ExecutionOrder.CompareTo(b.ExecutionOrder);
            return c != 0 ? c : a.creationIndex.CompareTo(b.creationIndex);
        });
        foreach (var c in batch)
            if (!c.destroyed && c.sceneObject.activeInHierarchy) Wake(c);
    }

    /// <summary>Builds a tree inside one deferral: components wake after <paramref name="build"/> returns.</summary>
    public T Build<T>(Func<T> build)
    {
        // The finally keeps the depth balanced when the builder throws; otherwise components added
        // later would stay deferred. Waking is done before the caller receives the result.
        BeginBuild();
        try { return build(); }
        finally { EndBuild(); }
    }

    internal void RegisterComponent(Component c)
    {
        c.creationIndex = nextCreationIndex++;
        c.sceneLoad = SceneLoadCount;
        components.Add(c);
        if (buildDepth > 0) deferredAwake.Add(c);
        else if (c.sceneObject.activeInHierarchy)
        {
            Wake(c);
        }
    }

    private void Wake(Component c)
    {
        if (!c.awoken)
        {
            // Set before the call, so an Awake that toggles its own object does not run twice. The
            // test below reads the state afresh because Awake may have disabled, enabled or
            // destroyed the component.
            c.awoken = true;
            Invoke(c, static x => x.Awake());
        }
        if (c.enabled && !c.enabledCalled && !c.destroyed && c.sceneObject.activeInHierarchy) Enable(c);
    }

    private void Enable(Component c)
    {
        c.enabledCalled = true;
        // Queued at most once: disabling and enabling again before the first Start calls OnEnable
        // twice but adds a single entry.
        if (!c.started && !c.queuedForStart)
        {
            c.queuedForStart = true;
            pendingStart.Add(c);
        }
        Invoke(c, static x => x.OnEnable());
    }

    /// <summary>
    /// Serves as the RemoveAll predicate and also resets the queue mark. Components that are
    /// neither started nor destroyed stay, so Start waits until they are active.
    /// </summary>
    private static bool LeavesStartQueue(Component c)
    {
        if (!c.started && !c.destroyed) return false;
        c.queuedForStart = false;
        return true;
    }

    private void Disable(Component c)
    {
        c.enabledCalled = false;
        Invoke(c, static x => x.OnDisable());
    }

    internal void RefreshEnabled(Component c)
    {
        if (c.destroyed || !c.awoken || !c.sceneObject.activeInHierarchy) return;
        if (c.enabled && !c.enabledCalled) Enable(c);
        else if (!c.enabled && c.enabledCalled) Disable(c);
    }

    internal void OnHierarchyActivationChanged(SceneObject o, bool active)
    {
        ChangeActivation(o, active);
    }

    private void ChangeActivation(SceneObject o, bool active)
    {
        // Walks a copy, as callbacks may add or remove components.
        foreach (var c in o.ComponentList.ToArray())
        {
            if (c.destroyed) continue;
            if (active)
            {
                // Components of an unfinished build are left to EndBuild, which wakes them in
                // execution order.
                if (buildDepth > 0 && deferredAwake.Contains(c)) continue;
                // A callback may have switched the object off again; going on would wake
                // components and children of an inactive object.
                if (!o.activeInHierarchy) return;
                Wake(c);
            }
            else if (c.enabledCalled) Disable(c);
        }
        // A child that is itself switched off was inactive before and stays so, hence its subtree
        // is skipped.
        foreach (var child in o.ChildList.ToArray())
            if (child.activeSelf) ChangeActivation(child, active);
    }

    internal void AddRoot(SceneObject o) => roots.Add(o);
    internal void RemoveRoot(SceneObject o) => roots.Remove(o);
    internal int RootIndex(SceneObject o) => roots.IndexOf(o);

    // ---- finding ----

    /// <summary>The first live component of this class in the scene (inactive ones on request).</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        // Scans in creation order, not tree order, so the oldest match is returned.
        foreach (var c in components)
            if (c is T t && !c.destroyed && (includeInactive || c.isActiveAndEnabled)) return t;
        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var c in components)
            if (c is T t && !c.destroyed && (includeInactive || c.isActiveAndEnabled)) list.Add(t);
        return list;
    }

    public SceneObject? FindByName(string name)
    {
        foreach (var r in roots)
        {
            if (r.name == name) return r;
            var f = r.FindDeep(name);
            if (f != null) return f;
        }
        return null;
    }

    /// <summary>
    /// Includes inactive objects and those queued for destruction, which remain in the tree until
    /// they are torn down.
    /// </summary>
    public int CountLiveObjects()
    {
        int n = 0;
        foreach (var r in roots) n += CountTree(r);
        return n;
    }

    private static int CountTree(SceneObject o)
    {
        int n = 1;
        foreach (var c in o.ChildList) n += CountTree(c);
        return n;
    }

    // ---- destruction ----

    /// <summary>Destroys the object at the end of this frame.</summary>
    public void Destroy(SceneObject o)
    {
        if (o.destroyed || o.pendingDestroy) return;
        o.pendingDestroy = true;
        pendingDestroy.Add(o);
    }

    public void Destroy(Component c)
    {
        if (c.destroyed) return;
        // Calling this twice queues two actions; the second finds the component destroyed and
        // returns.
        EndOfFrame(() => DestroyComponentNow(c));
    }

    public void DestroyImmediate(SceneObject o)
    {
        if (o.destroyed) return;
        TearDown(o);
        o.DetachFromParentForDestroy();
    }

    private void TearDown(SceneObject o)
    {
        foreach (var child in o.ChildList.ToArray()) TearDown(child);
        foreach (var c in o.ComponentList.ToArray()) DestroyComponentCore(c);
        Tweens.Kill(o.transform);
        Tweens.Kill(o);
        Focus.Forget(o);
        o.destroyed = true;
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.destroyed) return;
        DestroyComponentCore(c);
        // Needed only when the object outlives the component; TearDown leaves the list alone
        // because the whole object goes.
        c.sceneObject.RemoveComponent(c);
    }

    private void DestroyComponentCore(Component c)
    {
        if (c.destroyed) return;
        if (c.enabledCalled) Disable(c);
        c.destroyed = true;
        componentsDestroyed = true;
        Routines.StopAll(c);
        Tweens.Kill(c);
        // Released after OnDestroy, which may still raise or unsubscribe, and even when it throws.
        try
        {
            if (c.awoken) Invoke(c, static x => x.OnDestroy());
        }
        finally { c.DisposeOwned(); }
    }

    /// <summary>Keeps a root object alive when the scene is loaded again.</summary>
    public void DontDestroyOnLoad(SceneObject o)
    {
        // UnloadScene looks at the flag on roots only, so it must be set there to protect the
        // whole tree.
        var root = o;
        while (root.parent != null) root = root.parent;
        root.keepAcrossLoads = true;
    }

    // ---- scene loading ----

    /// <summary>Builds the scene for the first time, now.</summary>
    public void LoadSceneNow()
    {
        UnloadScene();
        EndWhatTheSceneStarted();
        // After the old scene let go of its listeners and before the new one takes any.
        SceneServices.Clear();
        ForgetDestroyedPlacements();
        SceneLoadCount++;
        BeginBuild();
        try { SceneBuilder?.Invoke(this); }
        finally { EndBuild(); }
    }

    /// <summary>Reloads the scene at the end of this frame: every object not kept across loads is destroyed.</summary>
    public void ReloadScene() => reloadRequested = true;

    private void UnloadScene()
    {
        foreach (var r in roots.ToArray())
            if (!r.keepAcrossLoads) DestroyImmediate(r);
        // Swept here rather than at the frame's end, so the new scene starts without dead entries.
        components.RemoveAll(static c => c.destroyed);
        pendingStart.RemoveAll(static c => c.destroyed);
    }

    /// <summary>
    /// A scene owns what it started: tweens, sequences and delayed calls with no target, or with one
    /// that went with the scene, and routines with no owner, end here, so nothing of the old scene
    /// runs (or raises its events) in the new one. What belongs to objects kept across loads goes on.
    /// </summary>
    private void EndWhatTheSceneStarted()
    {
        Routines.StopAllExcept(static c => !c.destroyed);
        // A kill callback may start another tween; a few passes take those too.
        for (int pass = 0; pass < 4 && Tweens.KillAllExcept(OutlivesLoad) > 0; pass++) { }
    }

    private static bool OutlivesLoad(object target) => target switch
    {
        Component c => !c.destroyed,
        SceneObject o => !o.destroyed,
        RectTransform t => !t.sceneObject.destroyed,
        _ => false,
    };

    /// <summary>
    /// Whether <paramref name="c"/> is part of the scene now loaded (or of an object kept across
    /// loads); a component of an earlier load may still be reached by something it handed out.
    /// </summary>
    public bool BelongsToLoadedScene(Component c)
    {
        if (c.sceneLoad == SceneLoadCount) return true;
        var root = c.sceneObject;
        while (root.parent != null) root = root.parent;
        return root.keepAcrossLoads && !c.destroyed;
    }

    /// <summary>Destroys everything, objects kept across loads included: the end of the process or of a test.</summary>
    public void Shutdown()
    {
        foreach (var r in roots.ToArray()) DestroyImmediate(r);
        components.Clear();
        pendingStart.Clear();
        deferredAwake.Clear();
        Routines.Clear();
        Tweens.KillAll();
        Router.Reset();
    }

    /// <summary>Queues work for the end of this frame, before destroyed objects are removed.</summary>
    public void EndOfFrame(Action action) => endOfFrameActions.Add(action);

    // ---- the frame ----

    /// <summary>Runs one frame of <paramref name="realDelta"/> seconds of real time.</summary>
    public void Step(float realDelta)
    {
        if (inStep) throw new InvalidOperationException("World.Step is not re-entrant");
        inStep = true;
        try
        {
            Time.Advance(realDelta);

            // 1. input
            Guard(routeInput);

            // 2. first-frame calls
            if (pendingStart.Count > 0)
            {
                if (pendingStart.Count > 1) pendingStart.Sort(ByCreation);
                for (int i = 0; i < pendingStart.Count; i++)
                {
                    var c = pendingStart[i];
                    if (c.destroyed || c.started || !c.isActiveAndEnabled) continue;
                    c.started = true;
                    Invoke(c, static x => x.Start());
                }
                pendingStart.RemoveAll(LeavesStartQueue);
            }

            // 3. per-frame updates, in creation order
            int count = components.Count;
            for (int i = 0; i < count; i++)
            {
                var c = components[i];
                if (!c.started || !c.traits.update || !c.isActiveAndEnabled) continue;
                InvokeUpdate(c);
            }

            // 4. routines and delayed calls
            Guard(stepRoutines);

            // 5. tweens
            Guard(stepTweens);

            // 6. end of frame
            for (int i = 0; i < count && i < components.Count; i++)
            {
                var c = components[i];
                if (c.traits.endOfFrame && c.started && c.isActiveAndEnabled) InvokeEndOfFrame(c);
            }
            for (int i = 0; i < endOfFrameActions.Count; i++) Guard(endOfFrameActions[i]);
            endOfFrameActions.Clear();
            if (Platform.Preferences.Dirty) Platform.Preferences.Save();
            if (pendingDestroy.Count > 0)
            {
                for (int i = 0; i < pendingDestroy.Count; i++) DestroyImmediate(pendingDestroy[i]);
                pendingDestroy.Clear();
            }
            if (reloadRequested)
            {
                reloadRequested = false;
                LoadSceneNow();
            }
            if (componentsDestroyed)
            {
                componentsDestroyed = false;
                components.RemoveAll(static c => c.destroyed);
            }
            Input.PointerState.EndFrame(Pointer);
            Keyboard.EndFrame();
            Gamepad.EndFrame();
        }
        finally
        {
            inStep = false;
        }
    }

    private static readonly Comparison<Component> ByCreation = static (a, b) => a.creationIndex.CompareTo(b.creationIndex);

    private void StepTweens() => Tweens.Step(Time.deltaTime, Time.unscaledDeltaTime);

    // ---- application events ----

    public void SetApplicationPaused(bool paused)
    {
        if (IsPaused == paused) return;
        IsPaused = paused;
        foreach (var c in components.ToArray())
            if (c.isActiveAndEnabled) Invoke(c, x => x.OnApplicationPause(paused));
    }

    public void Quit()
    {
        if (QuitRequested) return;
        QuitRequested = true;
        foreach (var c in components.ToArray())
            if (c.isActiveAndEnabled) Invoke(c, static x => x.OnApplicationQuit());
    }

    // ---- exceptions ----

    private void Invoke(Component c, Action<Component> call)
    {
        // Without a handler the exception escapes and ends the caller's loop; with one, the
        // remaining components still get their call.
        if (ExceptionHandler == null) { call(c); return; }
        try { call(c); }
        catch (Exception e) { ExceptionHandler(e); }
    }

    private void InvokeUpdate(Component c)
    {
        // Follows the same policy as Invoke but calls the method directly, without going through a
        // delegate.
        if (ExceptionHandler == null) { c.Update(); return; }
        try { c.Update(); }
        catch (Exception e) { ExceptionHandler(e); }
    }

    private void InvokeEndOfFrame(Component c)
    {
        if (ExceptionHandler == null) { c.OnEndOfFrame(); return; }
        try { c.OnEndOfFrame(); }
        catch (Exception e) { ExceptionHandler(e); }
    }

    /// <summary>
    /// Protects a whole phase or queued action: with a handler, a throw ends that action only and
    /// the frame goes on.
    /// </summary>
    private void Guard(Action action)
    {
        if (ExceptionHandler == null) { action(); return; }
        try { action(); }
        catch (Exception e) { ExceptionHandler(e); }
    }
}
