using Vantori.Game.UI;

namespace Vantori.Game.Social;

/// <summary>The create form: a guild name; the new guild's declaration and notice start as the two welcome words.</summary>
public class GuildCreatePopPanel : GuildPopPanelBase
{
    public InputField? inputTxt;
    public SingleUIResponse? btnCreate;

    public override void Open(int type)
    {
        btnCreate?.ResetEvent(OnCreate, EventTriggerType.PointerClick);
        base.Open(type);
    }

    public void OnCreate()
    {
        var name = inputTxt == null ? "" : inputTxt!.Text;
        if (name.Length == 0)
        {
            return;
        }
        Message_Guild.RequestGuildCreate(name, "guild_notice_1".GetLanguage(), "guild_notice_2".GetLanguage(), null);
    }
}
