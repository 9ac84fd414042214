using System.Numerics;
using Deckstrike.Engine;
using Deckstrike.Engine.Scene;
using Deckstrike.Engine.Tweening;
using Deckstrike.Engine.UI;
using Deckstrike.Game.Data;

namespace Deckstrike.Game.Meta;

/// <summary>The banner that drops in to say why an action was refused. One toast at a time: a new one replaces it.</summary>
public sealed class ToastMessageUI : Component
{
    public static ToastMessageUI Instance => World.Current?.SceneServices.Get<ToastMessageUI>()!;

    public RectTransform toastMessage = null!;
    public Label toastMessageText = null!;
    public SDictionary<Type, Color> toastMessageColorConfig = new();
    public ToasMessageData toastMessageData;
    public Sequence? animSequence;

    /// <summary>The banner's face; its colour follows the kind of message.</summary>
    public Image? toastMessageImage;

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
        SaveLoadManager.OnPlayerNotice += ShowSaveNotice;
    }

    public override void OnDestroy()
    {
        SaveLoadManager.OnPlayerNotice -= ShowSaveNotice;
        World.SceneServices.Remove(this);
    }

    private void ShowSaveNotice(string message) => ScheduleToastMessage(message, Type.warning);

    public void ScheduleToastMessage(string messageText, Type messageType)
    {
        toastMessageData = new ToasMessageData(messageText, messageType);
        ShowToastMessage();
    }

    private void ShowToastMessage()
    {
        if (animSequence is { IsActive: true }) animSequence.Kill();

        var color = toastMessageColorConfig[toastMessageData.messageType];
        toastMessage.sceneObject.SetActive(true);
        var image = toastMessageImage ?? toastMessage.sceneObject.GetComponent<Image>();
        if (image != null) image.color = color;
        toastMessageText.text = toastMessageData.text;

        var t = toastMessage;
        animSequence = World.Tweens.Sequence().SetTarget(this);
        animSequence.Append(World.Tweens.To(() => t.anchoredPosition.Y, y => t.anchoredPosition = new Vector2(t.anchoredPosition.X, y), 0f, 0f));
        animSequence.Append(World.Tweens.To(() => t.anchoredPosition.Y, y => t.anchoredPosition = new Vector2(t.anchoredPosition.X, y), -400f, 0.5f).SetEase(Ease.OutBack));
        animSequence.AppendInterval(1.5f);
        animSequence.Append(World.Tweens.To(() => t.anchoredPosition.Y, y => t.anchoredPosition = new Vector2(t.anchoredPosition.X, y), 0f, 0.1f));
        animSequence.AppendCallback(() => t.sceneObject.SetActive(false));
    }
}
