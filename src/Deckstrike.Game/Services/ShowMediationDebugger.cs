using Deckstrike.Engine.Scene;
using Deckstrike.Engine.UI;

namespace Deckstrike.Game.Services;

/// <summary>A button that once opened the mediation debugger; the debug window does that now.</summary>
public sealed class ShowMediationDebugger : Component
{
    public override void Awake() => AddComponent<Button>().AddListener(ShowDebugger);

    public void ShowDebugger() { }
}
