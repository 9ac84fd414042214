using Deckstrike.Engine.Scene;

namespace Deckstrike.Engine.UI;

/// <summary>Clips the children to the object's rectangle, for drawing and for presses.</summary>
public sealed class RectMask : Component { }
