namespace Deckstrike.Engine.Rendering;

/// <summary>A picture painted by code; the host rasterises it once, at its pixel size.</summary>
public sealed class Sprite
{
    public Sprite(string id, int width, int height, Action<IPainter> paint)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"sprite '{id}' needs a positive size");
        this.id = id;
        this.width = width;
        this.height = height;
        this.paint = paint;
    }

    public string id { get; }
    public int width { get; }
    public int height { get; }
    public Action<IPainter> paint { get; }

    /// <summary>Host-side cache slot (the texture), so a lookup costs nothing per frame.</summary>
    public object? hostHandle { get; set; }

    public override string ToString() => $"Sprite({id})";
}
