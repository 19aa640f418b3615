/*
 * Edits the two texts kept together in the guild's desc. Awake sets the limits and binds the
 * buttons, Open and Refresh load the saved texts through Init, and OnUpdateDesc sends both inputs
 * with the guild id.
 */
using Vantori.Game.UI;

namespace Vantori.Game.Social;

/// <summary>The notice editor: the declaration (at most 60 characters) and the notice (at most 80) of the player's guild.</summary>
public class GuildInfoPopPanel : GuildPopPanelBase
{
    public const int DeclarationLimit = 60, NoticeLimit = 80;

    public InputField? infoContent1;
    public InputField? infoContent2;
    public SingleUIResponse? btnUpdate;
    public SingleUIResponse? btnCancel;

    private bool _bound;

    protected override void Awake()
    {
        // The flag keeps the setup to a single run even if Awake is called again.
        if (!_bound)
        {
            _bound = true;
            if (infoContent1 != null)
            {
                infoContent1!.CharacterLimit = DeclarationLimit;
            }
            if (infoContent2 != null)
            {
                infoContent2!.CharacterLimit = NoticeLimit;
            }
            btnUpdate?.ResetEvent(OnUpdateDesc, EventTriggerType.PointerClick);
            btnCancel?.ResetEvent(GuildPopView.ClosePop, EventTriggerType.PointerClick);
        }
        base.Awake();
    }

    public override void Open(int type)
    {
        Init();
        base.Open(type);
    }

    /// <summary>
    /// Reloads the saved texts, so anything typed but not yet sent is replaced.
    /// </summary>
    public override void Refresh() => Init();

    /// <summary>Fills the two inputs from the saved description; both empty when it is empty or unreadable.</summary>
    public void Init()
    {
        var desc = gm.guildInfo?.desc ?? "";
        // Filled without raising the inputs' change event, since this is not the player typing.
        infoContent1?.SetTextWithoutNotify(GuildTexts.Description(desc, notice: false));
        infoContent2?.SetTextWithoutNotify(GuildTexts.Description(desc, notice: true));
    }

    public void OnUpdateDesc()
    {
        // Without a guild nothing is sent; a missing input counts as empty text.
        if (gm.guildInfo is { } guild)
        {
            Message_Guild.RequestGuildUpdateDesc(guild.guildId, infoContent1 == null ? "" : infoContent1!.Text, infoContent2 == null ? "" : infoContent2!.Text, null);
        }
    }
}
