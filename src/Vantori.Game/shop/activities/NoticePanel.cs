using System.Numerics;
using Vantori.Game.UI;

namespace Vantori.Game.Shop;

/// <summary>
/// The banner carousel of the home background: one banner per notice with a picture and a dot per banner; it turns a
/// page every 10 s, back and forth, while it runs, and the marker glides to the dot of the page shown.
/// </summary>
public class NoticePanel : Behaviour, ILateUpdate
{
    /// <summary>The first turn comes this long after <see cref="Open"/>, the next ones at the interval.</summary>
    public const float FirstTurn = 1f, TurnInterval = 10f;

    /// <summary>How fast the marker glides to its dot.</summary>
    public const float DotSpeed = 20f;

    public ItemsGrid? imageItems;
    public NoticeCarousel? imageCarousel;
    public Transform? dot;
    public ItemsGrid? dotBgItems;

    [NotSerialized] public bool doUpdate;
    [NotSerialized] public List<SceneObject> dotBgList = [];
    [NotSerialized] public List<NoticeItem> noticeItemList = [];
    [NotSerialized] public List<NoticeInfo> infoList = [];
    [NotSerialized] public bool isMoveLeft;

    public void Open()
    {
        doUpdate = true;
        CancelInvoke(nameof(GoRoundPanel));
        InvokeRepeating(nameof(GoRoundPanel), FirstTurn, TurnInterval);
    }

    public void Stop() => doUpdate = false;

    public void RefreshPanel(List<NoticeInfo> infos)
    {
        doUpdate = true;
        Refresh(infos);
    }

    /// <summary>
    /// One banner and one dot per notice, built at once: the list can arrive while the background is hidden, when no
    /// stepwise build could run on it.
    /// </summary>
    public void Refresh(List<NoticeInfo> infos)
    {
        if (imageItems != null)
        {
            noticeItemList = imageItems!.CreateSynchronizatione<NoticeItem, NoticeInfo>(infos, null, []).Take(infos.Count).ToList();
        }
        if (dotBgItems != null)
        {
            dotBgItems!.NoInfoCreate(infos.Count, false);
            dotBgList = (dotBgItems.GetNoInfoItemsList() ?? []).Take(infos.Count).ToList();
        }
    }

    /// <summary>Asks for the notices and shows those with a banner.</summary>
    public void Refresh() => Message_SystemActivity.ResquestNoticeInfo(() =>
    {
        infoList = SystemActivityManager.GetNoticeInfoList().Where(n => n.anouce_pic != NoticeInfo.NoPicture).ToList();
        RefreshPanel(infoList);
    });

    /// <summary>One automatic turn: towards the later banners from the first, back from the last.</summary>
    public void GoRoundPanel()
    {
        if (!doUpdate || imageCarousel == null)
        {
            return;
        }
        var index = imageCarousel!.GetCurrentIndex();
        if (index == 0)
        {
            isMoveLeft = true;
        }
        if (index == 1 - noticeItemList.Count)
        {
            isMoveLeft = false;
            imageCarousel.SetIndex(false);
            return;
        }
        imageCarousel.SetIndex(isMoveLeft);
    }

    public void Rest() => imageCarousel?.Rest();

    /// <summary>The marker glides to the dot of the page shown (the origin when there is no such dot).</summary>
    public void LateUpdate()
    {
        if (!doUpdate || dotBgList.Count == 0 || dot == null || imageCarousel == null)
        {
            return;
        }
        var page = Math.Abs(imageCarousel!.GetCurrentIndex());
        var target = page < dotBgList.Count ? dotBgList[page].Transform.Position : Vector3.Zero;
        dot!.Position = Vector3.Lerp(dot.Position, target, Math.Clamp(Time.DeltaTime * DotSpeed, 0f, 1f));
    }
}
