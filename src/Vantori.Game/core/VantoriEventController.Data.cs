using System.Globalization;
using Vantori.Game.Data;

namespace Vantori.Game.Core;

public static partial class VantoriEventController
{
    /// <summary>A reward pop-up titled with the word of a language constant.</summary>
    public static void AddRewardInfoToPlan(RewardLocalCollection collection, LanguageConstantType title) =>
        AddRewardInfoToPlan(collection, ConfigDataModel.getInstance().GetKelWord(title));

    /// <summary>A reward pop-up titled with the word of a language constant used as a pattern, the value in place of {0}.</summary>
    public static void AddRewardInfoToPlan(RewardLocalCollection collection, LanguageConstantType title, object value) =>
        AddRewardInfoToPlan(collection, string.Format(CultureInfo.InvariantCulture, ConfigDataModel.getInstance().GetKelWord(title), value));

    public static void AddRewardBoxInfoToPlan(RewardLocalCollection collection, LanguageConstantType title, int boxId) =>
        AddPlan(GuideType.RewardPop, new LuaRewardInfo
        {
            collection = collection, type = RewardLuaType.RewardBox, tittle = ExtensionFunction.GetLanguage(title.ToString()), RwdId = boxId,
        });

    public static void AddPackagerInfoToPlan(RewardLocalCollection collection, LanguageConstantType title, int packageId) =>
        AddPlan(GuideType.RewardPop, new LuaRewardInfo
        {
            collection = collection, type = RewardLuaType.Package, tittle = ExtensionFunction.GetLanguage(title.ToString()), RwdId = packageId,
        });
}
