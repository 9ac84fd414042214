// Members the naming rule in .editorconfig does not check because they were named before it covered
// fields, properties and events. Each keeps its case until its users next change; then it takes
// PascalCase and leaves this list. New members follow the rule; this list only shrinks.
using System.Diagnostics.CodeAnalysis;

[assembly: SuppressMessage("Naming", "IDE1006", Scope = "member", Target = "~F:Deckstrike.Engine.Tests.Input.FocusRouterTests.Token.events", Justification = "Named before the rule")]
[assembly: SuppressMessage("Naming", "IDE1006", Scope = "member", Target = "~F:Deckstrike.Engine.Tests.Input.FocusRouterTests.Token.home", Justification = "Named before the rule")]
[assembly: SuppressMessage("Naming", "IDE1006", Scope = "member", Target = "~F:Deckstrike.Engine.Tests.Scene.InputTests.Dragger.events", Justification = "Named before the rule")]
[assembly: SuppressMessage("Naming", "IDE1006", Scope = "member", Target = "~F:Deckstrike.Engine.Tests.Scene.LifecycleTests.Recorder.order", Justification = "Named before the rule")]
[assembly: SuppressMessage("Naming", "IDE1006", Scope = "member", Target = "~F:Deckstrike.Engine.Tests.Scene.LifecycleTests.Recorder.tag", Justification = "Named before the rule")]
[assembly: SuppressMessage("Naming", "IDE1006", Scope = "member", Target = "~F:Deckstrike.Engine.Tests.Scene.LifecycleTests.Waiter.log", Justification = "Named before the rule")]
[assembly: SuppressMessage("Naming", "IDE1006", Scope = "member", Target = "~F:Deckstrike.Engine.Tests.Scene.SceneOwnershipTests.Probe.log", Justification = "Named before the rule")]
[assembly: SuppressMessage("Naming", "IDE1006", Scope = "member", Target = "~F:Deckstrike.Engine.Tests.Scene.WorldServicesTests.Hub.value", Justification = "Named before the rule")]
[assembly: SuppressMessage("Naming", "IDE1006", Scope = "member", Target = "~F:Deckstrike.Engine.Tests.Scene.WorldServicesTests.Witness.seen", Justification = "Named before the rule")]
[assembly: SuppressMessage("Naming", "IDE1006", Scope = "member", Target = "~F:Deckstrike.Engine.Tests.Tweening.BoundTweenTests.Box.c", Justification = "Named before the rule")]
[assembly: SuppressMessage("Naming", "IDE1006", Scope = "member", Target = "~F:Deckstrike.Engine.Tests.Tweening.BoundTweenTests.Box.f", Justification = "Named before the rule")]
[assembly: SuppressMessage("Naming", "IDE1006", Scope = "member", Target = "~F:Deckstrike.Engine.Tests.Tweening.BoundTweenTests.Box.v2", Justification = "Named before the rule")]
[assembly: SuppressMessage("Naming", "IDE1006", Scope = "member", Target = "~F:Deckstrike.Engine.Tests.Tweening.BoundTweenTests.Box.v3", Justification = "Named before the rule")]
