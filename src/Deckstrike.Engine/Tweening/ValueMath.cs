/*
 * Picks, by comparing T with each supported type, the delegates ValueTween<T> uses to blend values
 * and add relative offsets; its static fields hold them, so the tests run once per T.
 */
using System.Numerics;

namespace Deckstrike.Engine.Tweening;

/// <summary>Interpolation and addition for the value types a <see cref="ValueTween{T}"/> can drive.</summary>
internal static class ValueMath
{
    /// <summary>
    /// The float and vector formulas don't clamp t, so an overshooting ease passes the end: 10 to
    /// 20 at 1.1 gives 21.
    /// </summary>
    public static Func<T, T, float, T> LerpFor<T>()
    {
        // The cast needs object in between because C# has no direct conversion between these
        // delegate types.
        if (typeof(T) == typeof(float))
            return (Func<T, T, float, T>)(object)new Func<float, float, float, float>(static (a, b, t) => a + (b - a) * t);
        if (typeof(T) == typeof(Vector2))
            return (Func<T, T, float, T>)(object)new Func<Vector2, Vector2, float, Vector2>(static (a, b, t) => a + (b - a) * t);
        if (typeof(T) == typeof(Vector3))
            return (Func<T, T, float, T>)(object)new Func<Vector3, Vector3, float, Vector3>(static (a, b, t) => a + (b - a) * t);
        if (typeof(T) == typeof(Color))
            return (Func<T, T, float, T>)(object)new Func<Color, Color, float, Color>(Color.Lerp);
        throw new NotSupportedException($"No tween interpolates {typeof(T).Name}");
    }

    public static Func<T, T, T> AddFor<T>()
    {
        if (typeof(T) == typeof(float))
            return (Func<T, T, T>)(object)new Func<float, float, float>(static (a, b) => a + b);
        if (typeof(T) == typeof(Vector2))
            return (Func<T, T, T>)(object)new Func<Vector2, Vector2, Vector2>(static (a, b) => a + b);
        if (typeof(T) == typeof(Vector3))
            return (Func<T, T, T>)(object)new Func<Vector3, Vector3, Vector3>(static (a, b) => a + b);
        // Alpha is summed too, so a relative tween keeps its opacity only with an offset alpha of
        // 0.
        if (typeof(T) == typeof(Color))
            return (Func<T, T, T>)(object)new Func<Color, Color, Color>(static (a, b) => new Color(a.r + b.r, a.g + b.g, a.b + b.b, a.a + b.a));
        throw new NotSupportedException($"No tween adds {typeof(T).Name}");
    }
}
