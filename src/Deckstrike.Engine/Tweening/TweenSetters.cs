namespace Deckstrike.Engine.Tweening;

/// <summary>Chainable settings for tweens; each returns the tween with its own type.</summary>
public static class TweenSetters
{
    public static T SetEase<T>(this T tween, Ease ease) where T : Tweener
    {
        tween.AssignEase(ease, TweenSettings.DefaultOvershoot);
        return tween;
    }

    /// <summary>Sets the ease; <paramref name="overshoot"/> is how far the back eases swing past their ends.</summary>
    public static T SetEase<T>(this T tween, Ease ease, float overshoot) where T : Tweener
    {
        tween.AssignEase(ease, overshoot);
        return tween;
    }

    /// <summary>Plays <paramref name="loops"/> passes (-1: until killed). Fixed once the tween is in a sequence.</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType type = LoopType.Restart) where T : Tween
    {
        tween.AssignLoops(loops, type);
        return tween;
    }

    /// <summary>Waits <paramref name="seconds"/> once, before the first pass; start values are read after the wait.</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        tween.AssignDelay(seconds);
        return tween;
    }

    /// <summary>With true the tween advances on real, unscaled time. Inside a sequence, the sequence decides.</summary>
    public static T SetUpdate<T>(this T tween, bool realTime) where T : Tween
    {
        tween.AssignRealTime(realTime);
        return tween;
    }

    public static T SetTarget<T>(this T tween, object? target) where T : Tween
    {
        tween.AssignTarget(target);
        return tween;
    }

    /// <summary>Runs when the tween reaches its end (inside a sequence, each time the sequence plays it to its end).</summary>
    public static T OnComplete<T>(this T tween, Action? action) where T : Tween
    {
        tween.AssignOnComplete(action);
        return tween;
    }

    /// <summary>Runs after every step that moved the tween.</summary>
    public static T OnUpdate<T>(this T tween, Action? action) where T : Tween
    {
        tween.AssignOnUpdate(action);
        return tween;
    }

    /// <summary>Runs once when the tween stops for good: after OnComplete, or when killed.</summary>
    public static T OnKill<T>(this T tween, Action? action) where T : Tween
    {
        tween.AssignOnKill(action);
        return tween;
    }
}
