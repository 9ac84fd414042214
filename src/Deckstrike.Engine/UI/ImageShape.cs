/*
 * Selects the form an Image takes when it has no sprite.
 */
namespace Deckstrike.Engine.UI;

public enum ImageShape : byte { Rectangle, Circle }
