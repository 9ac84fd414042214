namespace Vantor.Pilotkit;

/// <summary>A request in flight and what to call when it has finished.</summary>
public sealed record PendingRequest(string method, string url, Task<RequestResult> task, RequestManager.OnComplete? callback);
