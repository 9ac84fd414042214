using Deckstrike.Engine.Scene;

namespace Vantor.Pilotkit;

/// <summary>Forwards initialisation, consent and events to every attribution SDK in use.</summary>
public sealed class MmpManager : BaseManager
{
    /// <summary>Raised once the attribution SDKs have been initialised.</summary>
    public static EventName<Action> OnMmpsInit => new(static w => PilotkitState.Of(w).onMmpsInit);

    private readonly List<IAttributionSdk> managers = new();
    private bool _isInit;

    /// <summary>The attribution SDK the bootstrap attached; listed only when attribution is switched on.</summary>
    public IAttributionSdk? attributionSdk;

    public override int ExecutionOrder => -85;

    public override void Awake()
    {
        if (vnManager != null) vnManager.mmpManager = this;
        if (attributionSdk != null && (vnManager?.vnConfig.useAttribution ?? true)) managers.Add(attributionSdk);
    }

    protected override void OnDestroyNotQuitting()
    {
        if (vnManager?.mmpManager == this) vnManager.mmpManager = null;
    }

    public IReadOnlyList<IAttributionSdk> Managers => managers;

    public void Init()
    {
        if (_isInit) return;
        foreach (var m in managers)
        {
            if (m is Deckstrike.Engine.Scene.Component c) c.sceneObject.SetActive(true);
            m.Initialise();
        }
        _isInit = true;
        PilotkitState.Of(World).onMmpsInit.Raise();
    }

    public bool IsInit() => _isInit;

    public void SendEvent(string eventName)
    {
        foreach (var m in managers) m.SendEvent(eventName);
    }

    public void SetConsent(bool consent)
    {
        foreach (var m in managers) m.SetConsent(consent);
    }

    /// <summary>The name of the attribution service for the session, or "" when none is in use.</summary>
    public string ServiceName => managers.Count > 0 ? managers[0].ServiceName : "";

    public void FillAttribution(AttributionData into)
    {
        foreach (var m in managers) m.FillAttribution(into);
    }
}
