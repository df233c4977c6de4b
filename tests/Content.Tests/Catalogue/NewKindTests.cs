using System.Numerics;
using RagdollRelief.Content.Catalogue;
using RagdollRelief.Content.Scenes;
using RagdollRelief.Content.Shop;
using RagdollRelief.Content.Tests.Shop;
using RagdollRelief.Engine.Physics;
using RagdollRelief.Engine.Rendering;
using RagdollRelief.Engine.Scene;
using RagdollRelief.Engine.UI;
using RagdollRelief.Game.Buddy;
using RagdollRelief.Game.UI;
using RagdollRelief.Game.Weapons;

namespace RagdollRelief.Content.Tests.Catalogue;

/// <summary>
/// The recipe for a new kind of weapon, followed once: a controller and a hit component written here,
/// and one catalogue entry. Nothing else is touched, and the rig, the shop card, its price, the hint
/// and the choice all follow.
/// </summary>
public class NewKindTests : IDisposable
{
    private const string PeaKey = "pea";
    private const string ControllerName = "PeaShooterController";
    private const string HintLine = "Tap above the buddy to drop a pea";

    private readonly ShopStage _stage = new((GameManager.CoinKey, 40));

    public NewKindTests()
    {
        GameCatalogue.Of(_stage.Runtime).Kinds.Add(new WeaponKind
        {
            ControllerName = ControllerName,
            Tab = ShopTab.Throwables,
            Hint = HintLine,
            Items = [new ShopItem(PeaKey, Caption.Of("Pea"), 40)],
            TemplateOf = (_, item) => new Template(item.Key, root =>
            {
                root.AddComponent<Body>(b => b.Mass = 0.2f);
                root.AddComponent<CircleCollider>(c => c.Radius = 0.2f);
                root.AddComponent<PeaHit>();
            }),
            AddController = (obj, peas, _) => obj.AddComponent<PeaShooter>(p => p.pea = peas[0]),
            Choose = (selection, _, pea) =>
            {
                if (ItemLock.Of(selection.Runtime).IsUnlocked(pea.Name))
                    selection.Runtime.Scene.FindComponent<PeaShooter>()!.pea = pea;
                selection.emptyWeaponContainer();
            },
        });
        _stage.Runtime.Scenes.LoadNow(GameScenes.Game);
        _stage.Run(0.1f);
    }

    public void Dispose() => _stage.Dispose();

    [Fact]
    public void One_catalogue_entry_gives_the_kind_its_controller_its_card_its_price_and_its_hint_and_it_plays()
    {
        var selection = _stage.Selection;
        var controller = Assert.Single(selection.controller, c => c.Name == ControllerName);
        Assert.Equal(5, selection.controller.IndexOf(controller));
        Assert.False(controller.ActiveSelf);
        var card = _stage.Runtime.Scene.AllObjects().Single(o => o.Name == PeaKey && o.GetComponent<UiButton>() is not null);
        Assert.Equal("ThrowablesPanel", card.Parent!.Parent!.Parent!.Name);
        Assert.Equal(40, card.FindChild(ShopItemCard.UnlockName(PeaKey))!.GetComponent<UnlockItem>()!.itemPrice);

        _stage.OpenShop();
        _stage.Click("TabThrowables");
        _stage.Click(PeaKey);
        _stage.Click(SelectionScreenBuilder.CloseButtonName);
        _stage.Run(0.6f);

        Assert.Equal(0, _stage.Coins);
        Assert.Equal([ControllerName], selection.controller.Where(c => c.ActiveSelf).Select(c => c.Name));
        Assert.Equal(ControllerName, _stage.Runtime.Scene.FindComponent<ControlsHint>()!.Showing);
        Assert.Equal(HintLine, _stage.Runtime.Scene.Find("ControlsHintText")!.GetComponent<UiText>()!.Text);

        // A pea dropped over the head falls on it: the kind's own hit lands through the one path.
        var head = _stage.Runtime.Scene.Find("Head")!;
        var above = Camera.Main(_stage.Runtime)!.WorldToScreen(head.Position + new Vector3(0f, 1.2f, 0f));
        _stage.Tap(new Vector2(above.X, above.Y));
        _stage.Run(1.5f);
        Assert.Equal(1, _stage.Coins);
        Assert.True(_stage.Runtime.Scene.FindComponent<DamageReactionController>()!.totalHealth < 110f);
    }

    /// <summary>The kind's controller: a tap on the backdrop drops the chosen pea under the weapon container.</summary>
    private sealed class PeaShooter : Behaviour
    {
        public Template? pea;

        protected override void OnUpdate()
        {
            if (!StagePress.Began(Runtime) || pea is null || Runtime.Pointer.WorldPoint() is not { } at)
                return;
            var container = Runtime.Scene.FindComponent<SelectionManager>()?.weaponContainer;
            Runtime.Scene.Instantiate(pea, new Vector3(at.X, at.Y, 0f), 0f, container);
        }
    }

    /// <summary>The kind's hit: its first touch of the buddy lands one blow and the pea goes.</summary>
    private sealed class PeaHit : Behaviour
    {
        protected override void OnContactBegin(Contact contact)
        {
            if (!Hit.OnBuddy(contact))
                return;
            HitPath.Apply(Runtime, Hit.At(contact) with { Damage = 3f, Coins = 1 });
            Object.Destroy();
        }
    }
}
