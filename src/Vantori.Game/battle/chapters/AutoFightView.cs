using System.Globalization;
using Vantori.Game.Data;
using Vantori.Game.UI;

namespace Vantori.Game.Battle;

/// <summary>
/// The sweep pop-up (<see cref="UIRootType.AutoFight"/>, "Cav_Auto") over the level detail: the price of one and of
/// five sweeps of the stage shown, read from the player's level row; each button sends one sweep request.
/// </summary>
public class AutoFightView : UIScriptBase
{
    public SingleUIResponse? btnCancel;
    public SingleUIResponse? btnOnce;
    public SingleUIResponse? btn_5;
    public Text? onceCostTxt;
    public Text? fiveCostTxt;

    [NotSerialized] public DataLevelupExp? levelExp;

    private bool _bound;

    protected override void Awake()
    {
        if (!_bound)
        {
            _bound = true;
            btnCancel?.ResetEvent(() => LuaCavManager.PopCavNode(UIRootType.AutoFight, null), EventTriggerType.PointerClick);
            btnOnce?.ResetEvent(() => WipeOut(1), EventTriggerType.PointerClick);
            btn_5?.ResetEvent(() => WipeOut(5), EventTriggerType.PointerClick);
        }
        base.Awake();
    }

    public override void ImplentOnRender()
    {
        OnUpdata(0);
        base.ImplentOnRender();
    }

    public override void OnUpdata(int param)
    {
        levelExp = ConfigDataModel.getInstance().getLevelupExpOrNone(GameManager._Player.lv);
        var price = LevelRwdStr.Parse(levelExp?.wipeout_cost ?? "")?.count ?? 0;
        if (onceCostTxt != null)
        {
            onceCostTxt!.Content = price.ToString(CultureInfo.InvariantCulture);
        }
        if (fiveCostTxt != null)
        {
            fiveCostTxt!.Content = (price * 5).ToString(CultureInfo.InvariantCulture);
        }
        base.OnUpdata(param);
    }

    /// <summary>One sweep request for <paramref name="cnt"/> times; the server charges and pays.</summary>
    public static void WipeOut(int cnt) => Message_Level.SendWipeOutStart(cnt, null);
}
