using System.Globalization;
using Vantori.Game.UI;

namespace Vantori.Game.Cards;

/// <summary>One strategy's row of the strategy list: its level and the cost of its next level (0 at the top); a tap opens its level-up window.</summary>
public class TechListItem : Behaviour
{
    public Text? Level;
    public Text? Cost;
    public SingleUIResponse? response;
    public TechInfo? info;

    public void Init(TechType type)
    {
        info = CardManager.getInstance().GetTechInfo(type);
        if (info is null)
        {
            Log.Warning($"the strategy list holds no strategy {type}");
            return;
        }
        ExtensionFunction.SetText(Level, "ui_base_70".GetLanguage() + info.level.ToString(CultureInfo.InvariantCulture));
        ExtensionFunction.SetText(Cost, string.Format(CultureInfo.InvariantCulture, "ui_base_101".GetLanguage(), info.nextCost));
        response?.ResetEvent(() => LuaCavManager.PushCavNode(UIRootType.TechLevelUp, type), EventTriggerType.PointerClick);
    }
}
