using Deckstrike.Engine.Scene;

namespace Deckstrike.Game.Texts;

/// <summary>
/// A text named by its key and values, put into words in the player's language whenever it is
/// shown, so a notice raised before a change of language still reads in the new one. A value that
/// is itself a keyed text is translated with it; sentences join with a space.
/// </summary>
public sealed class KeyedText : ILocalText
{
    private readonly string _key;
    private readonly object[] _args;
    private readonly KeyedText[] _sentences = [];

    public KeyedText(string key, params object[] args)
    {
        _key = key;
        _args = args;
    }

    private KeyedText(KeyedText[] sentences)
    {
        _key = "";
        _args = [];
        _sentences = sentences;
    }

    /// <summary>Several keyed sentences shown as one text.</summary>
    public static KeyedText Sentences(IEnumerable<KeyedText> sentences) => new(sentences.ToArray());

    /// <summary>The key, or the sentences' keys in order.</summary>
    public IEnumerable<string> Keys => _sentences.Length == 0 ? [_key] : _sentences.SelectMany(s => s.Keys);

    public string In(World world) =>
        _sentences.Length == 0 ? Texts.Format(world, _key, _args) : string.Join(" ", _sentences.Select(s => s.In(world)));
}
