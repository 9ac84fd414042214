using System.Numerics;
using Deckstrike.Engine;
using Deckstrike.Engine.Scene;
using Deckstrike.Engine.Tweening;
using Deckstrike.Engine.UI;
using Deckstrike.Game.Data;
using Deckstrike.Game.Texts;

namespace Deckstrike.Game.Meta;

/// <summary>The banner that drops in to say why an action was refused. One toast at a time: a new one replaces it.</summary>
public sealed class ToastMessageUI : Component
{
    /// <summary>The design's <c>ToastMessageUI.Instance</c>: the toasts of the given world (never the thread's).</summary>
    public static ToastMessageUI Of(World world) => world.SceneServices.Get<ToastMessageUI>()!;

    public RectTransform toastMessage = null!;
    public Label toastMessageText = null!;
    public SDictionary<Type, Color> toastMessageColorConfig = new();
    public ToasMessageData toastMessageData;
    public Sequence? animSequence;

    /// <summary>The banner's face; its colour follows the kind of message.</summary>
    public Image? toastMessageImage;

    /// <summary>
    /// The banner's height range: it grows with a long notice up to the tallest that still leaves the
    /// coin counter's strip above it free; beyond that the text shrinks.
    /// </summary>
    public float minHeight = 170f, maxHeight = 250f;
    public float textMargin = 30f;

    public enum Type
    {
        success = 0,
        error = 1,
        warning = 2,
    }

    public record struct ToasMessageData(string text, Type messageType);

    public override void Awake()
    {
        World.SceneServices.Set(this);
        toastMessage.sceneObject.SetActive(false);
        SaveLoadManager.OnPlayerNotice.Subscribe(this, ShowSaveNotice);
        relabel = Relabel;
        Texts.Texts.OnChange(World, relabel, true);
    }

    public override void OnDestroy()
    {
        if (relabel != null) Texts.Texts.OnChange(World, relabel, false);
        World.SceneServices.Remove(this);
    }

    private void ShowSaveNotice(KeyedText message) => ScheduleToastMessage(message, Type.warning);

    public void ScheduleToastMessage(string messageText, Type messageType)
    {
        keyed = null;
        toastMessageData = new ToasMessageData(messageText, messageType);
        ShowToastMessage();
    }

    /// <summary>Shows a keyed message; it follows a change of language while it is up.</summary>
    public void ScheduleToastMessage(KeyedText message, Type messageType)
    {
        keyed = message;
        toastMessageData = new ToasMessageData(message.In(World), messageType);
        ShowToastMessage();
    }

    private KeyedText? keyed;
    private Action? relabel;

    private void Relabel()
    {
        if (keyed == null || !toastMessage.sceneObject.activeSelf) return;
        toastMessageData = toastMessageData with { text = keyed.In(World) };
        toastMessageText.text = toastMessageData.text;
        FitText();
    }

    private void ShowToastMessage()
    {
        if (animSequence is { IsActive: true }) animSequence.Kill();

        var color = toastMessageColorConfig[toastMessageData.messageType];
        toastMessage.sceneObject.SetActive(true);
        var image = toastMessageImage ?? toastMessage.sceneObject.GetComponent<Image>();
        if (image != null) image.color = color;
        toastMessageText.text = toastMessageData.text;
        FitText();

        var t = toastMessage;
        animSequence = World.Tweens.Sequence().SetTarget(this);
        animSequence.Append(World.Tweens.To(() => t.anchoredPosition.Y, y => t.anchoredPosition = new Vector2(t.anchoredPosition.X, y), 0f, 0f));
        animSequence.Append(World.Tweens.To(() => t.anchoredPosition.Y, y => t.anchoredPosition = new Vector2(t.anchoredPosition.X, y), -400f, 0.5f).SetEase(Ease.OutBack));
        animSequence.AppendInterval(1.5f);
        animSequence.Append(World.Tweens.To(() => t.anchoredPosition.Y, y => t.anchoredPosition = new Vector2(t.anchoredPosition.X, y), 0f, 0.1f));
        animSequence.AppendCallback(() => t.sceneObject.SetActive(false));
    }

    /// <summary>Wraps the text in the banner, grows the banner to its lines and shrinks the text past the tallest banner.</summary>
    private void FitText()
    {
        var label = toastMessageText;
        float width = toastMessage.sizeDelta.X - 2f * textMargin;
        float size = baseFontSize ??= label.fontSize;
        float Height(float s) => TextFit.Lines(label.text, s, width) * s * TextFit.LineHeight + 2f * textMargin;
        while (size > 24f && Height(size) > maxHeight) size -= 2f;
        label.wrap = true;
        label.fontSize = size;
        toastMessage.sizeDelta = new Vector2(toastMessage.sizeDelta.X, Math.Clamp(Height(size), minHeight, maxHeight));
    }

    private float? baseFontSize;
}
