using Vantori.Game.Battle;
using Vantori.Game.Core;
using Vantori.Testing;

namespace Vantori.Game.Tests.Battle;

/// <summary>The client on the login scene with the tables loaded, the player's role "r1", and a scripted wire.</summary>
internal sealed class BattleGame : IDisposable
{
    public const string RoleId = "r1";

    public BattleGame()
    {
        Game = ShellGame.Start();
        Vantori.Game.Data.ConfigDataModel.getInstance().InitDataAll();
        Vantori.Game.Data.ConfigDataModel.getInstance().InitDataAll1();
        GameManager._Player.RoleId = RoleId;
        GameManager._Player.PlayerId = "u1";
        Wire = ShellGame.Wire();
    }

    public HeadlessGame Game { get; }

    public ScriptedTransport Wire { get; }

    public static FightManager Fight => FightManager.getInstance();

    public static ChapterManager Chapters => ChapterManager.getInstance();

    /// <summary>Dispatches reply packets as if they answered a request of <paramref name="request"/>.</summary>
    public static void Dispatch(short request, params byte[][] packets) =>
        Vantori.Game.Net.HttpClient.getInstance().DispatchReply(request, packets.SelectMany(p => p).ToArray());

    public void Dispose() => Game.Dispose();
}
