namespace Vantori.Game.UI;

/// <summary>Called for every shown object of an object-list build: the object and its position.</summary>
public delegate void ItemCretaterDel(object cell, int infoIndex);
