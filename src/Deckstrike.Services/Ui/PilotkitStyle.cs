using Deckstrike.Engine;

namespace Vantor.Pilotkit;

/// <summary>The look shared by every panel of the service layer, so it matches the game's own popups.</summary>
public static class PilotkitStyle
{
    // Opaque: nothing behind a panel may show through its text.
    public static readonly Color Panel = Color.FromHex("#1B2140");
    public static readonly Color Outline = Color.FromHex("#F2C14E");
    public static readonly Color Title = Color.White;
    public static readonly Color Body = Color.FromHex("#E8ECF8");
    public static readonly Color ButtonFill = Color.FromHex("#3D7BF7");
    public static readonly Color ButtonLabel = Color.White;
    public static readonly Color ToggleOn = Color.FromHex("#3CC46C");
    public static readonly Color ToggleOff = Color.FromHex("#59607A");
    public static readonly Color Dim = new(0f, 0f, 0f, 0.6f);
    public static readonly Color InputFill = Color.FromHex("#F4F6FC");

    public const float PanelRadius = 28f;
    public const float OutlineWidth = 4f;
    public const float TitleSize = 56f;
    public const float BodySize = 40f;
    public const float ButtonLabelSize = 44f;
    public const float ButtonRadius = 24f;

    // Sorting orders above anything the game draws.
    public const int BannerOrder = 30000;
    public const int SettingsOrder = 31000;
    public const int DebugOrder = 31500;
    public const int DebuggerOrder = 32400;
    public const int FullscreenOrder = 32000;
    public const int ConsentOrder = 32500;
}
