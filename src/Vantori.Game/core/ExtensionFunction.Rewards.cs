using Vantori.Game.UI;

namespace Vantori.Game.Core;

public static partial class ExtensionFunction
{
    /// <summary>Displayable rewards, one per server reward item in order; none for a null list.</summary>
    public static List<RewardLocalBase> ToLocalBaseList(this List<RewardItem>? items)
    {
        var list = new List<RewardLocalBase>();
        if (items is null)
        {
            return list;
        }
        foreach (var item in items)
        {
            list.Add(ResourceManager.PackRewardBasePara(item));
        }
        return list;
    }
}
