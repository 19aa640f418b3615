using System.Globalization;
using Vantori.Engine;
using Vantori.Engine.Bridge;
using Vantori.LocalServer;

namespace Vantori.Desktop.Bridge;

public sealed partial class DesktopNativePlatform
{
    private NativeDialog? _open;

    private void AskLogin(string method)
    {
        if (!Show("Channel sign-in", "Sign in with the desktop test account?", "Sign in", ok =>
            {
                _loggedIn = ok;
                var account = DeviceInfo.Current.UniqueIdentifier;
                Answer(ok
                    ? Callbacks.Login(true, account, ChannelToken.Issue(_channelKey, (int)Vantori.Game.Core.GameManager.publisher, account))
                    : Callbacks.Login(false, "", ""));
            }))
        {
            Answer(Callbacks.Login(false, "", ""));
        }
        Log.Info($"native {method}: sign-in dialog shown");
    }

    private void AskPayment(NativeCall call)
    {
        // Where each pay call carries the order id: "PayWechat" second, "GXBuyProduct" fifth, "Pay" first.
        var at = call.Method switch
        {
            "PayWechat" => 1,
            "GXBuyProduct" => 4,
            _ => 0,
        };
        var order = call.Arguments.Count > at ? Convert.ToString(call.Arguments[at], CultureInfo.InvariantCulture) ?? "" : "";
        if (!Show("Payment", $"{WhatIsBought()}order {order}\nNo money is taken on the desktop.", "Pay", ok => Answer(Callbacks.Payment(ok, Receipt(order)))))
        {
            Answer(Callbacks.Payment(false));
        }
        Log.Info($"native {call.Method}: payment dialog shown for order {order}");
    }

    /// <summary>
    /// The store editions (Galloway, APPSTORE_TAMO) hand the game a receipt of the paid order, which the game server
    /// checks: a channel token over the order id, signed with the channel key. Other editions get none.
    /// </summary>
    private string? Receipt(string order)
    {
        var edition = Vantori.Game.Core.GameManager.publisher;
        return edition is Vantori.Game.Core.Publisher.Galloway or Vantori.Game.Core.Publisher.APPSTORE_TAMO && order.Length > 0
            ? ChannelToken.Issue(_channelKey, (int)edition, order)
            : null;
    }

    /// <summary>The product the game is paying for, as a channel's pay screen names it: its name and price.</summary>
    private static string WhatIsBought()
    {
        if (Vantori.Game.Core.GameManager.packageInfo is not { } row)
        {
            return "";
        }
        var name = Vantori.Game.Core.ExtensionFunction.GetLanguage(row.pay_product_name ?? "");
        return $"{name}, {row.pay_rmb.ToString("0.00", CultureInfo.InvariantCulture)}\n";
    }

    /// <summary>Opens the dialog; false when one is already open (the second request then fails at once).</summary>
    private bool Show(string title, string message, string confirm, Action<bool> done)
    {
        if (_open != null)
        {
            return false;
        }
        _open = NativeDialog.Open(title, message, confirm, ok =>
        {
            _open = null;
            done(ok);
        });
        return true;
    }
}
