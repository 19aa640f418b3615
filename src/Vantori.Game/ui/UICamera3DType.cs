namespace Vantori.Game.UI;

/// <summary>The cameras that draw 3D models over the UI: the home's, the pop-ups' and the collection pop-up's.</summary>
public enum UICamera3DType
{
    HomeUI = 0,
    PopUI = 1,
    CollectPopUI = 2,
}
