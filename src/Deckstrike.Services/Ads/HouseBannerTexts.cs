namespace Vantor.Pilotkit;

/// <summary>What the stand-in banner advertises: the game itself, in one table so the words move to language keys together.</summary>
public static class HouseBannerTexts
{
    public const string Title = "DECKSTRIKE";
    public const string Line = "New card packs in the shop";
}
