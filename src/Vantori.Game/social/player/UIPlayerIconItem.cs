using System.Globalization;
using Vantori.Game.Net;
using Vantori.Game.UI;

namespace Vantori.Game.Social;

/// <summary>
/// Another player's head icon: the picture of a picture reference ("flag|name": flag 0 a picture shipped under
/// "Icon/Player/", any other a downloaded picture cached per player), the VIP frame, the name, and a tap action
/// that hands back the player's id.
/// </summary>
public class UIPlayerIconItem : Behaviour
{
    /// <summary>The shipped picture shown for a downloaded reference without an address.</summary>
    public const string DefaultPicture = "2";

    public const string FrameName = "Main_icon_frame";

    public uGUICommonIcon? playerIcon;
    public Image? icon;
    public Image? frame;
    public SingleUIResponse? iconResponse;
    public Button? button;
    public Text? nameTxt;
    public Text? StarNum;
    public Image? arrow;

    private Toggle? _selectionTg;

    /// <summary>The selection toggle among the cell's children, found on first use.</summary>
    public Toggle? selectionTg
    {
        get
        {
            if (_selectionTg == null)
            {
                _selectionTg = SceneObject.GetComponentInChildren<Toggle>();
            }
            return _selectionTg == null ? null : _selectionTg;
        }
    }

    /// <summary>
    /// Draws the reference's picture and the VIP frame (an empty reference leaves both as they were), then sets or
    /// clears the tap action, which gets the player's id (the player's own when a downloaded picture named none).
    /// </summary>
    public void SetContent(string? srvUrl, string? playerId, int vipId, Action<string>? callback)
    {
        if (!string.IsNullOrEmpty(srvUrl))
        {
            var parts = srvUrl.Split('|');
            // A reference whose flag is no number is drawn as a downloaded one: only 0 names a shipped picture.
            var shipped = int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var flag) && flag == 0;
            var name = parts.Length > 1 ? parts[1] : "";
            if (!shipped)
            {
                if (string.IsNullOrEmpty(playerId))
                {
                    playerId = GameManager._Player.PlayerId;
                }
                if (name.Length == 0)
                {
                    uGUIPlayTool.LoadTextruePrefab(GlobalConstant.PlayerIconFolder + DefaultPicture, icon, true);
                }
                else
                {
                    WWWImageManager.getInstance().ShowHeadPic(icon, name, playerId!);
                }
            }
            else
            {
                uGUIPlayTool.LoadTextruePrefab(GlobalConstant.PlayerIconFolder + name, icon, true);
            }
            if (frame != null)
            {
                uGUIPlayTool.LoadTextruePrefab(GlobalConstant.PlayerIconFolder + FrameName + vipId.ToString(CultureInfo.InvariantCulture), frame, true);
            }
        }
        if (callback is null)
        {
            iconResponse?.ClearEvent();
            button?.OnClick.RemoveAllListeners();
            return;
        }
        var id = playerId ?? "";
        iconResponse?.ResetEvent(() => callback(id), EventTriggerType.PointerClick);
        if (button != null)
        {
            button!.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(() => callback(id));
        }
    }

    /// <summary>A tap on the picture runs the action.</summary>
    public void SetContent(Action? callback)
    {
        if (callback is not null && iconResponse != null)
        {
            iconResponse!.ResetEvent(callback, EventTriggerType.PointerClick);
        }
    }

    public void ShowMyIcon(string url, int vipLv) => SetContent(url, null, vipLv, null);

    public void UpdatePlayerName() => SetNameTxt(GameManager._Player.PlayerName);

    public void SetNameTxt(string name)
    {
        if (nameTxt != null)
        {
            nameTxt!.Content = name;
        }
    }

    public void ToggleSelection(bool selection, Action<bool> toggleEvent)
    {
        var tg = selectionTg;
        if (tg == null)
        {
            return;
        }
        tg!.OnValueChanged.RemoveAllListeners();
        tg.OnValueChanged.AddListener(toggleEvent);
        tg.IsOn = selection;
    }

    public bool ToggleActive
    {
        get => selectionTg is { } tg && tg.IsOn;
        set
        {
            if (selectionTg is { } tg)
            {
                tg.IsOn = value;
            }
        }
    }
}
