// Members the naming rule in .editorconfig does not check because they were named before it covered
// fields, properties and events. Each keeps its case until its users next change; then it takes
// PascalCase and leaves this list. New members follow the rule; this list only shrinks.
using System.Diagnostics.CodeAnalysis;

[assembly: SuppressMessage("Naming", "IDE1006", Scope = "member", Target = "~F:Deckstrike.Game.Tests.Feedback.FeedbackTests.CallInFrame.call", Justification = "Named before the rule")]
[assembly: SuppressMessage("Naming", "IDE1006", Scope = "member", Target = "~F:Deckstrike.Game.Tests.Tutorial.CountingPhase.allTextShown", Justification = "Named before the rule")]
[assembly: SuppressMessage("Naming", "IDE1006", Scope = "member", Target = "~F:Deckstrike.Game.Tests.Tutorial.CountingPhase.targets", Justification = "Named before the rule")]
[assembly: SuppressMessage("Naming", "IDE1006", Scope = "member", Target = "~P:Deckstrike.Game.Tests.Art.RasterPainter.calls", Justification = "Named before the rule")]
[assembly: SuppressMessage("Naming", "IDE1006", Scope = "member", Target = "~P:Deckstrike.Game.Tests.Art.RasterPainter.nonConvexPolygons", Justification = "Named before the rule")]
// Positional records: the check reports their parameters on the record's constructor, so the
// exemption is the constructor's and covers the whole record; give new records PascalCase parameters.
[assembly: SuppressMessage("Naming", "IDE1006", Scope = "member", Target = "~M:Deckstrike.Game.Tests.Art.RasterPainter.Edge.#ctor(System.Single,System.Single,System.Single,System.Single,System.Int32)", Justification = "Named before the rule")]
[assembly: SuppressMessage("Naming", "IDE1006", Scope = "member", Target = "~M:Deckstrike.Game.Tests.Layout.ScreenLayoutTableTests.Control.#ctor(Deckstrike.Engine.Scene.SceneObject,System.Numerics.Vector2,System.Numerics.Vector2)", Justification = "Named before the rule")]
