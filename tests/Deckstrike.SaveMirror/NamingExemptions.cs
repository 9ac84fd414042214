// Members the naming rule in .editorconfig does not check: the game's design names them in lower
// case, and the save file, the content, the scripts and the service layer's documents use those
// names, so they stay. Older lower-case names kept until their users change are listed in
// NamingExemptions.Older.cs. New members follow the rule.
using System.Diagnostics.CodeAnalysis;

[assembly: SuppressMessage("Naming", "IDE1006", Scope = "member", Target = "~F:GameSettings.settingsState", Justification = "Named by the game's design")]
[assembly: SuppressMessage("Naming", "IDE1006", Scope = "member", Target = "~F:PlayerData.currentRoundIndex", Justification = "Named by the game's design")]
[assembly: SuppressMessage("Naming", "IDE1006", Scope = "member", Target = "~F:PlayerData.currentTutorialPhase", Justification = "Named by the game's design")]
[assembly: SuppressMessage("Naming", "IDE1006", Scope = "member", Target = "~F:PlayerData.deck", Justification = "Named by the game's design")]
[assembly: SuppressMessage("Naming", "IDE1006", Scope = "member", Target = "~F:PlayerData.discoveredCards", Justification = "Named by the game's design")]
[assembly: SuppressMessage("Naming", "IDE1006", Scope = "member", Target = "~F:PlayerData.gameSettings", Justification = "Named by the game's design")]
[assembly: SuppressMessage("Naming", "IDE1006", Scope = "member", Target = "~F:PlayerData.resources", Justification = "Named by the game's design")]
[assembly: SuppressMessage("Naming", "IDE1006", Scope = "member", Target = "~F:SaveScriptable`1.g", Justification = "Named by the game's design")]
