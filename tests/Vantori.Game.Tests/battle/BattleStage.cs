using Vantori.Engine.Animation;
using Vantori.Game.Battle;
using Vantori.Game.Core;
using Vantori.Game.Data;
using Vantori.Testing;

namespace Vantori.Game.Tests.Battle;

/// <summary>
/// The battle scene entered with a battle model of two sides (no batches, a scripted wire): the stage, its slots and
/// the panels as the player meets them, for driving views one call at a time.
/// </summary>
internal sealed class BattleStage : IDisposable
{
    public static readonly string[] Mine = ["p1", "p2", "p3"];
    public static readonly string[] Theirs = ["e1", "e2"];

    public BattleStage()
    {
        Game = ShellGame.Start();
        var config = ConfigDataModel.getInstance();
        config.InitDataAll();
        config.InitDataAll1();
        GameManager._Player.RoleId = "r1";
        Wire = ShellGame.Wire();
        var fm = FightManager.getInstance();
        fm.ClearData();
        fm.isPve = true;
        fm.playerInfoList.Add(Side("r1", PlayerType.Player, Mine, 1001));
        fm.playerInfoList.Add(Side("npc", PlayerType.Enemy, Theirs, 1008));
        ShellGame.ChangeTo(Game, GameStateType.GameFight);
        Stage = FightGroudView.Current ?? throw new InvalidOperationException("the battle scene has no stage");
        // The screen starts (both panels filled); its first step, which would ask for round 1, is swallowed.
        Game.StepUntil(() => Screen.PlayerSide!.info is not null, 5f, "the battle screen's start");
        Screen.isSkip = true;
        Game.StepUntil(() => !Screen.isSkip, 5f, "the battle screen's first step");
    }

    public HeadlessGame Game { get; }

    public ScriptedTransport Wire { get; }

    public FightGroudView Stage { get; }

    public static BattleFightUIView Screen => BattleFightUIView.instance!;

    private static FightPlayerInfo Side(string role, PlayerType type, string[] ids, int firstCard)
    {
        var side = new FightPlayerInfo { playerType = type, roleid = role, name = role, level = 3, hp = 1000 };
        for (var i = 0; i < ids.Length; i++)
        {
            side.cardInfoList.Add(new FightCardInfo(ids[i], firstCard + i, 5, 0, 0, 100, 500, []));
            side.RoleCardIDList.Add(ids[i]);
        }
        return side;
    }

    /// <summary>Steps frames for this many seconds of game time at the normal speed.</summary>
    public void Run(float seconds) => Game.Step((int)MathF.Ceiling(seconds / HeadlessGame.FrameDelta));

    /// <summary>An effect object with an animator whose one state plays <paramref name="length"/> seconds (0 speed: never ends).</summary>
    public static SceneObject Effect(string name, float length, float speed = 1f)
    {
        var go = new SceneObject(name, rect: true);
        var anim = go.AddComponent<Animator>();
        anim.Speed = speed;
        var clip = new AnimationClip("Play", length, false, []);
        anim.RuntimeAnimatorController = new AnimatorController(name, [], [new AnimatorState("Play", clip)], [], "Play");
        go.SetActive(false);
        return go;
    }

    public void Dispose()
    {
        FightManager.getInstance().ClearData();
        Game.Dispose();
    }
}
