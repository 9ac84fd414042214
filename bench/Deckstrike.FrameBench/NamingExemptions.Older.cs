// Members the naming rule in .editorconfig does not check because they were named before it covered
// fields, properties and events. Each keeps its case until its users next change; then it takes
// PascalCase and leaves this list. New members follow the rule; this list only shrinks.
using System.Diagnostics.CodeAnalysis;

[assembly: SuppressMessage("Naming", "IDE1006", Scope = "member", Target = "~F:Deckstrike.FrameBench.FrameBench.Part.bare", Justification = "Named before the rule")]
[assembly: SuppressMessage("Naming", "IDE1006", Scope = "member", Target = "~F:Deckstrike.FrameBench.FrameBench.Part.cached", Justification = "Named before the rule")]
[assembly: SuppressMessage("Naming", "IDE1006", Scope = "member", Target = "~F:Deckstrike.FrameBench.FrameBench.Part.copy", Justification = "Named before the rule")]
[assembly: SuppressMessage("Naming", "IDE1006", Scope = "member", Target = "~F:Deckstrike.FrameBench.FrameBench.Part.draw", Justification = "Named before the rule")]
[assembly: SuppressMessage("Naming", "IDE1006", Scope = "member", Target = "~F:Deckstrike.FrameBench.FrameBench.Part.drawn", Justification = "Named before the rule")]
[assembly: SuppressMessage("Naming", "IDE1006", Scope = "member", Target = "~F:Deckstrike.FrameBench.FrameBench.Part.drawnInPart", Justification = "Named before the rule")]
[assembly: SuppressMessage("Naming", "IDE1006", Scope = "member", Target = "~F:Deckstrike.FrameBench.FrameBench.Part.drawnPlain", Justification = "Named before the rule")]
[assembly: SuppressMessage("Naming", "IDE1006", Scope = "member", Target = "~F:Deckstrike.FrameBench.FrameBench.Part.end", Justification = "Named before the rule")]
[assembly: SuppressMessage("Naming", "IDE1006", Scope = "member", Target = "~F:Deckstrike.FrameBench.FrameBench.Part.fpsGoal", Justification = "Named before the rule")]
[assembly: SuppressMessage("Naming", "IDE1006", Scope = "member", Target = "~F:Deckstrike.FrameBench.FrameBench.Part.game", Justification = "Named before the rule")]
[assembly: SuppressMessage("Naming", "IDE1006", Scope = "member", Target = "~F:Deckstrike.FrameBench.FrameBench.Part.name", Justification = "Named before the rule")]
[assembly: SuppressMessage("Naming", "IDE1006", Scope = "member", Target = "~F:Deckstrike.FrameBench.FrameBench.Part.poll", Justification = "Named before the rule")]
[assembly: SuppressMessage("Naming", "IDE1006", Scope = "member", Target = "~F:Deckstrike.FrameBench.FrameBench.Part.quad", Justification = "Named before the rule")]
[assembly: SuppressMessage("Naming", "IDE1006", Scope = "member", Target = "~F:Deckstrike.FrameBench.FrameBench.Part.spritesCpu", Justification = "Named before the rule")]
[assembly: SuppressMessage("Naming", "IDE1006", Scope = "member", Target = "~F:Deckstrike.FrameBench.FrameBench.Part.spritesMs", Justification = "Named before the rule")]
[assembly: SuppressMessage("Naming", "IDE1006", Scope = "member", Target = "~F:Deckstrike.FrameBench.FrameBench.Part.swap", Justification = "Named before the rule")]
[assembly: SuppressMessage("Naming", "IDE1006", Scope = "member", Target = "~F:Deckstrike.FrameBench.FrameBench.Part.swapOnly", Justification = "Named before the rule")]
[assembly: SuppressMessage("Naming", "IDE1006", Scope = "member", Target = "~F:Deckstrike.FrameBench.FrameBench.Part.today", Justification = "Named before the rule")]
[assembly: SuppressMessage("Naming", "IDE1006", Scope = "member", Target = "~F:Deckstrike.FrameBench.FrameBench.Part.windows", Justification = "Named before the rule")]
[assembly: SuppressMessage("Naming", "IDE1006", Scope = "member", Target = "~F:Deckstrike.FrameBench.FrameBench.Way.cpu", Justification = "Named before the rule")]
[assembly: SuppressMessage("Naming", "IDE1006", Scope = "member", Target = "~F:Deckstrike.FrameBench.FrameBench.Way.frames", Justification = "Named before the rule")]
[assembly: SuppressMessage("Naming", "IDE1006", Scope = "member", Target = "~F:Deckstrike.FrameBench.FrameBench.Way.ms", Justification = "Named before the rule")]
