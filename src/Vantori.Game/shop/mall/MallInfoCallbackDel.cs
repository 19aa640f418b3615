namespace Vantori.Game.Shop;

/// <summary>What a mall tab query hands its page builder.</summary>
public delegate void MallInfoCallbackDel(List<MallServerInfo> list);
