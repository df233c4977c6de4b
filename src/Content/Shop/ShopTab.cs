namespace RagdollRelief.Content.Shop;

/// <summary>The selection screen's tabs, in the icon bar's order: the index a tab passes to the icon bar.</summary>
public enum ShopTab
{
    Guns,
    Explosives,
    Throwables,
    ColdWeapons,
    Dresses,
    Caps,
    Stages,
}
