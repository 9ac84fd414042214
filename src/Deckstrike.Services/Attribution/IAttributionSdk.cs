namespace Vantor.Pilotkit;

/// <summary>What the service layer needs of an attribution SDK.</summary>
public interface IAttributionSdk
{
    /// <summary>The name reported in the session's "mmp" field, in capitals.</summary>
    string ServiceName { get; }
    bool IsInitialised { get; }
    event Action? Initialised;
    void Initialise();
    void SendEvent(string eventName);
    void SetConsent(bool consent);
    /// <summary>Fills the session's attribution record.</summary>
    void FillAttribution(AttributionData into);
}
