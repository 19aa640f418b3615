namespace Vantori.Game.Shop;

/// <summary>The store window's panels; a tab's index in the window's tab list is the panel it shows.</summary>
public enum StorePanelType
{
    Diamond = 0,
    Special = 1,
    Resouce = 2,
    Vip = 3,
    Dungen = 4,
    Equip = 5,
}
