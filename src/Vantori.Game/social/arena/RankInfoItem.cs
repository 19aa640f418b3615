/*
 * Fills one row of the rank list from ArenaManager's ArenaRankInfoList and starts a fight against
 * the player it shows. Init looks the row up by index and keeps it in info, which GotoFight reads
 * again at click time, so a cell that is filled anew challenges the player of its latest row.
 */
using System.Globalization;
using Vantori.Game.Battle;
using Vantori.Game.Cards;
using Vantori.Game.UI;

namespace Vantori.Game.Social;

/// <summary>One row of the rank PvP list: place, name, level, head picture, and the fight button on others' rows.</summary>
public class RankInfoItem : UIItemsBase
{
    public const string LevelWord = "ui_base_70";

    public Text? Ranktxt;
    public new Text? Name;
    public Text? Lv;
    public SingleUIResponse? btnFight;
    public uGUICommonIcon? Icon;

    [NotSerialized] public RankInfo? info;

    public override void Init(int index)
    {
        var list = ArenaManager.getInstance().ArenaRankInfoList;
        // An index outside the list sets info to null; the old texts then stay on screen, but
        // GotoFight returns without sending.
        info = list.ContianIndex(index) ? list[index] : null;
        if (info is { } row)
        {
            ArenaTexts.Set(Ranktxt, row.rank.ToString(CultureInfo.InvariantCulture));
            ArenaTexts.Set(Name, row.roleName);
            ArenaTexts.Set(Lv, LevelWord.GetLanguage() + row.roleLevel.ToString(CultureInfo.InvariantCulture));
            // A picture id without a card row is skipped, so the icon keeps its previous image.
            if (Icon != null && Data.ConfigDataModel.getInstance().getCardOrNone(row.rolePic) != null)
            {
                Icon!.ShowIcon(CardManager.getInstance().GetCardIconInfo(row.rolePic, true, false));
            }
            btnFight?.ResetEvent(GotoFight, EventTriggerType.PointerClick);
            btnFight.Visible(row.roleId != GameManager._Player.RoleId);
        }
        base.Init(index);
    }

    /// <summary>Challenges the row's player when the player has the energy; the energy tip shows otherwise.</summary>
    public void GotoFight()
    {
        if (info is not { } row || !ResourceManager.HaveEnoughRes(ResCode.Energy, GlobalConstant.PVP_ENERGY_COST))
        {
            return;
        }
        var fm = FightManager.getInstance();
        // The battle mode and the enemy's picture are set before the request is sent.
        fm.isPve = false;
        fm.SetEnemyIcon(new RewardMessage((int)KelRewardType.Card, row.rolePic, 1));
        Message_Arena.RequestPvpStart(row.roleId, 2);
    }
}
