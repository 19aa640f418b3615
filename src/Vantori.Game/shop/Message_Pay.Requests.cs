using System.Globalization;
using System.Text;
using Vantori.Game.Data;
using Vantori.Game.Net;
using Vantori.Game.Platform;

namespace Vantori.Game.Shop;

/// <summary>
/// The real-money requests: the order, the channel result posts (byte posts with the order id and its cipher),
/// the store receipt, the subscription check and the hall pay check.
/// </summary>
public static partial class Message_Pay
{
    /// <summary>The payment application id of the Istra edition (a setting).</summary>
    public static string PAY_APP_ID_ISTRA = "5f1c0a9e3b7d2468";

    /// <summary>The payment application id of the Jorum edition (a setting).</summary>
    public static string PAY_APP_ID_JORUM = "1024";

    private static string Id(short cmd) => cmd.ToString(CultureInfo.InvariantCulture);

    private static PlayerManager Player => GameManager._Player;

    /// <summary>Asks for an order of the product; every edition but the game hall's goes through the bridge.</summary>
    public static void DoRMBPay(DataRMBStore? dataRmb, string payMoneyCode, float rmb, int diamond1, int diamond2, int packageId)
    {
        if (GameManager.publisher == Publisher.ROVovade)
        {
            return;
        }
        var bridge = KelBridge.getInstance();
        if (bridge == null)
        {
            Log.Warning("payment refused: there is no native bridge");
            return;
        }
        bridge!.PayOrder(dataRmb, payMoneyCode, rmb, diamond1, diamond2, packageId);
    }

    public static void SendPayOrderMessage(string productCode, int packageId)
    {
        var appId = GameManager.publisher switch
        {
            Publisher.Istra => PAY_APP_ID_ISTRA,
            Publisher.Jorum => PAY_APP_ID_JORUM,
            _ => "",
        };
        HttpClient.getInstance().post(new Dictionary<string, object?>(StringComparer.Ordinal)
        {
            ["actId"] = Id(CmdConstant.PayOrder),
            ["userId"] = Player.UserId,
            ["roleId"] = RoleRequest.RoleId,
            ["loginType"] = (int)GameManager.publisher,
            ["productCode"] = productCode,
            ["packageId"] = packageId,
            ["gameId"] = (int)GameManager.gameId,
            ["appId"] = appId,
        });
    }

    public static void SendPayResultMessage(string orderId) => SendResult(CmdConstant.PayResult, orderId);

    public static void SendPayEMResultMessage(string orderId) => SendResult(CmdConstant.PayEMResult, orderId);

    /// <summary>
    /// The result post of an order: user id, role id, order id and the order id enciphered with the login's key.
    /// It counts as made only when the server's verdict comes back; one that cannot be built or sent starts
    /// the bridge's failure report.
    /// </summary>
    private static void SendResult(short cmd, string orderId)
    {
        GameManager.isPostSuccessed = false;
        try
        {
            var bm = new ByteMessage(cmd);
            bm.writeString(Player.UserId);
            bm.writeString(Player.RoleId);
            bm.writeString(orderId);
            bm.writeString(Encryption.Encrypt(Encoding.UTF8.GetBytes(orderId), GameManager.encKey, GameManager.encIV));
            HttpClient.getInstance().post(bm);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Warning($"the result post of command {cmd} could not be made: {e.GetType().Name}");
            var bridge = KelBridge.getInstance();
            if (bridge != null)
            {
                bridge!.DoingPay5Times(e.Message);
            }
        }
    }

    public static void SendPayAppStore(string playerId, string orderId, string receipt, string base64Receipt)
    {
        Log.Info("SendPayAppStore");
        HttpClient.getInstance().post(new Dictionary<string, object?>(StringComparer.Ordinal)
        {
            ["actId"] = Id(CmdConstant.PayApple),
            ["userId"] = playerId,
            ["roleId"] = RoleRequest.RoleId,
            ["orderId"] = orderId,
            ["receipt"] = receipt,
            ["bas64Receipt"] = base64Receipt,
            ["gameId"] = (int)GameManager.gameId,
        });
    }

    public static void SendCheckSubScription(string productCode, bool status) =>
        HttpClient.getInstance().post(new Dictionary<string, object?>(StringComparer.Ordinal)
        {
            ["actId"] = Id(CmdConstant.CheckSubScription),
            ["userId"] = Player.PlayerId,
            ["productCode"] = productCode,
            ["status"] = status ? 1 : 0,
        }, CmdConstant.CheckSubScription, null);

    /// <summary>The game hall's pay check with the hall's order token.</summary>
    public static void SendQQPayCheck(string token) =>
        HttpClient.getInstance().post(new Dictionary<string, object?>(StringComparer.Ordinal)
        {
            ["actId"] = Id(CmdConstant.PayQQ),
            ["userId"] = Player.PlayerId,
            ["token"] = token,
        });

    /// <summary>The YSDK edition's result post with its open-platform tokens; nothing calls it.</summary>
    public static void SendPayYSDKResultMessage(string sdkOpenId, string sdkOpenKey, string sdkPf, string sdkPfKey, int sdkPlatform, string productCode) =>
        HttpClient.getInstance().post(new Dictionary<string, object?>(StringComparer.Ordinal)
        {
            ["actId"] = Id(CmdConstant.PayYSDK),
            ["userId"] = Player.UserId,
            ["roleId"] = RoleRequest.RoleId,
            ["openid"] = sdkOpenId,
            ["openkey"] = sdkOpenKey,
            ["pf"] = sdkPf,
            ["pfkey"] = sdkPfKey,
            ["productCode"] = productCode,
            ["sdkPlatform"] = sdkPlatform,
        });

    /// <summary>The SMS payment's report of an order; nothing calls it.</summary>
    public static void SendPaySMSMessage(string orderId, string productCode) =>
        HttpClient.getInstance().post(new Dictionary<string, object?>(StringComparer.Ordinal)
        {
            ["actId"] = Id(CmdConstant.PaySMS),
            ["userId"] = Player.UserId,
            ["roleId"] = RoleRequest.RoleId,
            ["orderId"] = orderId,
            ["productCode"] = productCode,
        });

    /// <summary>The Brisa store's purchase answer: empty by design (the binary verdict carries the outcome).</summary>
    public static void OnBrisaPurchase(bool isSuccess)
    {
    }
}
