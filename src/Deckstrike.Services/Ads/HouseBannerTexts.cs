namespace Vantor.Pilotkit;

/// <summary>What the stand-in banner advertises: the game itself. The name stays as it is; the line is a language key.</summary>
public static class HouseBannerTexts
{
    public const string Title = "DECKSTRIKE";
    public const string LineKey = "banner_line";
}
