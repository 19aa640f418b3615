using Vantori.Game.Net;
using Vantori.LocalServer;
using Vantori.LocalServer.Modules;
using Vantori.Testing;
using static Vantori.Testing.CardReplyBytes;

namespace Vantori.EndToEnd.Tests.Server;

/// <summary>
/// The server recovers stamina with time: one point per recovery interval of the sample tables (300 s), up to the
/// cap (120), counted from the first answer below the cap; the action-point reply tells the points at that moment.
/// </summary>
public sealed class StaminaRecoveryTests
{
    private DateTimeOffset _now = DateTimeOffset.FromUnixTimeSeconds(1_800_000_000);
    private readonly ServerWorld _world;
    private readonly Role _role;

    public StaminaRecoveryTests()
    {
        _world = new ServerWorld(new SampleTables(Path.Combine(RepoPaths.Content, "ZR", "protoData")), () => _now);
        _role = _world.AddRole("u1", "Tester");
        _role.Assets[NetworkModule.StaminaCode] = 60;
    }

    private string Ask()
    {
        var request = new ServerRequest(CmdConstant.ACTION_POINT, new Dictionary<string, string> { ["roleId"] = _role.RoleId }, null, _world);
        new NetworkModule().Handle(request);
        return Convert.ToHexString(Assert.Single(request.Packets()));
    }

    // The points, and the whole seconds (rounded up) until the next one: 0 at the cap.
    private static string Points(int points, int secondsLeft) => Convert.ToHexString(Packet(CmdConstant.ACTION_POINT, "01" + I(points) + I(secondsLeft)));

    public static TheoryData<int[], int, int> Asks => new()
    {
        // seconds after the first ask at which the client asks again, the points of the last answer and its seconds left
        { [299], 60, 1 },
        { [300], 61, 300 },
        { [120, 240, 360], 61, 240 }, // keep-alive asks in between neither lose nor double the time
        { [599, 600], 62, 300 },
        { [3_000], 70, 300 },
        { [100_000], 120, 0 },
    };

    [Theory]
    [MemberData(nameof(Asks))]
    public void Stamina_below_the_cap_gains_a_point_per_interval_up_to_the_cap(int[] later, int points, int secondsLeft)
    {
        var start = _now;
        Assert.Equal(Points(60, 300), Ask());
        var last = "";
        foreach (var seconds in later)
        {
            _now = start.AddSeconds(seconds);
            last = Ask();
        }
        Assert.Equal(Points(points, secondsLeft), last);
        Assert.Equal(points, _role.Holding(NetworkModule.StaminaCode));
    }

    [Fact]
    public void At_the_cap_nothing_is_gained_and_the_interval_starts_again_from_the_next_answer_below_it()
    {
        _role.Assets[NetworkModule.StaminaCode] = 120;
        Assert.Equal(Points(120, 0), Ask());
        _now = _now.AddSeconds(1_000);
        Assert.Equal(Points(120, 0), Ask());
        _role.Assets[NetworkModule.StaminaCode] = 110; // spent in a battle
        Assert.Equal(Points(110, 300), Ask());
        _now = _now.AddSeconds(299.5);
        Assert.Equal(Points(110, 1), Ask());
        _now = _now.AddSeconds(0.5);
        Assert.Equal(Points(111, 300), Ask());
    }
}
