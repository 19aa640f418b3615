/*
 * Draws a guild in two roles that share DrawCommon. Init(int) serves the list: it takes the guild
 * by index, marks a pending application and binds the tap. Init(GuildInfo) serves the header of
 * the player's own guild, adding the funds and the experience bar, and binds no tap. Both store
 * the guild in info, which OnApplyorRemove reads together with isInReview to choose between
 * applying and withdrawing.
 */
using System.Globalization;
using Vantori.Game.Data;
using Vantori.Game.UI;

namespace Vantori.Game.Social;

/// <summary>
/// A guild: a row of the guild list (declaration, waiting mark, apply or withdraw on tap) or the header of the own
/// guild tab (notice, funds, experience bar).
/// </summary>
public class GuildInfoItem : UIItemsBase
{
    public Image? guildHeadIcon;
    public Image? frame;
    public Text? guildTilteTxt;
    public Text? Number;
    public Text? HostName;
    public Text? des;
    public Text? richTxt;
    public Text? lvTxt;
    public SceneObject? waitForReviewObj;
    public SingleUIResponse? btnClick;
    public SingleUIResponse? btnApply;
    public UIMaskSlider? slider;

    [NotSerialized] public GuildInfo? info;
    [NotSerialized] public bool isInReview;

    private static GuildManager gm => GuildManager.getInstance();

    public override void Init(int index)
    {
        var list = gm.GuildInfoList;
        if (index >= 0 && index < list.Count)
        {
            info = list[index];
            DrawCommon(info, notice: false);
            // Kept in a field because the tap later picks its question by it; it is only as fresh
            // as the last Init.
            isInReview = gm.isInReview(info.guildId);
            waitForReviewObj.Visible(isInReview);
            btnClick?.ResetEvent(OnApplyorRemove, EventTriggerType.PointerClick);
        }
        base.Init(index);
    }

    /// <summary>The header of the own guild tab.</summary>
    public void Init(GuildInfo guild)
    {
        info = guild;
        DrawCommon(guild, notice: true);
        GuildTexts.Set(richTxt, GuildTexts.WordAnd("ui_base_128", guild.guildAsset));
        var data = ConfigDataModel.getInstance();
        // At MaxLevel no next row is looked up, and the null leads to the full bar below.
        var next = guild.guildLv < GlobalConstant.MaxLevel ? data.getGuildLevelOrNull(guild.guildLv + 1) : null;
        var cur = data.getGuildLevelOrNull(guild.guildLv);
        if (slider == null)
        {
            return;
        }
        // The need_exp check also keeps the division below from dividing by zero.
        if (next == null || cur == null || next.need_exp <= 0)
        {
            // The top level, or a level past the table's last row: the bar shows full.
            slider!.SetValue(1f, "level_max".GetLanguage());
            return;
        }
        // guildExp is a running total, so the current level's all_exp is taken off first. With
        // guildExp 1200, all_exp 1000 and the next level's need_exp 500, gained is 200 and the bar
        // stands at 0.4 with the text "200/500".
        var gained = guild.guildExp - cur.all_exp;
        slider!.SetValue(gained / (float)next.need_exp, gained.ToString(CultureInfo.InvariantCulture) + "/" + next.need_exp.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// The notice flag selects which part of the stored description is shown: the notice when true,
    /// the declaration when false.
    /// </summary>
    private void DrawCommon(GuildInfo guild, bool notice)
    {
        GuildTexts.Set(guildTilteTxt, guild.guildName);
        GuildTexts.Set(Number, guild.curCnt.ToString(CultureInfo.InvariantCulture) + "/" + guild.maxCnt.ToString(CultureInfo.InvariantCulture));
        GuildTexts.Set(HostName, "ui_base_127".GetLanguage() + guild.hostName);
        GuildTexts.Picture(guildHeadIcon, "Guild/guilddiwen_" + guild.guildPic);
        GuildTexts.Picture(frame, gm.getFramePath(guild.guildLv));
        GuildTexts.Set(des, GuildTexts.Description(guild.desc, notice));
        GuildTexts.Set(lvTxt, GuildTexts.WordAnd("ui_base_70", guild.guildLv));
    }

    /// <summary>Without a guild: withdraw a pending application, or apply; each asks first.</summary>
    public void OnApplyorRemove()
    {
        if (GameManager._Player.hasGuild || info is not { } guild)
        {
            return;
        }
        // The id is copied before the box opens, so the confirmation acts on the guild that was
        // tapped even if the row is redrawn meanwhile.
        var id = guild.guildId;
        var box = isInReview
            ? MessageArgsFactory.CreateNormalConfirmArg("ui_base_135", "ui_button_112", null, () => Message_Guild.RequestGuildApplyRemove(id, null), null)
            : MessageArgsFactory.CreateNormalConfirmArg("ui_base_134", "ui_button_111", null, () => Message_Guild.RequestGuildApply(id, null), null);
        LuaCavManager.PushCavNode(UIRootType.TipMessage, box);
    }
}
