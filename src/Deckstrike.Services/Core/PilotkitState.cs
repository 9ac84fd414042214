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
    public Action? onMmpsInit;

    // Only the static event facade still reaches the state without a world; it goes with those facades.
    internal static PilotkitState Required =>
        (World.Current ?? throw new InvalidOperationException("no world is running on this thread")).Services.GetOrAdd<PilotkitState>();

    public static PilotkitState Of(World world) => world.Services.GetOrAdd<PilotkitState>();
}
