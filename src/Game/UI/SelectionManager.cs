using RagdollRelief.Engine.Effects;
using RagdollRelief.Game.Ads;
using RagdollRelief.Engine.Rendering;
using RagdollRelief.Engine.Scene;
using RagdollRelief.Engine.UI;
using RagdollRelief.Game.Buddy;
using RagdollRelief.Game.Explosives;
using RagdollRelief.Game.Sound;
using RagdollRelief.Game.Weapons;

namespace RagdollRelief.Game.UI;

/// <summary>
/// The selection screen's one component: it slides the selection panel in and out, switches the
/// icon bar's tabs, decides which weapon controller is live and which template it uses, dresses the
/// buddy, changes the stage and owns the weapon container, under which spawned weapons, dropped
/// explosives and most blast effects live so that one call clears them from the stage. The scene
/// holds one; others find it by a type search. Every choice applies the item lock test first.
/// An index outside its list, or a component that is not there, makes an operation do nothing.
/// </summary>
public sealed class SelectionManager : Behaviour
{
    public const string OpenBool = "openSelection";
    public const string CloseBool = "closeSelection";
    public static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1f);
    public static readonly Color White = new(1f, 1f, 1f, 1f);
    public const string InUseMarkName = "InUse";
    private const float PulseScale = 0.9f;
    private const float PulseSeconds = 0.05f;

    public SceneObject? selectionPanel;
    public List<Sprite> iconBarDarkButtonsIMG = new();
    public List<Sprite> iconBarGreenButtonsIMG = new();
    public List<SceneObject> iconBarButtons = new();
    public List<SceneObject> lowerPanels = new();
    public List<SceneObject> weaponPanels = new();
    public List<SceneObject> buddyPanels = new();
    public List<SceneObject> allLowerPanels = new();
    public List<SceneObject> allUpperPanels = new();
    public List<Template> guns = new();
    /// <summary>The weapon controllers' objects, in the catalogue's order: 0 guns, 1 explosives, 2 throwables, 3 cold weapons, 4 buzz saw.</summary>
    public List<SceneObject> controller = new();
    public List<Template> explosives = new();
    public List<Template> throwables = new();
    public List<Template> coldWeapons = new();
    public List<Sprite> buddyDresses = new();
    public List<Sprite> buddyCaps = new();
    public List<Sprite> bgImages = new();
    /// <summary>The stage backdrop that shows the chosen background.</summary>
    public SpriteRenderer? BGImagePanel;
    public SceneObject? weaponContainer;
    public List<SceneObject> weaponbtns = new();
    public List<SceneObject> dressbtns = new();
    public List<SceneObject> stagebtns = new();
    public List<SceneObject> capbtns = new();
    public int wearCapIndex = -1;
    public int wearDressIndex = -1;

    public void openSelection()
    {
        // Every third opening asks the ad bridge for an interstitial.
        InterstitialPacing.SelectionOpened(Runtime);
        var animator = PanelAnimator;
        animator?.SetBool(OpenBool, true);
        animator?.SetBool(CloseBool, false);
    }

    /// <summary>Slides the panel out; every close makes the buddy pull a face and say a line.</summary>
    public void closeSelection()
    {
        var animator = PanelAnimator;
        animator?.SetBool(OpenBool, false);
        animator?.SetBool(CloseBool, true);
        MouthExpression.Fire(Runtime);
        var voices = Runtime.Scene.FindComponent<DamageReactionController>()?.buddyWeaponSelectionSounds;
        if (voices is { Count: > 0 })
            SoundManager_Kest.instance(Runtime)?.PlayIndependentSound(Runtime.Random.Pick(voices));
    }

    /// <summary>Makes tab <paramref name="index"/> the chosen one; an index outside the bar leaves every icon dark and every panel hidden.</summary>
    public void iconBarBtnHandler(int index)
    {
        CloseAllLowerPanels();
        CloseAllUpperPanels();
        for (int i = 0; i < iconBarButtons.Count; i++)
        {
            var icons = i == index ? iconBarGreenButtonsIMG : iconBarDarkButtonsIMG;
            if (i < icons.Count && iconBarButtons[i].GetComponent<UiImage>() is { } image)
                image.Sprite = icons[i];
            if (i < lowerPanels.Count)
                lowerPanels[i].SetActive(i == index);
        }
    }

    public void CloseAllLowerPanels() => HideAll(allLowerPanels);

    public void CloseAllUpperPanels() => HideAll(allUpperPanels);

    // The two back operations are for the scene's back buttons; the sheet has none yet (its close
    // button and the tabs do their work), so no code calls them.
    public void WeaponBackButton() => HideAll(weaponPanels);

    public void BuddyBackButton() => HideAll(buddyPanels);

    /// <summary>Chooses gun <paramref name="index"/> if it is unlocked and makes the guns live; any choice in range clears the weapon container.</summary>
    public void gunSelections(int index) => Choose<GunsController>(guns, index, makeLive: true, (c, gun) => c.activeGun = gun);

    public void explosivesSelection(int index) => Choose<InitBombs>(explosives, index, makeLive: true, (c, explosive) => c.explosivesPrefab = explosive);

    /// <summary>Hands throwable <paramref name="index"/> to the throwable controller; switches no controller.</summary>
    public void ThrowableSelection(int index) => Choose<ProjectileObjects>(throwables, index, makeLive: false, (c, throwable) => c.throwablePrefab = throwable);

    /// <summary>Hands cold weapon <paramref name="index"/> to the cold-weapon controller; switches no controller.</summary>
    public void coldWeaponSelection(int index) => Choose<ColdWeaponsController>(coldWeapons, index, makeLive: false, (c, weapon) => c.coldWeapon = weapon);

    // Every choice: the lock test, the hand-over to the one controller of its type (made live first
    // when the choice does that; its place in the list is wherever the rig put it), and in every case
    // the weapon container emptied.
    private void Choose<TController>(List<Template> templates, int index, bool makeLive, Action<TController, Template> handOver)
        where TController : Behaviour
    {
        if (!InRange(templates, index))
            return;
        if (IsUnlocked(templates[index].Name))
        {
            if (makeLive)
                controllerActivator(controller.FindIndex(c => c.GetComponent<TController>() is not null));
            if (Runtime.Scene.FindComponent<TController>() is { } live)
                handOver(live, templates[index]);
        }
        emptyWeaponContainer();
    }

    /// <summary>Makes controller <paramref name="index"/> the one live weapon controller; an index outside the list switches them all off.</summary>
    public void controllerActivator(int index)
    {
        for (int i = 0; i < controller.Count; i++)
            controller[i].SetActive(i == index);
    }

    /// <summary>The item key of everything the screen sells: the weapons' template names, the dresses', caps' and stages' sprite names.</summary>
    public IEnumerable<string> ItemKeys() =>
        guns.Concat(explosives).Concat(throwables).Concat(coldWeapons).Select(t => t.Name)
            .Concat(buddyDresses.Concat(buddyCaps).Concat(bgImages).Select(s => s.Name));

    /// <summary>
    /// Removes every child of the weapon container. Removal waits for the end of the frame, so a weapon
    /// spawned right after emptying the container survives.
    /// </summary>
    public void emptyWeaponContainer()
    {
        if (weaponContainer is null)
            return;
        foreach (var child in weaponContainer.Children)
            child.Destroy();
    }

    /// <summary>The press pulse: the button shrinks to 0.9 and springs back within 0.1 s.</summary>
    public void buttonAnimation(SceneObject btn)
    {
        Runtime.Tweens.Scale(btn, PulseScale, PulseSeconds).SetEase(Ease.Linear);
        Runtime.Tweens.Scale(btn, 1f, PulseSeconds).SetDelay(PulseSeconds).SetEase(Ease.Linear);
    }

    public void weaponBtnsHighlighter(int index) => selectionHighlighterHandler(weaponbtns, index);

    public void dressChanger(int index) => Wear(buddyDresses, index, registry => registry.dress, ref wearDressIndex);

    public void ResetDresses() => TakeOff(registry => registry.dress, dressbtns, ref wearDressIndex);

    public void capChanger(int index) => Wear(buddyCaps, index, registry => registry.cap, ref wearCapIndex);

    public void ResetCap() => TakeOff(registry => registry.cap, capbtns, ref wearCapIndex);

    // The worn index is kept even while no buddy stands on the stage: the next one puts it on.
    private void Wear(List<Sprite> items, int index, Func<PlayerData, SpriteRenderer?> slot, ref int worn)
    {
        if (!InRange(items, index) || !IsUnlocked(items[index].Name))
            return;
        if (Runtime.Scene.FindComponent<PlayerData>() is { } registry && slot(registry) is { } renderer)
            renderer.Sprite = items[index];
        worn = index;
    }

    // Nothing is drawn in the slot, and the "none" card (entry 0) is the chosen one.
    private void TakeOff(Func<PlayerData, SpriteRenderer?> slot, List<SceneObject> buttons, ref int worn)
    {
        if (Runtime.Scene.FindComponent<PlayerData>() is { } registry && slot(registry) is { } renderer)
            renderer.Sprite = null;
        MarkChosen(buttons, 0);
        worn = -1;
    }

    public void BGChanger(int index)
    {
        if (InRange(bgImages, index) && IsUnlocked(bgImages[index].Name) && BGImagePanel is not null)
            BGImagePanel.Sprite = bgImages[index];
    }

    public void StageBtnsHighlighter(int index) => selectionHighlighterHandler(stagebtns, index);

    public void DressBtnsHighlighter(int index) => selectionHighlighterHandler(dressbtns, index);

    public void CapBtnsHighlighter(int index) => selectionHighlighterHandler(capbtns, index);

    /// <summary>Greys every button and whites the chosen one, when the chosen one's item (its object's name) is unlocked.</summary>
    private void selectionHighlighterHandler(List<SceneObject> buttons, int index)
    {
        if (InRange(buttons, index) && IsUnlocked(buttons[index].Name))
            MarkChosen(buttons, index);
    }

    /// <summary>
    /// Greys every button of the list and whites entry <paramref name="index"/> (when it is in the list);
    /// the chosen card alone shows its <see cref="InUseMarkName"/> child, the ring and tick that tell it
    /// from the owned cards, whose grey frame alone would read much the same.
    /// </summary>
    public static void MarkChosen(List<SceneObject> buttons, int index)
    {
        for (int i = 0; i < buttons.Count; i++)
        {
            bool chosen = i == index;
            if (buttons[i].GetComponent<UiImage>() is { } image)
                image.Color = chosen ? White : Grey;
            buttons[i].FindChild(InUseMarkName)?.SetActive(chosen);
        }
    }

    private bool IsUnlocked(string itemKey) => ItemLock.Of(Runtime).IsUnlocked(itemKey);

    private Animator? PanelAnimator => selectionPanel?.GetComponent<Animator>();

    private static void HideAll(List<SceneObject> panels)
    {
        foreach (var panel in panels)
            panel.SetActive(false);
    }

    private static bool InRange<T>(List<T> list, int index) => index >= 0 && index < list.Count;
}
