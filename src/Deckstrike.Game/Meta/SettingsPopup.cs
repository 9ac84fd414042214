namespace Deckstrike.Game.Meta;

/// <summary>The settings screen: one toggle row per saved setting, the desktop options and the way to the publisher's panel.</summary>
public sealed class SettingsPopup : GenericPopup
{
    /// <summary>Opens the publisher's service panel; set by whoever builds that panel. Without it the button stays hidden.</summary>
    public static Action? OpenServicePanel { get => GameEvents.Current.OpenServicePanel; set => GameEvents.Current.OpenServicePanel = value; }

    /// <summary>The button that leads to the service panel.</summary>
    public Engine.Scene.SceneObject? servicesButton;

    public override void Awake()
    {
        base.Awake();
        sceneObject.SetActive(false);
    }

    public override void OnEnable()
    {
        base.OnEnable();
        servicesButton?.SetActive(OpenServicePanel != null);
    }

    public void ClosePopupButton() => sceneObject.SetActive(false);

    public void ServicesButton() => OpenServicePanel?.Invoke();

    public override bool ShouldShowNotificationBadge() => false;
}
