using System.Globalization;
using Vantori.Game.Data;
using Vantori.Game.Shop;
using Vantori.Game.UI;
using Vantori.Game.Platform;

namespace Vantori.Game.Login;

/// <summary>
/// The create-role window (75, "Cav_RoleName"), hosted under the login scene's "Offset": the player types or draws
/// a name, browses the starting cards (system constant 20) and sends the create request. The server judges the
/// name; a refusal leaves the window open for another try.
/// </summary>
public sealed class CreatePlayerPop : UIScriptBase
{
    /// <summary>The system constant that lists the starting cards, and the channel whose names can only be drawn.</summary>
    public const int StartingCardsConstant = 20;

    public const string DrawOnlyChannel = "Quillon";

    /// <summary>The name table's ids a draw takes from: 1 to 500.</summary>
    public const int NameRows = 500;

    public InputField? playerNameInput;
    public SceneObject? playerName;
    public SceneObject? playerName4QuillonObj;
    public Text? playerNameTxt;
    public SingleUIResponse? btnConfirm;
    public SingleUIResponse? btnRandomName;
    public SingleUIResponse? btnLeft;
    public SingleUIResponse? btnRight;

    /// <summary>The way back: closes the window to the login screen, where Enter opens it again.</summary>
    public SingleUIResponse? btnClose;
    /// <summary>The chosen card as a common icon: its portrait, name and star images.</summary>
    public uGUICommonIcon? Icon;
    public Image? PokerImg;
    public Text? pokerTxt;
    public Text? cd;

    public OrderedDictionary<int, DataLoginnameChs> loginnameDic = new();
    public string[]? CardIdStr;
    public int index_;
    public int cardId;

    private static bool DrawOnly => KelBridge.curChannelType == DrawOnlyChannel;

    protected override void Awake()
    {
        btnConfirm?.ResetEvent(CreatePlayer, EventTriggerType.PointerClick);
        btnRandomName?.ResetEvent(OnRandomName, EventTriggerType.PointerClick);
        btnLeft?.ResetArgEvent(GetCardIcon, -1, EventTriggerType.PointerClick);
        btnRight?.ResetArgEvent(GetCardIcon, 1, EventTriggerType.PointerClick);
        btnClose?.ResetEvent(Close, EventTriggerType.PointerClick);
        base.Awake();
    }

    /// <summary>Hides the window: the login screen under it (server, account, Enter) is the player's again.</summary>
    public void Close() => SceneObject.SetActive(false);

    public override void ImplentOnRender()
    {
        var tables = ConfigDataModel.getInstance();
        loginnameDic = tables.getLoginNameDict();
        CardIdStr = tables.getDataSystemConstant(StartingCardsConstant)?.constant_value?.Split(',') ?? [];
        if (CardIdStr.Length > 0)
        {
            index_ = 0;
            ShowCard(CardIdStr[0]);
        }
        ExtensionFunction.Visible(playerName, !DrawOnly);
        ExtensionFunction.Visible(playerName4QuillonObj, DrawOnly);
        base.ImplentOnRender();
    }

    /// <summary>The previous (-1) or next (1) starting card, wrapping at both ends.</summary>
    public void GetCardIcon(int add)
    {
        if (CardIdStr is not { Length: > 0 } ids)
        {
            return;
        }
        index_ = add == -1 && index_ == 0 ? ids.Length - 1
            : add == 1 && index_ == ids.Length - 1 ? 0
            : index_ + add;
        ShowCard(ids[index_]);
    }

    // A starting card the card table lacks is logged and leaves the display as it was.
    private void ShowCard(string idText)
    {
        if (!int.TryParse(idText.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var id)
            || ConfigDataModel.getInstance().getCardDict().GetValueOrDefault(id) is not { } card)
        {
            Log.Warning($"starting card '{idText}' has no row in the card table");
            return;
        }
        Icon?.ShowIcon(ResourceManager.PackCardLocalBase(card, false, false));
        if (pokerTxt != null)
        {
            pokerTxt!.Content = ExtensionFunction.GetLanguage("ui_poker_" + card.face.ToString(CultureInfo.InvariantCulture));
        }
        uGUIPlayTool.LoadTextruePrefab("BaseUI/poker_" + card.suit.ToString(CultureInfo.InvariantCulture), PokerImg, true);
        ShowStar(card.star);
        cardId = card.card_id;
        if (cd != null)
        {
            cd!.Content = card.cd_turn.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Greys the icon's stars from <paramref name="starNum"/> on.</summary>
    public void ShowStar(int starNum)
    {
        if (Icon?.star is not { } star)
        {
            return;
        }
        var assets = GameAssetManager.getInstance();
        for (var i = 0; i < star.Length; i++)
        {
            star[i]?.SetMaterial(assets.GetGrayMat(i >= starNum));
        }
    }

    /// <summary>The first part of one name row joined with the second part of another, drawn from 1 to 500.</summary>
    public void OnRandomName()
    {
        var name = DrawName(Rand.Source, loginnameDic);
        if (DrawOnly)
        {
            if (playerNameTxt != null)
            {
                playerNameTxt!.Content = name;
            }
        }
        else if (playerNameInput != null)
        {
            playerNameInput!.Text = name;
        }
    }

    /// <summary>A drawn name; a drawn id the table lacks gives an empty part for it (and a log line).</summary>
    public static string DrawName(RandomSource random, IReadOnlyDictionary<int, DataLoginnameChs> names)
    {
        ArgumentNullException.ThrowIfNull(random);
        ArgumentNullException.ThrowIfNull(names);
        var key1 = random.Range(1, NameRows + 1);
        var key2 = random.Range(1, NameRows + 1);
        return Part(names, key1, first: true) + Part(names, key2, first: false);
    }

    private static string Part(IReadOnlyDictionary<int, DataLoginnameChs> names, int key, bool first)
    {
        if (!names.TryGetValue(key, out var row))
        {
            Log.Warning($"the name table has no row {key}");
            return "";
        }
        return (first ? row.login_name_first : row.login_name_second) ?? "";
    }

    /// <summary>Sends the create request with the name as it stands (the server judges it) and the shown card.</summary>
    public void CreatePlayer()
    {
        var name = DrawOnly ? playerNameTxt?.Content ?? "" : playerNameInput?.Text ?? "";
        var player = GameManager._Player;
        Message_Login.SendZRCreatePlayerMessage(player.UserId, name, cardId);
        if (GameManager.publisher == Publisher.Orrin)
        {
            var server = GameManager.curServerInfo;
            KelBridge.OrrinSDKUpdateRoleInfo((server?.serverId ?? 0).ToString(CultureInfo.InvariantCulture), server?.serverName ?? "",
                name, player.RoleId, "0", "0", "1", "", true);
        }
    }
}
