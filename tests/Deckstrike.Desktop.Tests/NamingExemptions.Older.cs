// Members the naming rule in .editorconfig does not check because they were named before it covered
// fields, properties and events. Each keeps its case until its users next change; then it takes
// PascalCase and leaves this list. New members follow the rule; this list only shrinks.
using System.Diagnostics.CodeAnalysis;

[assembly: SuppressMessage("Naming", "IDE1006", Scope = "member", Target = "~F:Deckstrike.Desktop.Tests.X11Window.ClientMessageEvent.display", Justification = "Named before the rule")]
[assembly: SuppressMessage("Naming", "IDE1006", Scope = "member", Target = "~F:Deckstrike.Desktop.Tests.X11Window.ClientMessageEvent.format", Justification = "Named before the rule")]
[assembly: SuppressMessage("Naming", "IDE1006", Scope = "member", Target = "~F:Deckstrike.Desktop.Tests.X11Window.ClientMessageEvent.l0", Justification = "Named before the rule")]
[assembly: SuppressMessage("Naming", "IDE1006", Scope = "member", Target = "~F:Deckstrike.Desktop.Tests.X11Window.ClientMessageEvent.l1", Justification = "Named before the rule")]
[assembly: SuppressMessage("Naming", "IDE1006", Scope = "member", Target = "~F:Deckstrike.Desktop.Tests.X11Window.ClientMessageEvent.message_type", Justification = "Named before the rule")]
[assembly: SuppressMessage("Naming", "IDE1006", Scope = "member", Target = "~F:Deckstrike.Desktop.Tests.X11Window.ClientMessageEvent.send_event", Justification = "Named before the rule")]
[assembly: SuppressMessage("Naming", "IDE1006", Scope = "member", Target = "~F:Deckstrike.Desktop.Tests.X11Window.ClientMessageEvent.serial", Justification = "Named before the rule")]
[assembly: SuppressMessage("Naming", "IDE1006", Scope = "member", Target = "~F:Deckstrike.Desktop.Tests.X11Window.ClientMessageEvent.type", Justification = "Named before the rule")]
[assembly: SuppressMessage("Naming", "IDE1006", Scope = "member", Target = "~F:Deckstrike.Desktop.Tests.X11Window.ClientMessageEvent.window", Justification = "Named before the rule")]
// Positional records: the check reports their parameters on the record's constructor, so the
// exemption is the constructor's and covers the whole record; give new records PascalCase parameters.
[assembly: SuppressMessage("Naming", "IDE1006", Scope = "member", Target = "~M:Deckstrike.Desktop.Tests.TextFitWindowTests.Screen.#ctor(System.String,System.String,System.Single,System.Boolean,System.Action{System.String},System.String,System.Boolean)", Justification = "Named before the rule")]
