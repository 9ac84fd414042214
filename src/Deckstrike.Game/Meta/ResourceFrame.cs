/*
 * Shows one resource's stored amount and plays the gain when some is added. Awake makes sure the
 * save has an entry before the first read, then RefreshText takes the total from ResourcesManager.
 * A gain runs through AnimateResourcesToCounter, whose sequence ends in Arrive, which writes the
 * new total, floats the added amount and calls back. Nothing here changes the stored amount after
 * Awake; that is left to the callers.
 */
using System.Numerics;
using Deckstrike.Engine.Scene;
using Deckstrike.Engine.Tweening;
using Deckstrike.Engine.UI;
using Deckstrike.Game.Data;
using Deckstrike.Game.Feedback;

namespace Deckstrike.Game.Meta;

/// <summary>The on-screen counter of one resource, with icons that fly to it when an amount is added.</summary>
public class ResourceFrame : Component
{
    public const int MaxFlyingIcons = 10;
    public const float FlightSeconds = 1.3f;

    public ResourceDataSO resourceDataSO = null!;
    public Label resourceText = null!;
    public SceneObject resourceIcon = null!;
    public SceneObject resourcesAddedText = null!;

    public override void Awake()
    {
        var stored = SaveLoadManager.Of(World).playerData.resources;
        var key = resourceDataSO.GetSave();
        // A resource the save has not met yet starts at 0; an existing amount is left alone.
        if (!stored.ContainsKey(key)) stored.Add(key, 0);
        resourcesAddedText.SetActive(false);
        RefreshText();
        if (resourceIcon.GetComponent<Image>() is Image img && resourceDataSO.icon != null) img.sprite = resourceDataSO.icon;
    }

    public virtual void RefreshText() => resourceText.text = ResourcesManager.Amount(World, resourceDataSO).ToString(DisplayNumberFormat.Current);

    /// <summary>
    /// The amount is not subtracted here: the text is read again from the stored total, so that
    /// total must be lowered before this call.
    /// </summary>
    public void RemoveResource(BigNumber amount) => RefreshText();

    public void AnimateResourcesToCounter(BigNumber currentAmount, BigNumber amountToAdd, Vector3? spawnPos, bool screenSpacePos, Action? OnComplete)
    {
        BigNumber target = currentAmount + amountToAdd;
        // The fraction is dropped and the loop caps the icons: 3 gives three, 250 gives ten, 0.5
        // gives none.
        int count = (int)amountToAdd.value;
        var canvas = World.CanvasSize;
        // The canvas is the screen, so a world point and a screen point are the same here.
        var spawn = spawnPos ?? new Vector3(canvas.X * 0.5f, canvas.Y * 0.5f, 0f);
        _ = screenSpacePos;

        var timeline = World.Tweens.Sequence().SetTarget(this);
        timeline.OnComplete(() => Arrive(target, amountToAdd, OnComplete));
        if (count > 0)
        {
            var managerParent = ResourcesManager.Of(World).sceneObject.parent;
            for (int i = 0; i < Math.Min(count, MaxFlyingIcons); i++)
            {
                var copy = Templates.Copy(resourceIcon, resourceIcon.parent!);
                copy.SetParent(managerParent, true);
                copy.SetActive(true);
                copy.transform.localScale = new Vector3(0.35f);
                var r = World.Random.insideUnitCircle;
                copy.transform.position = new Vector3(spawn.X, spawn.Y, 0f);
                var t = resourceIcon.transform.position;
                var p1 = new Vector3(spawn.X + 250f * r.X, spawn.Y + 250f * r.Y, 0f);
                // The middle point is halfway to the counter, pushed sideways by the same random X
                // so the paths fan out. With spawn X 500, r.X 0.4 and counter X 100, p1.X is 600
                // and p2.X is 350 + 100 = 450.
                var p2 = new Vector3((p1.X + t.X) / 2f + 250f * r.X, (p1.Y + t.Y) / 2f, 0f);
                var p3 = new Vector3(t.X, t.Y, 0f);
                var ct = copy.transform;
                var flight = World.Tweens.Path(() => ct.position, v => ct.position = v, new[] { p1, p2, p3 }, FlightSeconds)
                    .SetEase(Ease.InOutSine)
                    .SetTarget(ct)
                    .OnComplete(() => World.Destroy(copy));
                // Joined flights run side by side, so Arrive comes once, after about 1.3 seconds,
                // however many icons fly.
                timeline.Join(flight);
            }
        }
    }

    private void Arrive(BigNumber target, BigNumber amountToAdd, Action? onComplete)
    {
        var rest = transform.localScale;
        var t = transform;
        // Two yoyo loops swell the frame by 0.25 and bring it back to its starting scale in 0.1
        // seconds.
        World.Tweens.To(() => t.localScale, v => t.localScale = v, rest + new Vector3(0.25f), 0.05f)
            .SetLoops(2, LoopType.Yoyo).SetTarget(t);
        resourceText.text = target.ToString("F0");
        ShowResourcesAddedText(amountToAdd);
        onComplete?.Invoke();
        AudioManager.Of(World)?.PlayCoinsSound();
    }

    public virtual void ShowResourcesAddedText(BigNumber amount)
    {
        var copy = Templates.Copy(resourcesAddedText, resourcesAddedText.parent!);
        if (copy.GetComponent<Label>() is Label l) l.text = "+" + amount.ToString("F0");
        copy.SetActive(true);
        // The copy rises for 0.6 seconds, then rests in place until it is destroyed at 2 seconds;
        // the hidden template stays for the next gain.
        World.Tweens.DelayedCall(2f, () => World.Destroy(copy)).SetTarget(copy);
        var ct = copy.transform;
        var start = ct.anchoredPosition;
        World.Tweens.To(() => ct.anchoredPosition, v => ct.anchoredPosition = v, start + new Vector2(0f, 8f), 0.6f).SetTarget(ct);
    }
}
