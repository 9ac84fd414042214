/*
 * Checks that the tutorial's caption and messages name the input of the device used last. Use
 * imitates picking up a device, and the tests then read the label on screen. One test goes through
 * the languages and devices from a table, and the other changes device twice during a single
 * tutorial phase to see the same message rewritten.
 */
using Deckstrike.Engine.Input;
using Deckstrike.Engine.UI;
using Deckstrike.Game.Tests.Tutorial;
using Deckstrike.Game.Tutorial;

namespace Deckstrike.Game.Tests.Focus;

/// <summary>The words that name an input follow the device the player used last, in each language.</summary>
public sealed class DevicePromptTests
{
    /// <summary>
    /// Four languages by three devices make twelve cases. The mouse rows keep the touch wording, so
    /// they also catch a caption that stays on the previous device's words.
    /// </summary>
    public static TheoryData<string, InputDevice, string> Prompts() => new()
    {
        { "English", InputDevice.Mouse, "Tap to continue" },
        { "English", InputDevice.Keyboard, "Press Enter to continue" },
        { "English", InputDevice.Controller, "Press A to continue" },
        { "French", InputDevice.Mouse, "Touche pour continuer" },
        { "French", InputDevice.Keyboard, "Appuie sur Entrée pour continuer" },
        { "French", InputDevice.Controller, "Appuie sur A pour continuer" },
        { "German", InputDevice.Mouse, "Tippe, um fortzufahren" },
        { "German", InputDevice.Keyboard, "Drück Enter, um fortzufahren" },
        { "German", InputDevice.Controller, "Drück A, um fortzufahren" },
        { "Spanish", InputDevice.Mouse, "Toca para continuar" },
        { "Spanish", InputDevice.Keyboard, "Pulsa Intro para continuar" },
        { "Spanish", InputDevice.Controller, "Pulsa A para continuar" },
    };

    /// <summary>Moves the focus (or the mouse) a little, as a player picking up that device would.</summary>
    private static void Use(HeadlessGame h, InputDevice device)
    {
        switch (device)
        {
            // An arrow or the d-pad only moves the focus. Enter or A would confirm and could carry
            // the tutorial past the text under test.
            case InputDevice.Keyboard: h.PressKey(Key.Left); break;
            case InputDevice.Controller: h.PressButton(GamepadButton.DPadLeft); break;
            default:
                h.Move(new System.Numerics.Vector2(40f, 40f));
                h.Move(new System.Numerics.Vector2(44f, 40f));
                break;
        }
    }

    [Theory]
    [MemberData(nameof(Prompts))]
    public void TheTutorialsTapToContinueNamesTheLastDevice(string language, InputDevice device, string expected)
    {
        // The language is set on the platform before the game starts, so the game picks it up as
        // the system's.
        using var h = HeadlessGame.Start(tutorial: true, platform: p => p.App.systemLanguage = language);
        var t = new TutorialDriver(h);
        // The overlay may not exist yet in the first frames; null then counts as not showing and
        // the wait goes on.
        Assert.True(h.StepUntil(() => t.Overlay?.tapToContinue.activeInHierarchy == true));
        var caption = t.Overlay!.tapToContinue.FindDeep("Caption")!.GetComponent<Label>()!;
        // Another device first, so the caption has to change to follow.
        Use(h, device == InputDevice.Keyboard ? InputDevice.Controller : InputDevice.Keyboard);
        Use(h, device);
        Assert.Equal(expected, caption.text);
    }

    [Fact]
    public void TheTutorialsMessageChangesWithTheDeviceWhileItShows()
    {
        using var h = HeadlessGame.Start(tutorial: true);
        var t = new TutorialDriver(h);
        while (t.Current is not TutorialPhase_AttackButton) t.Advance();
        // The text is compared whole, so the message must have finished appearing first.
        t.WaitFullyShown();
        Assert.Equal("Ready? Tap Attack to strike the boss!", t.Message.text);
        // The phase does not advance between the three checks, so the message already on screen
        // has to be rewritten, not just worded correctly when it first appears.
        h.PressKey(Key.Left);
        Assert.Equal("Ready? Press Space to strike the boss!", t.Message.text);
        h.PressButton(GamepadButton.DPadRight);
        Assert.Equal("Ready? Press Y to strike the boss!", t.Message.text);
    }
}
