namespace Deckstrike.Engine.Timing;

/// <summary>The world's clock: game time under a time scale, and real time beside it.</summary>
public sealed class GameTime
{
    private float scale = 1f;

    public float time { get; private set; }
    public float deltaTime { get; private set; }
    public float unscaledTime { get; private set; }
    public float unscaledDeltaTime { get; private set; }
    public long frameCount { get; private set; }

    /// <summary>Longest game step a single frame may take, so a stall does not skip whole animations.</summary>
    public float maximumDeltaTime { get; set; } = 1f / 3f;

    public int targetFrameRate { get; set; } = 60;

    public float timeScale
    {
        get => scale;
        set
        {
            if (value < 0f || float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), "time scale must be 0 or more");
            scale = value;
        }
    }

    internal void Advance(float realDelta)
    {
        if (realDelta < 0f || float.IsNaN(realDelta)) realDelta = 0f;
        unscaledDeltaTime = realDelta;
        unscaledTime += realDelta;
        deltaTime = Math.Min(realDelta, maximumDeltaTime) * scale;
        time += deltaTime;
        frameCount++;
    }
}
