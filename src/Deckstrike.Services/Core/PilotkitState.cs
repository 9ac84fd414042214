using Deckstrike.Engine.Scene;

namespace Vantor.Pilotkit;

/// <summary>
/// The publisher layer's shared members (<c>VNManager.instance</c>, <c>RequestManager.PRODUCTION_URL</c>, ...),
/// held by the world it runs in: the layer survives scene loads, so this lives as long as the world.
/// </summary>
public sealed class PilotkitState
{
    public VNManager? hub;
    public string productionUrl = "";
    public TimeSpan requestTimeout = RequestManager.DefaultTimeout;
    public string dataPrivacyUrl = "";
    public bool showDebug;

    /// <summary>The layer's events; they live as long as the world, like the layer.</summary>
    public readonly EventHub Events = new();

    /// <summary>Raised once the attribution SDKs have been initialised.</summary>
    public readonly GameEvent onMmpsInit;

    public PilotkitState() => onMmpsInit = new(Events, "MmpManager.OnMmpsInit");

    public static PilotkitState Of(World world) => world.Services.GetOrAdd<PilotkitState>();
}
