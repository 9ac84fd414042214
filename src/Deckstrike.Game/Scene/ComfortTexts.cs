namespace Deckstrike.Game.Scene;

/// <summary>The pause panel's and the volume row's words, in one table so they move to language keys together.</summary>
public static class ComfortTexts
{
    public const string Paused = "PAUSED";
    public const string Resume = "RESUME";
    public const string Settings = "SETTINGS";
    public const string QuitToMenu = "QUIT TO MENU";
    public const string QuitNote = "The round starts again from the menu.";
    public const string MasterVolume = "Volume";
    public const string On = "ON";
    public const string Off = "OFF";
}
