namespace Deckstrike.Engine.UI;

/// <summary>The text field that typed characters go into, one per world.</summary>
internal sealed class TextInputFocus
{
    public TextInput? input;
}
