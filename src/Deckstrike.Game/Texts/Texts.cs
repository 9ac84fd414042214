using System.Globalization;
using Vantor.Pilotkit;

namespace Deckstrike.Game.Texts;

/// <summary>The game's words, looked up by key in the player's language through the service layer's language manager.</summary>
public static class Texts
{
    private static I18nManager? manager => VNManager.instance?.i18nManager;

    /// <summary>Raised after the player picks another language; keyed labels re-read their text on it.</summary>
    public static void OnChange(Action handler, bool subscribe)
    {
        var m = manager;
        if (m == null) return;
        if (subscribe) m.onChange += handler;
        else m.onChange -= handler;
    }

    public static string Get(string key) => manager?.GetString(key) ?? key;

    /// <summary>A keyed template with its placeholders ({0}, {1}…) filled in, numbers written the invariant way.</summary>
    public static string Format(string key, params object[] args)
    {
        string template = Get(key);
        if (args.Length == 0) return template;
        try
        {
            return string.Format(CultureInfo.InvariantCulture, template, args);
        }
        catch (FormatException)
        {
            // A broken translation shows its raw template rather than taking the screen down.
            return template;
        }
    }
}
