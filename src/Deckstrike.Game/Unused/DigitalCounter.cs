using System.Collections;
using System.Globalization;
using System.Numerics;
using Deckstrike.Engine.Scene;
using Deckstrike.Engine.Tweening;

namespace Deckstrike.Game.Unused;

/// <summary>
/// A number shown as rolling digit strips, one strip per column, the most significant first.
/// Kept for the names the design gives it, ready for a screen that wants one; no screen shows it yet.
/// </summary>
public sealed class DigitalCounter : Component
{
    public RectTransform columnsContainer = null!;

    public void SetNumber(int target, float duration) => StartRoutine(CountUp(target, duration));

    private IEnumerator CountUp(int target, float duration)
    {
        SetNumberImmediate(0, 0f);
        float elapsed = 0f;
        while (elapsed < duration)
        {
            float k = Math.Clamp(elapsed / duration, 0f, 1f);
            SetNumberImmediate((int)(target * k), 0.2f);
            yield return null;
            elapsed += Time.deltaTime;
        }
        SetNumberImmediate(target, 0.2f);
    }

    public void SetNumberImmediate(int number, float time)
    {
        int columns = columnsContainer.childCount;
        // A number longer than the counter keeps its leading digits.
        string text = number.ToString(CultureInfo.InvariantCulture).PadLeft(columns, '0');
        for (int i = 0; i < columns; i++)
            SetDigitOnColumn(columnsContainer.GetChild(i), int.Parse(text.AsSpan(i, 1), NumberStyles.None, CultureInfo.InvariantCulture), time);
    }

    /// <summary>The digit a column shows once its strip has settled.</summary>
    public static int DigitShown(RectTransform column) => (int)MathF.Round(-column.anchoredPosition.Y / column.rect.height * 10f);

    private void SetDigitOnColumn(RectTransform column, int digit, float time)
    {
        World.Tweens.Kill(column);
        float y = -(digit / 10f) * column.rect.height;
        World.Tweens.To(() => column.anchoredPosition.Y, v => column.anchoredPosition = new Vector2(column.anchoredPosition.X, v), y, time)
            .SetEase(Ease.Linear).SetTarget(column);
    }
}
