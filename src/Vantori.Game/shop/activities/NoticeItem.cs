using Vantori.Game.UI;

namespace Vantori.Game.Shop;

/// <summary>A home banner: the notice's picture; a tap asks for the notices, whose reply opens the notice window.</summary>
public class NoticeItem : Behaviour, IItems<NoticeInfo>
{
    /// <summary>The banner pictures are made at this size from their bytes.</summary>
    public const int PictureSize = 128;

    public Image? noticeImg;
    public SingleUIResponse? btnNoticeDetail;

    public void Init(NoticeInfo info, int index, object[] objs)
    {
        if (noticeImg != null)
        {
            noticeImg!.Sprite = uGUIPlayTool.LoadBytesSprite(info.anouce_pic, PictureSize, PictureSize);
        }
        btnNoticeDetail?.ResetEvent(() => Homeland.GameHomeland.Ghl?.OnNoticeEnter(), EventTriggerType.PointerClick);
    }
}
