using System.Numerics;
using Vantori.Game.UI;

namespace Vantori.Game.Social;

/// <summary>
/// The member action buttons, shown 80 units below the member row that opened them: appoint vice master, elite or
/// member, hand the guild over, remove. The post rules are checked here against the player's own post before anything
/// is sent; the server decides the rest.
/// </summary>
public class GuildBtnView : Behaviour
{
    public SingleUIResponse? btn1;
    public SingleUIResponse? btn2;
    public SingleUIResponse? btn3;
    public SingleUIResponse? btn4;
    public SingleUIResponse? btn5;

    [NotSerialized] public GuildMember? guildMember;

    /// <summary>The tip of an appointment the player's post does not allow.</summary>
    public const string PostTip = "guild_erro_1";

    public const float BelowRow = 80f;

    private static int MyPost => GuildManager.getInstance().memberInfo?.postId ?? (int)GuildPostType.Member;

    public void Init(GuildMember member, GuildMemberItem row)
    {
        ArgumentNullException.ThrowIfNull(member);
        ArgumentNullException.ThrowIfNull(row);
        SceneObject.SetActive(true);
        guildMember = member;
        var rt = SceneObject.RectTransform;
        var rowRt = row.SceneObject.RectTransform;
        if (rt != null && rowRt != null)
        {
            // Onto the row in world space, then centred on the anchor 80 units below it.
            var parent = rowRt!.Transform.Parent;
            rt!.Transform.Position = parent == null ? rowRt.Transform.LocalPosition : parent!.TransformPoint(rowRt.Transform.LocalPosition);
            rt.AnchoredPosition = new Vector2(0, rt.AnchoredPosition.Y - BelowRow);
        }
        var id = member.roleId;
        btn1?.ResetEvent(() => Appoint(id, (int)GuildPostType.SecondeMaster, MyPost < 1), EventTriggerType.PointerClick);
        btn2?.ResetEvent(() => Appoint(id, (int)GuildPostType.Elite, MyPost < 2), EventTriggerType.PointerClick);
        btn3?.ResetEvent(() => Appoint(id, (int)GuildPostType.Member, MyPost < 2), EventTriggerType.PointerClick);
        btn4?.ResetEvent(() => Ask("guild_error_6", () => Message_Guild.RequestGuildHostChange(id, null)), EventTriggerType.PointerClick);
        btn5?.ResetEvent(() => Ask("guild_error_7", () => Message_Guild.RequestGuildRemove(id, null)), EventTriggerType.PointerClick);
    }

    private static void Appoint(string memberId, int post, bool allowed)
    {
        if (allowed)
        {
            Message_Guild.RequestGuildPostUp(memberId, post, null);
        }
        else
        {
            GuildTexts.Tip(PostTip);
        }
    }

    private static void Ask(string wordId, Action send) =>
        LuaCavManager.PushCavNode(UIRootType.TipMessage, new MessageNormalConfirm(wordId, "", () => { send(); MyGuildPanel.CloseBox(); }, null));
}
