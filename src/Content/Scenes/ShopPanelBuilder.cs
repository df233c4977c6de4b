using System.Numerics;
using RagdollRelief.Content.Art;
using RagdollRelief.Content.Shop;
using RagdollRelief.Engine.Rendering;
using RagdollRelief.Engine.Scene;
using RagdollRelief.Engine.UI;
using RagdollRelief.Game.UI;

namespace RagdollRelief.Content.Scenes;

/// <summary>
/// One lower panel of the selection sheet: its title, and its cards in a grid of four by three,
/// page after page when a tab holds more than twelve, with arrows to turn the pages.
/// </summary>
public static class ShopPanelBuilder
{
    public const int Columns = 4;
    public const int Rows = 3;
    public const int PerPage = Columns * Rows;
    // Under the title and the icon bar, above the hint line.
    private static readonly Vector2 GridPosition = new(0f, 280f);
    private static readonly Vector2 GridSize = new(1000f, 840f);
    private static readonly Color TitleOutline = Color.FromHex("#3A2A4A");

    /// <returns>The panel, and its cards in the order of the entries.</returns>
    public static (SceneObject Panel, List<SceneObject> Cards) Build(SceneObject sheet, string name, string titleKey,
        IReadOnlyList<ShopEntry> entries, GameAssets assets, SelectionManager selection)
    {
        var panel = UiFactory.Fill(sheet, name);
        var heading = UiFactory.Text(panel, "Title", UiAnchor.TopLeft, new Vector2(50f, 28f), new Vector2(600f, 96f), "", 66f,
            Color.White, TextAlignment.MiddleLeft).Say(titleKey);
        heading.OutlineColor = TitleOutline;
        heading.OutlineWidth = 5f;

        var grid = UiFactory.Rect(panel, "Grid", UiAnchor.Top, GridPosition, GridSize);
        var pages = new List<SceneObject>();
        var cards = new List<SceneObject>();
        for (int i = 0; i < entries.Count; i++)
        {
            if (i % PerPage == 0)
            {
                var page = UiFactory.Fill(grid, $"Page{pages.Count + 1}");
                page.SetActive(pages.Count == 0);
                pages.Add(page);
            }
            int slot = i % PerPage;
            var anchor = new Vector2((slot % Columns + 0.5f) / Columns, (slot / Columns + 0.5f) / Rows);
            cards.Add(ShopItemCard.Build(pages[^1], entries[i], anchor, assets, selection));
        }
        var pager = panel.AddComponent<ShopPages>(p => p.pages = pages);
        if (pages.Count > 1)
        {
            var sprites = assets.Sprites;
            Arrow(panel, "PreviousPage", UiAnchor.BottomLeft, new Vector2(40f, -18f), sprites.Get(SpriteNames.ShopArrowLeft), pager.PreviousPage, selection);
            Arrow(panel, "NextPage", UiAnchor.BottomRight, new Vector2(-40f, -18f), sprites.Get(SpriteNames.ShopArrowRight), pager.NextPage, selection);
        }
        return (panel, cards);
    }

    private static void Arrow(SceneObject panel, string name, Vector2 anchor, Vector2 position, Sprite sprite, Action turn, SelectionManager selection)
    {
        var button = UiFactory.Button(panel, name, anchor, position, new Vector2(96f, 96f), sprite);
        button.OnClick.Add(turn);
        button.OnClick.Add(() => selection.buttonAnimation(button.Object));
    }
}
