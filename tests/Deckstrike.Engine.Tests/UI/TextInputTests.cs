using Deckstrike.Engine.UI;

namespace Deckstrike.Engine.Tests.UI;

public sealed class TextInputTests
{
    // Two games in one process (tests side by side): each field takes what its own world's keyboard types.
    [Fact]
    public void EachWorldTypesIntoItsOwnFocusedField()
    {
        using var a = new TestWorld();
        using var b = new TestWorld();
        var inputA = a.World.CreateObject("Field").AddComponent<TextInput>();
        var inputB = b.World.CreateObject("Field").AddComponent<TextInput>();
        inputA.Focus();
        inputB.Focus();
        Assert.True(inputA.isFocused);
        Assert.True(inputB.isFocused);

        a.World.Keyboard.TypeText("12");
        b.World.Keyboard.TypeText("xy");
        a.Frames(1);
        b.Frames(1);
        Assert.Equal("12", inputA.text);
        Assert.Equal("xy", inputB.text);

        inputA.Blur();
        Assert.False(inputA.isFocused);
        Assert.True(inputB.isFocused);
    }
}
