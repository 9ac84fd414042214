using Deckstrike.Engine.Scene;

namespace Vantor.Pilotkit;

/// <summary>Base of every service component: reaches the hub and knows whether the app is quitting.</summary>
public abstract class BaseManager : Component
{
    /// <summary>The running hub; null before the bootstrap ran or after it was torn down.</summary>
    protected VNManager? vnManager => VNManager.Of(World);

    public bool isQuitting;

    public override void OnApplicationQuit() => isQuitting = true;

    public override void OnDestroy()
    {
        if (!isQuitting) OnDestroyNotQuitting();
    }

    /// <summary>Destruction that is not part of the app shutting down (scene teardown, tests).</summary>
    protected virtual void OnDestroyNotQuitting() { }
}
