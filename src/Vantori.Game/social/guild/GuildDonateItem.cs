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

    /// <summary>
    /// The stored date (as yyyyMMdd) of this device's last such donation, by role and donation. A value written as a
    /// bare day of the year by an older build is never today's date, so it locks nothing.
    /// </summary>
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
        return stored != 0 && stored == Today();
    }

    /// <summary>
    /// Today's local date on the server clock as yyyyMMdd: a date, not a day of the year, so a donation made on
    /// 31 December unlocks on 1 January.
    /// </summary>
    public static int Today() => DateStamp(GameManager._Timer.GetCurrTimeBaseOnServer().ToDateTime());

    public static int DateStamp(DateTime day) => day.Year * 10000 + day.Month * 100 + day.Day;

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
