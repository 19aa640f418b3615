using System.Collections;
using System.Globalization;
using Vantori.Game.Net;
using Vantori.Game.Shop;
using Vantori.Game.Login;

namespace Vantori.Game.Platform;

/// <summary>The user-information and login-check replies, the online sync and the hall payment.</summary>
public sealed partial class QQKEL
{
    /// <summary>Hall pay checks made for one purchase before it is given up.</summary>
    public const int MaxPayChecks = 60;

    private Routine? _payPoll;

    private static long Now => GameManager._Timer.GetCurrTimeBaseOnServer();

    /// <summary>The user-information reply: status, then the open API's JSON text.</summary>
    public void OnUserInfoRcv(Notification notify)
    {
        if (!MessageUtil.PackNormalMessage(notify, out var bm))
        {
            return;
        }
        if (!IsQQResponseSucess(out var json, bm.readString()))
        {
            return;
        }
        var info = QQUserBaseInfo.FromJson(json);
        if (info is null)
        {
            Log.Warning("QQ user information refused: its blue-VIP fields are not of their kinds");
            return;
        }
        QQUserInfo = info;
        lastLoginVertigyTime = Now;
        // A confirmed login check goes on with the hall's one-key role login.
        var openId = OpenInfo.openId ?? "";
        SendOnLineQuery(() => Message_Login.SendQQRoleLoginMsgOneKey(openId));
    }

    /// <summary>The login check (1013) with the hall's open id and key; nothing before the user information is known.</summary>
    public void SendOnLineQuery(Action? queryAction)
    {
        if (QQUserInfo is null)
        {
            return;
        }
        HttpClient.getInstance().post(new Dictionary<string, object?>(StringComparer.Ordinal)
        {
            ["actId"] = CmdConstant.QQ_IS_LOGIN.ToString(CultureInfo.InvariantCulture),
            ["openId"] = OpenInfo.openId ?? "",
            ["openKey"] = OpenInfo.openKey ?? "",
        }, CmdConstant.QQ_IS_LOGIN, null);
        onQueryComplete = queryAction;
    }

    public void OnIsLoginMsgRcv(Notification notify)
    {
        if (MessageUtil.PackNormalMessage(notify, out var bm) && IsQQResponseSucess(out _, bm.readString()))
        {
            lastLoginVertigyTime = Now;
            onQueryComplete?.Invoke();
        }
        onQueryComplete = null;
    }

    /// <summary>In the hall edition, checks the QQ login again once the last check is five minutes old.</summary>
    public void SyncQQOnLine()
    {
        if (GameManager.publisher == Publisher.ROVovade && Now - lastLoginVertigyTime >= VertigyTolerateTime)
        {
            SendOnLineQuery(null);
        }
    }

    /// <summary>
    /// The hall payment: the hall's order number, then a pay check each second until the check's reply says paid
    /// or failed, or <see cref="MaxPayChecks"/> checks have gone unanswered.
    /// </summary>
    public void QQRMBPurchase(int id, float price)
    {
        if (GameManager.publisher != Publisher.ROVovade)
        {
            return;
        }
        var token = new OpenProcess(id.ToString(CultureInfo.InvariantCulture) + "|" + price.ToString(CultureInfo.InvariantCulture)).ReadOrder();
        QQPayOk = false;
        QQPayWait = true;
        if (token.Length == 0)
        {
            return;
        }
        if (_payPoll is { IsDone: false })
        {
            StopRoutine(_payPoll);
        }
        _payPoll = StartRoutine(PollPayment(token));
    }

    private static IEnumerator PollPayment(string token)
    {
        yield return Wait.Seconds(1f);
        for (var checks = 0; !QQPayOk && QQPayWait; checks++)
        {
            if (checks == MaxPayChecks)
            {
                QQPayWait = false;
                Log.Warning("the hall payment was not confirmed in time; its checks stop");
                yield break;
            }
            Message_Pay.SendQQPayCheck(token);
            yield return Wait.Seconds(1f);
        }
    }

    /// <summary>The hall pay check's answer: 1 paid, 2 not yet, anything else failed.</summary>
    public static void OnQQPayCheck(byte status)
    {
        if (status == 1)
        {
            QQPayOk = true;
        }
        else if (status != 2)
        {
            QQPayWait = false;
        }
    }

    public void QQBlueVip()
    {
        if (GameManager.publisher == Publisher.ROVovade)
        {
            _ = new OpenProcess("bluevip");
        }
    }

    public void QQLogin()
    {
        if (GameManager.publisher == Publisher.ROVovade)
        {
            LoginScene.getInstance().Login("", 0);
        }
    }
}
