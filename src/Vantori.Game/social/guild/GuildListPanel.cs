/*
 * Asks Message_Guild for guilds and draws what GuildManager then holds: Open requests the first
 * page, InitList a neighbouring one, OnSearch the matches for a name, and Refresh shows
 * gm.GuildInfoList with its page number. The offset gm.skipIndex is shared state that this panel
 * itself only sets to 0; a page step passes the wanted offset to the request instead.
 * GuildView.OnUpdata calls Refresh for code 0.
 */
using System.Globalization;
using Vantori.Game.UI;
using Vantori.Game.Platform;

namespace Vantori.Game.Social;

/// <summary>The guild list tab: a page of guilds with paging, a search by name, and the button that founds a guild.</summary>
public class GuildListPanel : GuildPanelBase
{
    /// <summary>The channel on which players cannot found guilds or edit their notice.</summary>
    public const string NoCreateChannel = "Quillon";

    public InputField? nametxtInput;
    public SingleUIResponse? btnCreate;
    public SingleUIResponse? btnSearch;
    public SingleUIResponse? btnLeft;
    public SingleUIResponse? btnRight;
    public Text? pageTxt;
    public LoopItemsGrid? grid;

    /// <summary>
    /// False once a name search has been sent, until Open or an empty search asks for the plain
    /// list again.
    /// </summary>
    [NotSerialized] public bool isSearchNull = true;

    private static readonly Action AskApplied = () => Message_Guild.RequestGuildAppliedList(null);

    private bool _bound;

    protected override void Awake()
    {
        if (!_bound)
        {
            _bound = true;
            btnCreate?.ResetEvent(OnGuildCreate, EventTriggerType.PointerClick);
            btnCreate.Visible(Platform.KelBridge.curChannelType != NoCreateChannel);
            btnSearch?.ResetEvent(OnSearch, EventTriggerType.PointerClick);
            btnLeft?.ResetEvent(() => InitList(-1), EventTriggerType.PointerClick);
            btnRight?.ResetEvent(() => InitList(1), EventTriggerType.PointerClick);
        }
        base.Awake();
    }

    public override void Open(int type)
    {
        gm.skipIndex = 0;
        nametxtInput?.SetTextWithoutNotify("");
        isSearchNull = true;
        Message_Guild.RequestGuildList(0, gm.limitCount, AskApplied);
        base.Open(type);
    }

    public override void Refresh()
    {
        // skipIndex counts guilds, not pages: with a limit of 10, an offset of 20 gives 20 / 10 +
        // 1 = page 3. Math.Max avoids a division by zero when the limit is 0.
        var page = gm.skipIndex / Math.Max(1, gm.limitCount) + 1;
        GuildTexts.Set(pageTxt, string.Format(CultureInfo.InvariantCulture, "ui_base_142".GetLanguage(), page));
        grid?.Create(gm.GuildInfoList.Count);
    }

    public override void Close()
    {
        gm.skipIndex = 0;
        base.Close();
    }

    public void OnGuildCreate()
    {
        if (!GameManager._Player.hasGuild)
        {
            LuaCavManager.PushCavNode(UIRootType.GuildPop, GuildPopFunctionType.GuildCreate);
        }
    }

    /// <summary>The next (1) or previous (-1) page; nothing past the last full page or before the first.</summary>
    public void InitList(int step)
    {
        if (step > 0 && gm.GuildInfoList.Count < gm.limitCount)
        {
            return;
        }
        // With a limit of 10, stepping back from offset 0 gives -10, raised to 0; that equals the
        // current offset, so no request is sent.
        var skip = Math.Max(0, gm.skipIndex + step * gm.limitCount);
        if (skip == gm.skipIndex)
        {
            return;
        }
        Message_Guild.RequestGuildList(skip, gm.limitCount, AskApplied);
    }

    public void OnSearch()
    {
        var text = nametxtInput == null ? "" : nametxtInput!.Text;
        if (text.Length > 0)
        {
            isSearchNull = false;
            Message_Guild.RequestGuildSearch(text, null);
            return;
        }
        // An empty box reloads the first page only after a search; a second tap finds the flag
        // true again and sends nothing.
        if (!isSearchNull)
        {
            isSearchNull = true;
            Message_Guild.RequestGuildList(0, gm.limitCount, RefreshPanel);
        }
    }

    public static readonly Action RefreshPanel = () => LuaCavManager.RefreshCurrCanvas((int)GuildRefresh.Current);
}
