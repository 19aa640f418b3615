using Vantori.Game.Net;
using Vantori.Game.UI;

namespace Vantori.Game.Battle;

public static partial class Message_Level
{
    /// <summary>BATTLE_START_AUTO 1200: the whole battle at once (no status byte).</summary>
    public static void OnBattleEnterRcv(Notification note)
    {
        var reading = ReadOrReport(note, 0, static (bm, r) =>
        {
            BattleStart(bm, r);
            r.ReadBatchList(bm);
        }, forStart: true);
        reading.Apply();
        Enter(RouteBattleEnter(reading.Model.isPve, ChapterManager.getInstance()));
    }

    /// <summary>BATTLE_START_START 1205: the header and both sides; the rounds come with 1210 (no status byte).</summary>
    public static void OnBattleStartRcv(Notification note)
    {
        var reading = ReadOrReport(note, 0, static (bm, r) => BattleStart(bm, r), forStart: true);
        reading.Apply();
        var cm = ChapterManager.getInstance();
        if (reading.Model.isPve && cm.isMapLevel)
        {
            // The map's objects are asked for again when the battle is left; the lists held now are stale by then.
            Homeland.MapManager.getInstance().Clear();
        }
        Enter(RouteBattleStart(reading.Model.isPve, cm));
    }

    /// <summary>
    /// Where the full battle start goes. Against non-player adversaries, outside boss, world-map, tower and super
    /// stages, the reward wheel turns first unless the level offers its fight at once; the tower and the super
    /// stages enter at once, as with the short start, since their windows do not turn a wheel. An arena battle stays.
    /// </summary>
    public static BattleEntry RouteBattleEnter(bool isPve, ChapterManager cm)
    {
        ArgumentNullException.ThrowIfNull(cm);
        if (isPve)
        {
            return cm.isBossLevel || cm.isMapLevel || IsTowerOrSuperStage(cm) ? BattleEntry.Scene : WheelFirst(cm);
        }
        return cm.ChapterType == ChapterType.Arena ? BattleEntry.Stay : BattleEntry.Scene;
    }

    /// <summary>Where the short battle start goes: the same wheel rule for ordinary stages; everything else enters.</summary>
    public static BattleEntry RouteBattleStart(bool isPve, ChapterManager cm)
    {
        ArgumentNullException.ThrowIfNull(cm);
        if (!isPve || cm.isMapLevel || cm.isBossLevel || IsTowerOrSuperStage(cm))
        {
            return BattleEntry.Scene;
        }
        return WheelFirst(cm);
    }

    private static bool IsTowerOrSuperStage(ChapterManager cm) =>
        cm.ChapterType == ChapterType.SuperLevel || cm.ChapterId == ChapterManager.TowerChapterId;

    private static BattleEntry WheelFirst(ChapterManager cm)
    {
        cm.isGotoFight = true;
        if (!cm.isNormalBoss)
        {
            return BattleEntry.Wheel;
        }
        cm.isGotoFight = false;
        cm.isStageRwd = false;
        cm.isNormalBoss = false;
        return BattleEntry.Scene;
    }

    private static void Enter(BattleEntry entry)
    {
        if (entry == BattleEntry.Wheel)
        {
            LuaCavManager.RefreshCurrCanvas(RefreshStopWheel);
        }
        else if (entry == BattleEntry.Scene)
        {
            GameManager.ChangeScene(GameStateType.GameFight);
        }
    }

    /// <summary>
    /// Reads a battle reply whole before anything is applied. A reply that breaks off, has bytes left over, or
    /// names a card that neither side holds (or a card id without a row) ends the battle request it answers, shows
    /// the server box and goes on to the dispatch's report; the model stays as it was.
    /// </summary>
    private static BattleReading ReadOrReport(Notification note, short request, Action<ByteMessage, BattleReading> read, bool forStart)
    {
        var bm = MessageUtil.PacketOf(note);
        var fm = FightManager.getInstance();
        var reading = forStart ? BattleReading.ForStart(fm) : BattleReading.ForBatches(fm);
        try
        {
            read(bm, reading);
            BattleReading.RequireEnd(bm);
            return reading;
        }
        catch (Exception e) when (e is InvalidDataException or ArgumentOutOfRangeException)
        {
            Log.Error($"battle reply {bm.actId} cannot be read and is dropped: {e.Message}");
            if (request != 0)
            {
                fm.EndBattleRequest(request, answered: true);
            }
            var inBattle = GameManager.CurrState == GameStateType.GameFight;
            NetShell.Current.ShowServerModule(new MessageServerError(inBattle ? LeaveBrokenBattle : null, HttpClient.FailureWordId));
            throw;
        }
    }

    // A battle whose rounds cannot be read cannot be replayed: the box's button takes the player home.
    private static void LeaveBrokenBattle()
    {
        FightManager.getInstance().ClearData();
        GameManager.ChangeScene(GameStateType.Game_Homeland);
    }
}
