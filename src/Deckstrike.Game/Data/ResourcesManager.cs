using System.Numerics;
using Deckstrike.Engine.Scene;
using Deckstrike.Game.Meta;

namespace Deckstrike.Game.Data;

/// <summary>The wallet: adds and removes resource amounts and makes each resource's counter follow.</summary>
public sealed class ResourcesManager : Component
{
    /// <summary>The design's <c>ResourcesManager.Instance</c>: the wallet of the given world (never the thread's).</summary>
    public static ResourcesManager Of(World world) => world.SceneServices.Get<ResourcesManager>()!;

    /// <summary>
    /// Keyed by asset identity, unlike the stored amounts, which use the asset's save key.
    /// </summary>
    public SDictionary<ResourceDataSO, ResourceFrame> resourcesFrames = new();

    public static EventName<Action> OnResourcesUpdated => new(static w => GameEvents.Of(w).OnResourcesUpdated);

    public override void Awake() => World.SceneServices.Set(this);

    public override void Start() => sceneObject.SetActive(false);

    public override void OnDestroy()
    {
        World.SceneServices.Remove(this);
    }

    private SDictionary<SaveScriptable<ResourceDataSO>, int> Stored => SaveLoadManager.Of(World).playerData.resources;

    public void AddResource(ResourceDataSO resourceData, BigNumber amount, Vector3? spawnPos = null, bool screenSpacePos = false, Action? OnComplete = null)
    {
        var key = resourceData.GetSave();
        BigNumber current = Stored[key];
        Stored[key] = (int)(current + amount).value;
        GameEvents.Of(this).OnResourcesUpdated.Raise();
        if (resourcesFrames.TryGetValue(resourceData, out var frame))
            frame.AnimateResourcesToCounter(current, amount, spawnPos, screenSpacePos, OnComplete);
    }

    public void RemoveResource(ResourceDataSO resourceData, BigNumber amount)
    {
        if (amount == 0) return;
        var key = resourceData.GetSave();
        Stored[key] = (int)(Stored[key] - amount).value;
        GameEvents.Of(this).OnResourcesUpdated.Raise();
        if (resourcesFrames.TryGetValue(resourceData, out var frame)) frame.RemoveResource(amount);
    }

    public void ShowResourcesFrame() => sceneObject.SetActive(true);

    /// <summary>The stored amount of a resource in the given world's save; 0 when the player has none yet.</summary>
    public static int Amount(World world, ResourceDataSO resource) =>
        SaveLoadManager.Of(world).playerData.resources.TryGetValue(resource.GetSave(), out int v) ? v : 0;
}
