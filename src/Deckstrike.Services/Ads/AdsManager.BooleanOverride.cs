/*
 * Lets a caller force a setting on or off, or leave it to the configuration.
 */
namespace Vantor.Pilotkit;

public sealed partial class AdsManager
{
    public enum BooleanOverride { NoOverride = 0, True = 1, False = 2 }
}
