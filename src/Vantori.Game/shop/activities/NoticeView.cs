using System.Numerics;
using Vantori.Game.UI;

namespace Vantori.Game.Shop;

/// <summary>The notice window (<see cref="UIRootType.Notice"/>, "Cav_Notice"): every notice, with or without a banner, by order.</summary>
public class NoticeView : UIScriptBase
{
    /// <summary>The list moves back to its start this long after the window shows.</summary>
    public const float ResetDelay = 0.3f;

    public SingleUIResponse? btnCancel;
    public ItemsGrid? grid;

    private bool _bound;

    protected override void Awake()
    {
        if (!_bound)
        {
            _bound = true;
            btnCancel?.ResetEvent(Close, EventTriggerType.PointerClick);
        }
        base.Awake();
    }

    private static void Close()
    {
        if (LuaCavManager.CurrType == UIRootType.Notice)
        {
            LuaCavManager.PopCavNode(UIRootType.Notice, null);
        }
    }

    public override void ImplentOnRender()
    {
        Invoke(nameof(ResetPOS), ResetDelay);
        grid?.CreateSynchronizatione<NoticeInfoItem, NoticeInfo>(SystemActivityManager.SystemNoticeInfoList, null, []);
        base.ImplentOnRender();
    }

    public override void CloseOnRender()
    {
        CancelInvoke(nameof(ResetPOS));
        base.CloseOnRender();
    }

    /// <summary>The list back at its start, and the UI's input on again.</summary>
    public void ResetPOS()
    {
        if (grid?.Transform is RectTransform rt)
        {
            rt.AnchoredPosition = Vector2.Zero;
        }
        if (GameManager.CurrEvent is { } events)
        {
            events.Enabled = true;
        }
    }
}
