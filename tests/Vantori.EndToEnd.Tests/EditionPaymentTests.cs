using Vantori.Game.Core;
using Vantori.Game.Data;
using Vantori.Game.Login;
using Vantori.Game.Net;
using Vantori.Game.Platform;
using Vantori.Game.Shop;
using Vantori.LocalServer;
using Vantori.Testing;

namespace Vantori.EndToEnd.Tests;

/// <summary>
/// One diamond pack bought in each edition that sells through a channel, against the local server: the order goes
/// to the edition's channel call, the channel answers as its SDK would (a plain result, a store receipt, or the
/// aggregator's pay message), and the server pays the order once: the diamonds arrive once on both sides, and the
/// same result or receipt sent again is refused and pays nothing more.
/// </summary>
[Collection(EndToEndCollection.Name)]
public sealed class EditionPaymentTests : IDisposable
{
    private readonly HeadlessGame _game;
    private const int Diamond = 102;

    private readonly Role _role;

    public EditionPaymentTests()
    {
        Vantori.Game.GameStatics.Reset();
        _game = new HeadlessGame();
        _role = SignedInHub.Enter(_game, Vantori.Desktop.ClientSetup.FirstScene, "u-pay", "Payer");
        lock (_game.World.Sync)
        {
            _role.Assets[Diamond] = 100;
        }
        if (KelBridge.getInstance() == null)
        {
            new SceneObject("KelBridge").AddComponent<KelBridge>().Init();
        }
        _game.Until(() => ServerLoadingManager.getInstance().PendingIds.Count == 0, "the hub's requests");
    }

    public void Dispose()
    {
        GameManager.publisher = Publisher.NoSDK;
        _game.Dispose();
    }

    /// <summary>How each edition's channel answers a paid order.</summary>
    public enum Answer
    {
        /// <summary>The native callback's pay result, with no data.</summary>
        Plain,

        /// <summary>The native pay result with the store's receipt of the order.</summary>
        Receipt,

        /// <summary>The aggregator SDK's own pay message.</summary>
        Aggregator,
    }

    public static TheoryData<Publisher, string, Answer> Editions => new()
    {
        { Publisher.AndroidCN, "PayWechat", Answer.Plain },
        { Publisher.WeChatTest, "PayWechat", Answer.Plain },
        { Publisher.ApplicationCode, "PayWechat", Answer.Plain },
        { Publisher.Harrow, "PayWechat", Answer.Plain },
        { Publisher.Fenwick, "PayWechat", Answer.Plain },
        { Publisher.Orrin, "Pay", Answer.Plain },
        { Publisher.Jorum, "Pay", Answer.Plain },
        { Publisher.Kestle, "Pay", Answer.Plain },
        { Publisher.Brisa, "Pay", Answer.Plain },
        { Publisher.Elsmere, "Pay", Answer.Plain },
        { Publisher.Galloway, "GXBuyProduct", Answer.Receipt },
        { Publisher.APPSTORE_TAMO, "Pay", Answer.Receipt },
        { Publisher.Istra, "pay", Answer.Aggregator },
    };

    [Theory]
    [MemberData(nameof(Editions))]
    public void A_diamond_pack_is_paid_once_through_the_editions_channel(Publisher edition, string payCall, Answer answer)
    {
        GameManager.publisher = edition;
        var bridge = KelBridge.getInstance()!;
        FakeAggregatorSdk? aggregator = null;
        if (answer == Answer.Aggregator)
        {
            aggregator = new FakeAggregatorSdk(_game.Host);
            bridge._isFinishAuth = true;
        }
        var row = ConfigDataModel.getInstance().getPay(2)!;
        int before;
        lock (_game.World.Sync)
        {
            before = _role.Holding(Diamond);
        }
        GameManager.packageInfo = row;
        Message_Pay.SendRMBPayMsg(null, row.pay_product_code!, row.pay_rmb, 0, 0, 0, "");

        _game.Until(() => OrderId().Length > 0 && PayCalls(aggregator, payCall) == 1, "the channel's pay call");
        var orderId = OrderId();
        var receipt = ChannelToken.Issue(ChannelToken.DefaultKey, (int)edition, orderId);
        void Pay()
        {
            switch (answer)
            {
                case Answer.Aggregator:
                    aggregator!.Answer("PayResult", """{"result":"0","data":""}""");
                    break;
                case Answer.Receipt:
                    var copy = Convert.ToBase64String(System.Text.Encoding.UTF8.GetBytes(receipt));
                    _game.Bridge.SendCallback("{\"act\":2,\"result\":1,\"data\":{\"receipt\":\"" + receipt + "\",\"base64Receipt\":\"" + copy + "\"}}");
                    break;
                default:
                    _game.Bridge.SendCallback("""{"act":2,"result":1}""");
                    break;
            }
        }
        Pay();
        _game.Until(() => GameManager.hasCharge && GameManager._Player.GetItemPacket().HaveItem(ResCode.Diamond) == before + row.pay_diamond, "the diamonds");
        _game.Until(() => ServerLoadingManager.getInstance().PendingIds.Count == 0, "the requests after the purchase");
        lock (_game.World.Sync)
        {
            var order = Assert.Single(_game.World.OrdersOf(_role.RoleId));
            Assert.Equal((orderId, true, 1), (order.OrderId, order.Paid, order.ResultPosts));
            Assert.Equal(before + row.pay_diamond, _role.Holding(Diamond));
        }

        // The channel's answer arrives a second time for the same order: the server has paid it and pays no more.
        bridge._orderId = orderId;
        Preferences.SetString(GlobalConstant.PLAY_PREF_ORDERID, orderId);
        Pay();
        _game.Until(() => bridge._orderId.Length == 0, "the second answer's verdict");
        _game.Step(10);
        lock (_game.World.Sync)
        {
            Assert.True(Assert.Single(_game.World.OrdersOf(_role.RoleId)).Paid);
            Assert.Equal(before + row.pay_diamond, _role.Holding(Diamond));
        }
        Assert.Equal(before + row.pay_diamond, GameManager._Player.GetItemPacket().HaveItem(ResCode.Diamond));
    }

    private static string OrderId() => Preferences.GetString(GlobalConstant.PLAY_PREF_ORDERID);

    private int PayCalls(FakeAggregatorSdk? aggregator, string payCall) => aggregator is not null
        ? aggregator.Calls.Count(c => c.StartsWith(payCall + "(", StringComparison.Ordinal))
        : _game.Bridge.CallsTo(payCall).Count;
}
