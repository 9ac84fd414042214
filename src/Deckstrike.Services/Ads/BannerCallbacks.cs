namespace Vantor.Pilotkit;

/// <summary>The events of the banner, raised on the main thread.</summary>
public sealed class BannerCallbacks
{
    public Action<AdInfo>? clicked;
    public Action<AdInfo>? loaded;
    public Action<AdInfo>? revenuePaid;
}
