namespace Vantor.Pilotkit;

/// <summary>How a request ended: the response body, or an error text.</summary>
public readonly record struct RequestResult(bool ok, string body, string error);
