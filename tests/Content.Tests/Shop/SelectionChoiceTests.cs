/*
 * Calls the choice operations of the selection manager directly, without pressing cards, and
 * checks what each leaves behind for locked, unlocked and out-of-range items. The constructor adds
 * test templates to the manager's lists, and the stage's settings mark two of them as bought. A
 * test usually spawns named objects in the weapon container, makes a choice and runs one frame. It
 * then reads the container's children, the live controllers and the weapon that the controller
 * holds. The test framework builds a new instance for each test, so a choice in one test cannot
 * reach another.
 */
using RagdollRelief.Engine.Scene;
using RagdollRelief.Game.Explosives;
using RagdollRelief.Game.UI;
using RagdollRelief.Game.Weapons;

namespace RagdollRelief.Content.Tests.Shop;

public sealed class SelectionChoiceTests : IDisposable
{
    /// <summary>
    /// The template's name doubles as its settings key: a 1 stored under it makes the item count as
    /// bought, and a name with nothing stored stays locked. The empty build action leaves the
    /// template without components.
    /// </summary>
    private static readonly Template LockedGun = new("TestLockedGun", _ => { });
    private static readonly Template OpenGun = new("TestOpenGun", _ => { });
    private static readonly Template OpenBomb = new("TestOpenBomb", _ => { });
    private static readonly Template LockedStone = new("TestLockedStone", _ => { });

    /// <summary>
    /// A field initialiser runs before the constructor body, so both keys are in the settings file
    /// before the game starts and before the templates join the lists.
    /// </summary>
    private readonly ShopStage _stage = new((OpenGun.Name, 1), (OpenBomb.Name, 1));

    public SelectionChoiceTests()
    {
        // The templates go in after whatever the scene already listed, so the tests look them up
        // with IndexOf and do not rely on fixed positions.
        var selection = _stage.Selection;
        selection.guns.AddRange([LockedGun, OpenGun]);
        selection.explosives.Add(OpenBomb);
        selection.throwables.Add(LockedStone);
    }

    public void Dispose() => _stage.Dispose();

    private SelectionManager Selection => _stage.Selection;
    private SceneObject Container => Selection.weaponContainer!;

    private void Spawn(params string[] names)
    {
        // A repeated name makes a separate child each time, so "Bomb" given twice leaves two
        // objects to clear.
        foreach (var name in names)
            _stage.Runtime.Scene.CreateObject(name, Container);
    }

    /// <summary>
    /// Gives the indexes of the controllers that are on, in list order. Comparing with [0]
    /// therefore checks two things at once: controller 0 is on and the others are off. With 0 and 3
    /// both on, the result would be [0, 3].
    /// </summary>
    private int[] LiveControllers() => Selection.controller.Select((c, i) => (c, i)).Where(p => p.c.ActiveSelf).Select(p => p.i).ToArray();

    [Fact]
    public void A_locked_gun_clears_the_stage_but_keeps_the_controller_and_the_gun()
    {
        var gunsController = _stage.Runtime.Scene.FindComponent<GunsController>()!;
        var gunBefore = gunsController.activeGun;
        Spawn("ColdWeapon", "Bomb", "Bomb");

        Selection.gunSelections(Selection.guns.IndexOf(LockedGun));
        _stage.Runtime.Frame(ShopStage.Frame);

        Assert.Empty(Container.Children);
        Assert.Equal([0], LiveControllers());
        Assert.Same(gunBefore, gunsController.activeGun);
    }

    [Fact]
    public void An_unlocked_gun_makes_only_the_guns_live_and_a_weapon_spawned_after_the_clearing_survives()
    {
        // Controller 0 is the live one at the start, so the test moves to 3 first. Otherwise the
        // [0] below would hold even if the choice switched nothing.
        Selection.controllerActivator(3);
        Spawn("ColdWeapon");

        Selection.gunSelections(Selection.guns.IndexOf(OpenGun));
        // Spawned after the choice but before the frame, so it shows that the clearing takes what
        // was there at the call and not what is there when the frame runs.
        Spawn("NewSaw");
        _stage.Runtime.Frame(ShopStage.Frame);

        Assert.Equal([0], LiveControllers());
        Assert.Same(OpenGun, _stage.Runtime.Scene.FindComponent<GunsController>()!.activeGun);
        Assert.Equal(["NewSaw"], Container.Children.Select(c => c.Name));
    }

    [Fact]
    public void An_unlocked_explosive_makes_the_dropper_the_one_live_controller_with_that_explosive()
    {
        Spawn("Bomb");
        Selection.explosivesSelection(Selection.explosives.IndexOf(OpenBomb));
        _stage.Runtime.Frame(ShopStage.Frame);

        Assert.Equal([1], LiveControllers());
        Assert.Same(OpenBomb, _stage.Runtime.Scene.FindComponent<InitBombs>()!.explosivesPrefab);
        Assert.Empty(Container.Children);
    }

