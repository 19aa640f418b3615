using Vantori.Game.Net;

namespace Vantori.Game.Battle;

public static partial class Message_Level
{
    /// <summary>Sends the chosen hand cards (1210, plain post; "" = none) with all input locked until the request ends.</summary>
    public static void SendBattleCards(string roldCardIds)
    {
        var fm = FightManager.getInstance();
        fm.BeginBattleRequest(CmdConstant.BATTLE_CARDS);
        var form = Form(CmdConstant.BATTLE_CARDS);
        form["battleId"] = fm.battleId;
        form["cards"] = roldCardIds ?? "";
        Post(form);
    }

    /// <summary>Asks for the whole rest of the battle (1215, with its wait), <paramref name="act"/> left for the reply; input locked until the request ends.</summary>
    public static void SendBattleAuto(Action? act)
    {
        var fm = FightManager.getInstance();
        fm.BeginBattleRequest(CmdConstant.BATTLE_AUTO);
        var form = Form(CmdConstant.BATTLE_AUTO);
        form["battleId"] = fm.battleId;
        Post(form, CmdConstant.BATTLE_AUTO, act);
    }

    /// <summary>BATTLE_CARDS 1210: the rounds that answer a choice (a batch list, no status byte).</summary>
    public static void OnBattleCards(Notification note)
    {
        var view = BattleFightUIView.instance;
        if (view != null)
        {
            view.ShowTip(false);
        }
        var reading = ReadOrReport(note, CmdConstant.BATTLE_CARDS, static (bm, r) => r.ReadBatchList(bm), forStart: false);
        reading.Apply();
        if (view != null)
        {
            view.SetRoundOverTxt(0);
        }
        var fm = reading.Model;
        if (!fm.isDoingRound)
        {
            fm.isDoingRound = true;
            if (view != null)
            {
                view.FightInfoExcute();
            }
        }
        fm.EndBattleRequest(CmdConstant.BATTLE_CARDS, answered: true);
    }

    /// <summary>
    /// BATTLE_AUTO 1215: the rest of the battle (a batch list, no status byte). The stored speed comes back, the auto
    /// buttons grey out, and the skip button's action runs when it left one; without one the replay goes on.
    /// </summary>
    public static void OnBattleCardsAuto(Notification note)
    {
        Time.TimeScale = FightManager.StoredSpeed();
        var view = BattleFightUIView.instance;
        if (view != null)
        {
            view.ShowTip(false);
        }
        var reading = ReadOrReport(note, CmdConstant.BATTLE_AUTO, static (bm, r) => r.ReadBatchList(bm), forStart: false);
        reading.Apply();
        if (view != null)
        {
            view.onAutoBtnGray();
        }
        var fm = reading.Model;
        var para = Waiting.Of(CmdConstant.BATTLE_AUTO);
        if (para is not null)
        {
            if (para is Action skip)
            {
                skip();
            }
        }
        else if (!fm.isDoingRound)
        {
            fm.isDoingRound = true;
            if (view != null)
            {
                view.FightInfoExcute();
            }
        }
        fm.EndBattleRequest(CmdConstant.BATTLE_AUTO, answered: true);
    }
}
