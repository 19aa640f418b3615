namespace Vantori.Game.UI;

/// <summary>A price box: the text with the price put in place of "{0}", the price's icon and amount, and the confirm action.</summary>
public sealed class MessageCostConfirm : MessageNoteArgBase
{
    public int priceId;
    public int priceNum;
    public Action? luaCallBack;

    public MessageCostConfirm(string langId, int priceId, int priceNum, Action? luaCallBack)
    {
        wndType = MessageWndType.CostConfirm;
        this.langId = langId;
        this.priceId = priceId;
        this.priceNum = priceNum;
        this.luaCallBack = luaCallBack;
    }
}
