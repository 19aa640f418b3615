using System.Globalization;
using Vantori.Game.Net;

namespace Vantori.LocalServer.Modules;

/// <summary>
/// The channel's own commands: the keep-alive (answered with a server-time push, so the client's clock stays in
/// step), the action points, the exception report and the new-content marker; and the two system pushes, server
/// time (9998) and the cipher keys (9992), which ride on the next reply to the role or user they are queued for.
/// </summary>
public sealed class NetworkModule : IServerModule
{
    /// <summary>The asset code of stamina.</summary>
    public const int StaminaCode = 110;

    public IReadOnlyCollection<short> Commands { get; } =
    [
        CmdConstant.ServerTessarTime,
        CmdConstant.ACTION_POINT,
        CmdConstant.GameException,
        CmdConstant.ClearNewStatus,
    ];

    /// <summary>The keep-alive and the exception report come with or without a session; the markers are the session user's.</summary>
    public CommandAccess Access(short command) => command switch
    {
        CmdConstant.ServerTessarTime or CmdConstant.GameException => CommandAccess.Open,
        CmdConstant.ClearNewStatus => CommandAccess.User,
        _ => CommandAccess.Role,
    };

    public void Handle(ServerRequest request)
    {
        switch (request.Command)
        {
            case CmdConstant.ServerTessarTime:
                request.Reply(CmdConstant.ServerTime).writeLong(request.World.Clock().ToUnixTimeMilliseconds());
                break;
            case CmdConstant.ACTION_POINT:
                var role = request.Role();
                var points = RecoverStamina(role, request.World);
                var reply = request.Reply(CmdConstant.ACTION_POINT);
                reply.writeByte(CmdConstant.CMD_RESULT_SUCCESS);
                reply.writeInt(points);
                reply.writeInt(SecondsToNextPoint(role, request.World));
                break;
            case CmdConstant.GameException:
                // No reply: the client registers no handler for it.
                request.World.ExceptionReports.Add(request.Form);
                break;
            case CmdConstant.ClearNewStatus:
                ClearMarkers(request);
                break;
        }
    }

    /// <summary>
    /// Stamina recovers one point per interval (system constant 7, seconds) up to the cap (system constant 8), counted
    /// from the first answer below the cap; the points gained since are added now and the count goes on from the last
    /// whole interval.
    /// </summary>
    public static int RecoverStamina(Role role, ServerWorld world)
    {
        var points = role.Assets.GetValueOrDefault(StaminaCode);
        var interval = SystemConstant(world.Tables, 7) * 1000L;
        var cap = SystemConstant(world.Tables, 8);
        var now = world.Clock().ToUnixTimeMilliseconds();
        if (points >= cap || interval <= 0)
        {
            role.StaminaSince = 0;
            return points;
        }
        if (role.StaminaSince <= 0 || role.StaminaSince > now)
        {
            role.StaminaSince = now;
            return points;
        }
        var gained = (now - role.StaminaSince) / interval;
        if (gained > 0)
        {
            points = (int)Math.Min(cap, points + gained);
            role.Assets[StaminaCode] = points;
            role.StaminaSince = points >= cap ? 0 : role.StaminaSince + gained * interval;
        }
        return points;
    }

    /// <summary>
    /// Whole seconds (rounded up) until the next stamina point, after <see cref="RecoverStamina"/>: 0 at the cap. The
    /// client's countdown goes on from it, so a restart does not start a whole interval again.
    /// </summary>
    public static int SecondsToNextPoint(Role role, ServerWorld world)
    {
        ArgumentNullException.ThrowIfNull(role);
        ArgumentNullException.ThrowIfNull(world);
        var interval = SystemConstant(world.Tables, 7) * 1000L;
        if (role.StaminaSince <= 0 || interval <= 0)
        {
            return 0;
        }
        var left = role.StaminaSince + interval - world.Clock().ToUnixTimeMilliseconds();
        return (int)Math.Clamp((left + 999) / 1000, 0, interval / 1000);
    }

    /// <summary>A whole-number system constant of the tables; 0 when it is absent or not a number.</summary>
    public static int SystemConstant(SampleTables tables, int id) =>
        int.TryParse(tables.Rows("tb_data_system_constant").FirstOrDefault(r => r.GetValueOrDefault("constant_id") == id.ToString(CultureInfo.InvariantCulture))?.GetValueOrDefault("constant_value"),
            NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;

    /// <summary>Queues the server-time push (int64 ms since 1970) for a role or user.</summary>
    public static void PushServerTime(ServerWorld world, string roleOrUserId)
    {
        var bm = new ByteMessage(CmdConstant.ServerTime);
        bm.writeLong(world.Clock().ToUnixTimeMilliseconds());
        world.Push(roleOrUserId, bm.getData());
    }

    /// <summary>Queues the cipher-key push (key text, then IV text) for a role or user.</summary>
    public static void PushCipherKeys(ServerWorld world, string roleOrUserId, string key, string iv)
    {
        world.KeepCipherKeys(roleOrUserId, key, iv);
        var bm = new ByteMessage(CmdConstant.ENCRYPT_INFO);
        bm.writeString(key);
        bm.writeString(iv);
        world.Push(roleOrUserId, bm.getData());
    }

    // The form family: "typeNumber" kinds, each "messageType"+i, with "number"+kind ids under a key per kind.
    // Only the system kind (5) is kept, for the session user's role: a system the function table knows, once.
    private static void ClearMarkers(ServerRequest request)
    {
        var role = request.World.RolesOf(request.User ?? "").FirstOrDefault();
        var systems = request.World.Tables.Rows("tb_data_function").Select(r => r.GetValueOrDefault("function_id")).ToHashSet(StringComparer.Ordinal);
        var kinds = request.IntField("typeNumber");
        for (var i = 0; i < kinds; i++)
        {
            var kind = request.IntField("messageType" + i.ToString(CultureInfo.InvariantCulture));
            var count = request.IntField("number" + kind.ToString(CultureInfo.InvariantCulture));
            for (var j = 0; j < count && kind == (int)Vantori.Game.Core.NewStatusDataType.SysytemUnlock; j++)
            {
                var code = request.IntField("systemCode" + j.ToString(CultureInfo.InvariantCulture));
                if (role is not null && systems.Contains(code.ToString(CultureInfo.InvariantCulture)) && !role.ClearedSystemMarkers.Contains(code))
                {
                    role.ClearedSystemMarkers.Add(code);
                }
            }
        }
    }
}
