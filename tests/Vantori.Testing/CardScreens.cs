using Vantori.Game.Cards;
using Vantori.Game.Core;
using Vantori.Game.Net;
using Vantori.Game.UI;

namespace Vantori.Testing;

/// <summary>
/// The card screens in the sample home hub at the desktop's window size: a collection of owned cards and
/// equipment, requests held on a wire that never answers, replies handed in as the bus would.
/// </summary>
internal sealed class CardScreens : IDisposable
{
    public CardScreens()
    {
        Game = ShellGame.HomeGallery(out var wire);
        Wire = wire;
        // The collection of each test is its own, without the sample team.
        CardManager.Release();
        EquipManager.Release();
    }

    public HeadlessGame Game { get; }

    public ScriptedTransport Wire { get; }

    public CardManager Cards => CardManager.getInstance();

    public EquipManager Equips => EquipManager.getInstance();

    // The card stores are no statics the reset puts back: the next test's hub starts without this collection.
    public void Dispose()
    {
        CardManager.Release();
        EquipManager.Release();
        Game.Dispose();
    }

    public CardInfo Own(string id, int cardId, int level = 1, int step = 0, int evo = 0, string skills = "")
    {
        var card = new CardInfo(new ByteMessage(CardReplyBytes.Bytes(CardReplyBytes.Card(id, cardId, level, step, evo, skills))));
        Cards.PackCardInfoDic(card);
        return card;
    }

    public EquipInfo OwnEquip(string id, int equipId, int level = 1, int star = 1, string wearer = "")
    {
        var info = new EquipInfo(new ByteMessage(CardReplyBytes.Bytes(CardReplyBytes.Equip(id, equipId, level, 0, star, 0, 0, wearer, 0))));
        Equips.PackEquipInfoDic(info);
        return info;
    }

    public GroupInfo Team(int groupId, params string[] cards)
    {
        var team = new GroupInfo(groupId, true);
        team.CardList.AddRange(cards);
        foreach (var c in cards)
        {
            team.euqipInfoList.Add(new EquipStageInfo(c));
        }
        Cards.GroupDic[groupId] = team;
        Cards.groupInfo = team;
        Cards.GroupNowId = groupId;
        Cards.PackGroupOnStageCardList(team.CardList);
        return team;
    }

    /// <summary>Opens a window as its openers do and returns its screen once shown.</summary>
    public T Open<T>(UIRootType type, object? para, object? uiPara = null) where T : UIScriptBase
    {
        LuaCavManager.PushCavNode(type, para, uiPara);
        Game.Step(3);
        return LuaCavManager.GetLoaded(type)?.uiScript as T ?? throw new InvalidOperationException($"no {typeof(T).Name} for {type}");
    }

    /// <summary>The cells in view of a recycling list, in record order.</summary>
    public List<T> Cells<T>(LoopItemsGrid grid) where T : Component =>
        grid.SceneObject.Find("Viewport/Content")!.Transform.Children.Select(c => c.SceneObject)
            .Where(o => o.ActiveSelf).Select(o => o.GetComponent<T>()!).ToList();

    // Cells share their names, so they are tapped where they are rather than by path.
    // Past the taps' double-tap guard, so that the next tap counts.
    public void Tap(Component widget) => Game.Tap(widget, after: 8);

    /// <summary>Taps a cell near its lower edge, beside its picture.</summary>
    public void TapBelow(Component widget)
    {
        var rect = widget.SceneObject.RectTransform!.WorldRect;
        Game.ClickAt(new System.Numerics.Vector2(rect.Center.X, rect.Y + rect.Height * 0.93f));
        Game.Step(8);
    }

    public static bool Shown(Component? c) => c != null && c!.SceneObject.ActiveInHierarchy;

    public static bool Shown(SceneObject? o) => o != null && o!.ActiveInHierarchy;

    /// <summary>Hands in the reply of a request a window sent, with the parameter it waits with.</summary>
    public void Answer(Action<Notification> handler, short cmd, string body)
    {
        var para = ServerLoadingManager.getInstance().GetParas(cmd);
        CardGame.Deliver(handler, body, cmd, para);
        Game.Step(5);
    }

    public ScriptedTransport.Sent LastPost(short cmd) =>
        Wire.Posts.Last(p => p.Field("actId") == cmd.ToString(System.Globalization.CultureInfo.InvariantCulture));
}
