namespace Vantor.Pilotkit;

public sealed partial class SettingsDebugWindow
{
    /// <summary>Gives the value a tester editor shows when it opens.</summary>
    public delegate string CurrentValueSetter();
}
