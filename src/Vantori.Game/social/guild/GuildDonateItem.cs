using System.Globalization;
using Vantori.Game.Data;
using Vantori.Game.UI;

namespace Vantori.Game.Social;

/// <summary>
/// A donation option: its cost, the guild experience it gives, and its button. The three plain donations are locked
/// for the rest of the day once made on this device (the server decides all the same).
/// </summary>
public class GuildDonateItem : Behaviour
{
    /// <summary>Donations up to this id are made once a day.</summary>
    public const int DailyUpTo = 3;

    public uGUICommonIcon? icon;
    public Text? gainTxt;
    public SingleUIResponse? btnDonate;
    public Image? btnIcon;

    [NotSerialized] public DataGuildDonate? donate;

    /// <summary>The stored day of the year of this device's last such donation, by role and donation.</summary>
    public static string PrefKey(int donateId) =>
        "DONATEToday" + GameManager._Player.RoleId + donateId.ToString(CultureInfo.InvariantCulture);

    public void Init(DataGuildDonate row)
    {
        ArgumentNullException.ThrowIfNull(row);
        donate = row;
        if (icon != null)
        {
            icon!.ShowIcon(ResourceManager.PackRewardBasePara(row.donate_cost ?? ""));
        }
        GuildTexts.Set(gainTxt, row.gain_exp.ToString(CultureInfo.InvariantCulture));
        btnDonate?.ResetEvent(OnDonate, EventTriggerType.PointerClick);
        GuildTexts.Enable(btnDonate, btnIcon, !Locked(row.donate_id));
    }

    public static bool Locked(int donateId)
    {
        if (donateId > DailyUpTo)
        {
            return false;
        }
        var stored = Preferences.GetInt(PrefKey(donateId), 0);
        return stored != 0 && Today() - stored < 1;
    }

    private static int Today() => GameManager._Timer.GetCurrTimeBaseOnServer().ToDateTime().DayOfYear;

    public void Refresh()
    {
        if (donate != null)
        {
            Init(donate);
        }
    }

    public void OnDonate()
    {
        if (donate != null)
        {
            Message_Guild.RequestGuildDonate(donate.donate_id, OnTimeSave);
        }
    }

    /// <summary>After a donation: today is stored under its key at once, and the window on top redraws.</summary>
    public void OnTimeSave()
    {
        if (donate == null)
        {
            return;
        }
        Preferences.SetInt(PrefKey(donate.donate_id), Today());
        Preferences.Save();
        LuaCavManager.RefreshCurrCanvas((int)GuildRefresh.Current);
    }
}
