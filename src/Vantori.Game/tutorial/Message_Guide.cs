using System.Globalization;
using Vantori.Game.Net;

namespace Vantori.Game.Tutorial;

/// <summary>The rookie guide's server messages: the stage push, the weakness reply and its completion request.</summary>
public static class Message_Guide
{
    /// <summary>The last stage number the server pushed.</summary>
    public static int lastPushStage;

    /// <summary>This class's reply bindings: command id and handler, in the order the bus takes them.</summary>
    public static readonly IReadOnlyList<ReplyBinding> Bindings =
    [
        new(CmdConstant.GuideStagePush, OnGuideStageRcv),
        new(CmdConstant.GuideWeakness, OnGuideWeaknessRcv),
    ];

    /// <summary>GuideStagePush 8010: the next stage (an int32, no status byte).</summary>
    [ReadsFirst(Field.Int)]
    public static void OnGuideStageRcv(Notification note)
    {
        var stage = MessageUtil.PacketOf(note).readInt();
        lastPushStage = stage;
        RookieGuideManager.Instance.PushNextGuideStage(stage);
    }

    /// <summary>GuideWeakness 8012: empty by design.</summary>
    public static void OnGuideWeaknessRcv(Notification note)
    {
    }

    /// <summary>Saving a finished stage sends nothing.</summary>
    public static void SaveGuideStage(int guideStage)
    {
    }

    /// <summary>GuideWeaknessComplete 8013, posted without a pending command.</summary>
    public static void SaveGudieWeaknessStage(int guideStageId)
    {
        HttpClient.getInstance().post(new Dictionary<string, object?>(StringComparer.Ordinal)
        {
            ["actId"] = CmdConstant.GuideWeaknessComplete.ToString(CultureInfo.InvariantCulture),
            ["userId"] = GameManager._Player.PlayerId,
            ["guideStageId"] = guideStageId.ToString(CultureInfo.InvariantCulture),
        });
    }

    internal static void ResetForTests() => lastPushStage = 0;
}
