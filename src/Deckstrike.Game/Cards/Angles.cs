namespace Deckstrike.Game.Cards;

/// <summary>Degrees on the view axis.</summary>
public static class Angles
{
    /// <summary>The angle folded into (-180, 180].</summary>
    public static float Signed(float degrees)
    {
        float a = degrees % 360f;
        if (a > 180f) a -= 360f;
        else if (a <= -180f) a += 360f;
        return a;
    }

    /// <summary>Moves <paramref name="from"/> toward <paramref name="to"/> by the factor <paramref name="t"/>, the short way.</summary>
    public static float Lerp(float from, float to, float t) => from + Signed(to - from) * Math.Clamp(t, 0f, 1f);
}
