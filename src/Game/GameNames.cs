using System.Diagnostics.CodeAnalysis;

// The game's own type names that the naming rule (.editorconfig) would refuse: the scenes, the
// stored files and the dumps know the components by these names, odd casing included, so they stay.
// Every other type is PascalCase, and a new lower-case one fails the build.
[assembly: SuppressMessage("Style", "IDE1006", Scope = "type", Target = "~T:RagdollRelief.Game.Buddy.balance", Justification = "The game's own name.")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "type", Target = "~T:RagdollRelief.Game.Weapons.destroyBullet", Justification = "The game's own name.")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "type", Target = "~T:RagdollRelief.Game.UI.toggleOnOff", Justification = "The game's own name.")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "type", Target = "~T:RagdollRelief.Game.Ads.gameCategories", Justification = "The game's own name.")]