    [Fact]
    public void A_locked_throwable_clears_the_cold_weapon_and_keeps_the_throwable()
    {
        // With controller 2 live beforehand, the [2] at the end shows that the locked choice left
        // it on.
        Selection.controllerActivator(2);
        var thrower = _stage.Runtime.Scene.FindComponent<ProjectileObjects>()!;
        var before = thrower.throwablePrefab;
        Spawn("ColdWeapon");

        Selection.ThrowableSelection(Selection.throwables.IndexOf(LockedStone));
        _stage.Runtime.Frame(ShopStage.Frame);

        Assert.Empty(Container.Children);
        Assert.Same(before, thrower.throwablePrefab);
        Assert.Equal([2], LiveControllers());
    }

    // An index of int.MaxValue stands for the list's own length: one past its end.
    public static TheoryData<string, int> OutOfRange() => new()
    {
        { nameof(SelectionManager.gunSelections), -1 },
        { nameof(SelectionManager.gunSelections), int.MaxValue },
        { nameof(SelectionManager.explosivesSelection), int.MaxValue },
        { nameof(SelectionManager.ThrowableSelection), -1 },
        { nameof(SelectionManager.coldWeaponSelection), int.MaxValue },
        { nameof(SelectionManager.dressChanger), int.MaxValue },
        { nameof(SelectionManager.capChanger), -1 },
        { nameof(SelectionManager.BGChanger), int.MaxValue },
        { nameof(SelectionManager.weaponBtnsHighlighter), int.MaxValue },
        { nameof(SelectionManager.DressBtnsHighlighter), -1 },
    };

    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void A_choice_outside_its_list_does_nothing_and_throws_nothing(string operation, int index)
    {
        // The lengths are known only once a stage exists, while the theory data is static, so the
        // marker is turned into a real index here. The last arm serves weaponBtnsHighlighter, as
        // the operations not named in the switch come with -1.
        if (index == int.MaxValue)
            index = operation switch
            {
                nameof(SelectionManager.gunSelections) => Selection.guns.Count,
                nameof(SelectionManager.explosivesSelection) => Selection.explosives.Count,
                nameof(SelectionManager.coldWeaponSelection) => Selection.coldWeapons.Count,
                nameof(SelectionManager.dressChanger) => Selection.buddyDresses.Count,
                nameof(SelectionManager.BGChanger) => Selection.bgImages.Count,
                _ => Selection.weaponbtns.Count,
            };
        Spawn("ColdWeapon");
        // ToArray takes the colours now. A lazy query would be read after the call and would
        // compare the new colours with themselves.
        var colours = Selection.dressbtns.Select(b => b.GetComponent<Engine.UI.UiImage>()!.Color).ToArray();
        var dress = _stage.Registry.dress!.Sprite;

        // An exception inside the operation comes out of Invoke and fails the test, while one that
        // the runtime catches during the frame shows in the log's count below.
        typeof(SelectionManager).GetMethod(operation)!.Invoke(Selection, [index]);
        _stage.Runtime.Frame(ShopStage.Frame);

        // The spawned weapon is still there: an index outside the list does not even clear the
        // stage, whereas a locked item does.
        Assert.Single(Container.Children);
        Assert.Equal([0], LiveControllers());
        Assert.Equal(colours, Selection.dressbtns.Select(b => b.GetComponent<Engine.UI.UiImage>()!.Color));
        Assert.Same(dress, _stage.Registry.dress!.Sprite);
        Assert.Equal(-1, Selection.wearDressIndex);
        Assert.Equal(0, _stage.Runtime.Log.ExceptionCount);
    }

    [Fact]
    public void A_cold_weapon_choice_while_its_controller_is_off_hands_over_nothing_but_still_clears_the_stage()
    {
        // The cold-weapon controller switches itself off after each spawn; with it off, its choice has no one to hand to.
        var cold = Selection.controller[3].GetComponent<ColdWeaponsController>()!;
        var before = cold.coldWeapon;
        // OpenGun is already bought, so a lock cannot be the reason that nothing is handed over.
        Selection.coldWeapons.Add(OpenGun);
        Spawn("Bomb");

        Selection.coldWeaponSelection(Selection.coldWeapons.IndexOf(OpenGun));
        _stage.Runtime.Frame(ShopStage.Frame);

        Assert.Same(before, cold.coldWeapon);
        Assert.Empty(Container.Children);
    }
}
