using System.Diagnostics.CodeAnalysis;

// The game's own names that the naming rule of .editorconfig would refuse (types, methods and
// properties are PascalCase there): the scenes, the stored files, the logs and the dumps know the
// components and their operations by these names, odd casing included, so they stay as they are.
// This is the one list of them; anything else that is not PascalCase fails the build.

// Types
[assembly: SuppressMessage("Style", "IDE1006", Scope = "type", Target = "~T:RagdollRelief.Game.Buddy.balance")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "type", Target = "~T:RagdollRelief.Game.Weapons.destroyBullet")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "type", Target = "~T:RagdollRelief.Game.UI.toggleOnOff")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "type", Target = "~T:RagdollRelief.Game.Ads.gameCategories")]

// Members, by type
// AR_RewardedHAndler
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~M:RagdollRelief.Game.Ads.AR_RewardedHAndler.instance(RagdollRelief.Engine.Runtime.GameRuntime)")]
// CP_AdsManager
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~P:RagdollRelief.Game.Ads.CP_AdsManager.bannerPackages")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~P:RagdollRelief.Game.Ads.CP_AdsManager.bannerLinks")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~P:RagdollRelief.Game.Ads.CP_AdsManager.totalBannerLinks")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~P:RagdollRelief.Game.Ads.CP_AdsManager.bannerlinkNumber")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~P:RagdollRelief.Game.Ads.CP_AdsManager.bannerShownID")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~P:RagdollRelief.Game.Ads.CP_AdsManager.splashPackages")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~P:RagdollRelief.Game.Ads.CP_AdsManager.splashLinks")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~P:RagdollRelief.Game.Ads.CP_AdsManager.totalSplashLinks")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~M:RagdollRelief.Game.Ads.CP_AdsManager.hexToColor(System.String)")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~M:RagdollRelief.Game.Ads.CP_AdsManager.cp(RagdollRelief.Engine.Runtime.GameRuntime)")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~P:RagdollRelief.Game.Ads.CP_AdsManager.interstitialPackages")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~P:RagdollRelief.Game.Ads.CP_AdsManager.interstitalLinks")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~P:RagdollRelief.Game.Ads.CP_AdsManager.bgColorsList")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~P:RagdollRelief.Game.Ads.CP_AdsManager.totalInterstitialLinks")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~P:RagdollRelief.Game.Ads.CP_AdsManager.linkNumber")]
// Color32: its channels, as the platform names them
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~M:RagdollRelief.Game.Ads.Color32.#ctor(System.Byte,System.Byte,System.Byte,System.Byte)")]
// FetchAdsData
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~M:RagdollRelief.Game.Ads.FetchAdsData.manipulateXMLString(System.String)")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~M:RagdollRelief.Game.Ads.FetchAdsData.portLandCheck(System.String)")]
// InternetConnectivity
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~M:RagdollRelief.Game.Ads.InternetConnectivity._instance(RagdollRelief.Engine.Runtime.GameRuntime)")]
// SplashAdsManager
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~M:RagdollRelief.Game.Ads.SplashAdsManager.cp(RagdollRelief.Engine.Runtime.GameRuntime)")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~P:RagdollRelief.Game.Ads.SplashAdsManager.splashPackages")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~P:RagdollRelief.Game.Ads.SplashAdsManager.splashLinks")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~P:RagdollRelief.Game.Ads.SplashAdsManager.totalSplashLinks")]
// DamageReactionController
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~M:RagdollRelief.Game.Buddy.DamageReactionController.reduceHealth(System.Single)")]
// GameManager
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~M:RagdollRelief.Game.Buddy.GameManager.dustBin")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~M:RagdollRelief.Game.Buddy.GameManager.shortDelay1(System.Single)")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~M:RagdollRelief.Game.Buddy.GameManager.shortDelay2(System.Single,RagdollRelief.Engine.Scene.SceneObject)")]
// PlayerController
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~M:RagdollRelief.Game.Buddy.PlayerController.balanceController(System.Boolean)")]
// PunchForce
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~M:RagdollRelief.Game.Buddy.PunchForce.applyForce")]
// BombController
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~M:RagdollRelief.Game.Explosives.BombController.explode")]
// CylinderController
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~M:RagdollRelief.Game.Explosives.CylinderController.explode(RagdollRelief.Engine.Scene.SceneObject,System.Single)")]
// Explosive
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~M:RagdollRelief.Game.Explosives.Explosive.waitForSoundEnd(System.Single)")]
// MineController
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~M:RagdollRelief.Game.Explosives.MineController.explode")]
// MissileHit
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~M:RagdollRelief.Game.Explosives.MissileHit.explode")]
// SoundManager_Kest
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~M:RagdollRelief.Game.Sound.SoundManager_Kest.destroyEfxIndependentGO(System.Collections.Generic.List{System.Object})")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~M:RagdollRelief.Game.Sound.SoundManager_Kest.instance(RagdollRelief.Engine.Runtime.GameRuntime)")]
// CameraShake
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~M:RagdollRelief.Game.UI.CameraShake.assignPos")]
// SelectionManager
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~M:RagdollRelief.Game.UI.SelectionManager.gunSelections(System.Int32)")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~M:RagdollRelief.Game.UI.SelectionManager.explosivesSelection(System.Int32)")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~M:RagdollRelief.Game.UI.SelectionManager.coldWeaponSelection(System.Int32)")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~M:RagdollRelief.Game.UI.SelectionManager.controllerActivator(System.Int32)")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~M:RagdollRelief.Game.UI.SelectionManager.emptyWeaponContainer")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~M:RagdollRelief.Game.UI.SelectionManager.buttonAnimation(RagdollRelief.Engine.Scene.SceneObject)")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~M:RagdollRelief.Game.UI.SelectionManager.weaponBtnsHighlighter(System.Int32)")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~M:RagdollRelief.Game.UI.SelectionManager.dressChanger(System.Int32)")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~M:RagdollRelief.Game.UI.SelectionManager.capChanger(System.Int32)")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~M:RagdollRelief.Game.UI.SelectionManager.selectionHighlighterHandler(System.Collections.Generic.List{RagdollRelief.Engine.Scene.SceneObject},System.Int32)")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~M:RagdollRelief.Game.UI.SelectionManager.openSelection")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~M:RagdollRelief.Game.UI.SelectionManager.closeSelection")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~M:RagdollRelief.Game.UI.SelectionManager.iconBarBtnHandler(System.Int32)")]
// BuzzSawCollisionPoint
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~M:RagdollRelief.Game.Weapons.BuzzSawCollisionPoint.waitForSoundEnd(System.Single)")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~M:RagdollRelief.Game.Weapons.BuzzSawCollisionPoint.shortDelay")]
// ColdWeaponContactPoint
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~M:RagdollRelief.Game.Weapons.ColdWeaponContactPoint.shortDelay")]
// GunShotController
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~M:RagdollRelief.Game.Weapons.GunShotController.fireBullets(System.Single)")]
// ProjectileObjects
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~M:RagdollRelief.Game.Weapons.ProjectileObjects.fireBullet(System.Numerics.Vector2,System.Single)")]
