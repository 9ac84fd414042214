// Members the naming rule in .editorconfig does not check: the game's design names them in lower
// case, and the save file, the content, the scripts and the service layer's documents use those
// names, so they stay. Older lower-case names kept until their users change are listed in
// NamingExemptions.Older.cs. New members follow the rule.
using System.Diagnostics.CodeAnalysis;

[assembly: SuppressMessage("Naming", "IDE1006", Scope = "member", Target = "~F:Deckstrike.Engine.Rendering.DrawCommand.text", Justification = "Named by the game's design")]
[assembly: SuppressMessage("Naming", "IDE1006", Scope = "member", Target = "~F:Deckstrike.Engine.Scene.Component.traits", Justification = "Named by the game's design")]
[assembly: SuppressMessage("Naming", "IDE1006", Scope = "member", Target = "~F:Deckstrike.Engine.Tweening.Tween.parent", Justification = "Named by the game's design")]
[assembly: SuppressMessage("Naming", "IDE1006", Scope = "member", Target = "~F:Deckstrike.Engine.UI.Label.text", Justification = "Named by the game's design")]
[assembly: SuppressMessage("Naming", "IDE1006", Scope = "member", Target = "~F:Deckstrike.Engine.UI.ScrollView.content", Justification = "Named by the game's design")]
[assembly: SuppressMessage("Naming", "IDE1006", Scope = "member", Target = "~P:Deckstrike.Engine.Platform.AudioClip.name", Justification = "Named by the game's design")]
[assembly: SuppressMessage("Naming", "IDE1006", Scope = "member", Target = "~P:Deckstrike.Engine.Rendering.Sprite.id", Justification = "Named by the game's design")]
[assembly: SuppressMessage("Naming", "IDE1006", Scope = "member", Target = "~P:Deckstrike.Engine.Scene.Component.name", Justification = "Named by the game's design")]
[assembly: SuppressMessage("Naming", "IDE1006", Scope = "member", Target = "~P:Deckstrike.Engine.Scene.RectTransform.parent", Justification = "Named by the game's design")]
[assembly: SuppressMessage("Naming", "IDE1006", Scope = "member", Target = "~P:Deckstrike.Engine.Scene.SceneObject.name", Justification = "Named by the game's design")]
[assembly: SuppressMessage("Naming", "IDE1006", Scope = "member", Target = "~P:Deckstrike.Engine.Scene.SceneObject.parent", Justification = "Named by the game's design")]
[assembly: SuppressMessage("Naming", "IDE1006", Scope = "member", Target = "~P:Deckstrike.Engine.Scene.Template.name", Justification = "Named by the game's design")]
[assembly: SuppressMessage("Naming", "IDE1006", Scope = "member", Target = "~P:Deckstrike.Engine.Timing.GameRandom.value", Justification = "Named by the game's design")]
[assembly: SuppressMessage("Naming", "IDE1006", Scope = "member", Target = "~P:Deckstrike.Engine.Timing.GameTime.time", Justification = "Named by the game's design")]
[assembly: SuppressMessage("Naming", "IDE1006", Scope = "member", Target = "~P:Deckstrike.Engine.UI.Dropdown.value", Justification = "Named by the game's design")]
[assembly: SuppressMessage("Naming", "IDE1006", Scope = "member", Target = "~P:Deckstrike.Engine.UI.Slider.value", Justification = "Named by the game's design")]
[assembly: SuppressMessage("Naming", "IDE1006", Scope = "member", Target = "~P:Deckstrike.Engine.UI.TextInput.text", Justification = "Named by the game's design")]
// Positional records: the check reports their parameters on the record's constructor, so the
// exemption is the constructor's and covers the whole record; give new records PascalCase parameters.
[assembly: SuppressMessage("Naming", "IDE1006", Scope = "member", Target = "~M:Deckstrike.Engine.Color.#ctor(System.Single,System.Single,System.Single,System.Single)", Justification = "Named by the game's design")]
