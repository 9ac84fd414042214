namespace Vantor.Pilotkit;

public sealed partial class RequestManager
{
    /// <summary>Called on the main thread with the response body of a successful request.</summary>
    public delegate void OnComplete(string response);
}
