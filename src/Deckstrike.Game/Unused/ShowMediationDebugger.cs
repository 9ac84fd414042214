using Deckstrike.Engine.Scene;
using Deckstrike.Engine.UI;

namespace Deckstrike.Game.Unused;

/// <summary>
/// A button that once opened the mediation debugger; the debug window does that now, so its click does nothing.
/// Kept for the names the design gives it; nothing builds it.
/// </summary>
public sealed class ShowMediationDebugger : Component
{
    public override void Awake() => AddComponent<Button>().AddListener(ShowDebugger);

    public void ShowDebugger() { }
}
