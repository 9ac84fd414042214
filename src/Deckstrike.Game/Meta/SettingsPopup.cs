using Deckstrike.Engine.Scene;

namespace Deckstrike.Game.Meta;

/// <summary>The settings screen: one toggle row per saved setting, the desktop options and the way to the publisher's panel.</summary>
public sealed class SettingsPopup : GenericPopup
{
    /// <summary>Opens the publisher's service panel; whoever builds that panel listens. Without a listener the button stays hidden.</summary>
    public static EventName<Action> OpenServicePanel => new(static w => GameEvents.Of(w).OpenServicePanel);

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
        servicesButton?.SetActive(GameEvents.Of(this).OpenServicePanel.HasListeners);
    }

    public void ClosePopupButton() => sceneObject.SetActive(false);

    public void ServicesButton() => GameEvents.Of(this).OpenServicePanel.Raise();

    public override bool ShouldShowNotificationBadge() => false;
}
