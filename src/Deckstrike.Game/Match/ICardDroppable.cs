using Deckstrike.Engine.Scene;

namespace Deckstrike.Game.Match;

/// <summary>Something a dragged card can be dropped on.</summary>
public interface ICardDroppable
{
    void HighlightDropArea();
    void UnhighlightDropArea();
    bool DropEnabled();
    SceneObject GetSceneObject();
}
