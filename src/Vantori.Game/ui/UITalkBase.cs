using System.Collections;
using Vantori.Engine.Tweens;
using Vantori.Game.Data;

namespace Vantori.Game.UI;

/// <summary>
/// The story dialogue window: plays one talk group line by line. A tap shows the next line; the lines build up in a
/// column, and when a fourth is added the oldest slides out. At the end of the group, or on the skip button, the
/// opener's end action runs, once per group: further taps after the end do nothing. The window never hides
/// itself; the end action does.
/// </summary>
public class UITalkBase : UGUIBase
{
    /// <summary>Seconds the oldest line takes to slide out.</summary>
    public const float SlideSeconds = 0.35f;

    private bool _ended;

    public List<TalkItem> LeftTalkList = new();
    public List<TalkItem> RightTalkList = new();
    public List<TalkItem> MiddleTalkList = new();
    public TalkItem? FullMode;
    public SceneObject? btnNextTalk;
    public SceneObject? btnSkip;
    public RectTransform? Content;
    public VerticalLayoutGroup? content;
    public Transform? pool;
    public readonly Queue<TalkItem> TalkShowQue = new();
    public List<DataStoryTalk> storyTalkList = new();
    public int _storyIndex;
    public Action? act;
    public TalkItem? ShowItem;
    public int offset;

    protected override void Awake()
    {
        base.Awake();
        if (btnNextTalk != null)
        {
            SingleUIResponse.Get(btnNextTalk!).ResetEvent(DoTalkExcute, EventTriggerType.PointerClick);
        }
    }

    /// <summary>Starts a talk group with its end action; the lines left from an earlier group go back to their lists first.</summary>
    public void Init(int talkGroupId, Action? endAct)
    {
        SceneObject.SetActive(true);
        act = endAct;
        _ended = false;
        if (btnSkip != null)
        {
            SingleUIResponse.Get(btnSkip!).ResetEvent(End, EventTriggerType.PointerClick);
        }
        TutorialHost.Current.HideGuideCircleOnUI();
        _storyIndex = 0;
        storyTalkList = ConfigDataModel.getInstance().storyTalkDict.GetValueOrDefault(talkGroupId) ?? [];
        if (storyTalkList.Count == 0)
        {
            Log.Warning($"story talk group {talkGroupId} has no lines");
        }
        while (TalkShowQue.Count > 0)
        {
            Recycle(TalkShowQue.Dequeue());
        }
        if (FullMode != null)
        {
            FullMode!.SceneObject.SetActive(false);
        }
        DoTalkExcute();
    }

    private void End()
    {
        if (_ended)
        {
            return;
        }
        _ended = true;
        KelUtil.DoAction(act);
    }

    /// <summary>Shows the next line, or at the end runs the end action (once).</summary>
    public void DoTalkExcute()
    {
        if (content != null)
        {
            content!.Enabled = true;
        }
        if (_storyIndex >= storyTalkList.Count)
        {
            End();
            return;
        }
        var line = storyTalkList[_storyIndex];
        var kind = (TalkMapType)line.talk_type;
        if (kind == TalkMapType.MiddleMode)
        {
            ShowItem = Take(MiddleTalkList) ?? ShowItem;
        }
        else if (kind == TalkMapType.LeftRightMode)
        {
            ShowItem = Take(line.card_location == 1 ? LeftTalkList : RightTalkList) ?? ShowItem;
        }
        if (FullMode != null)
        {
            FullMode!.SceneObject.SetActive(kind == TalkMapType.FullMode);
        }
        if (kind == TalkMapType.FullMode)
        {
            FullMode?.Init(line);
        }
        else if (ShowItem != null)
        {
            ShowItem!.Init(line);
            if (Content != null)
            {
                ShowItem.Transform.SetParent(Content!, false);
                ShowItem.Transform.SetAsLastSibling();
            }
            // A line shown again on the item last taken (no free item of its kind) is not queued twice.
            if (!TalkShowQue.Contains(ShowItem))
            {
                TalkShowQue.Enqueue(ShowItem);
            }
        }
        _storyIndex++;
        if (TalkShowQue.Count > 3)
        {
            StartRoutine(move());
        }
    }

    private static TalkItem? Take(List<TalkItem> list)
    {
        if (list.Count == 0)
        {
            return null;
        }
        var item = list[0];
        list.RemoveAt(0);
        return item;
    }

    /// <summary>Slides the oldest line out of the column and puts its item back.</summary>
    public IEnumerator move()
    {
        yield return Wait.EndOfFrame;
        if (content != null)
        {
            content!.Enabled = false;
        }
        if (TalkShowQue.Count == 0)
        {
            yield break;
        }
        var oldest = TalkShowQue.Dequeue();
        var column = content == null ? null : content!.Transform as RectTransform;
        var height = oldest.Transform is RectTransform r ? r.Rect.Height : 0f;
        if (column == null)
        {
            Recycle(oldest);
            yield break;
        }
        column!.TweenLocalMoveY(height + offset, SlideSeconds).OnComplete(() =>
        {
            if (content != null)
            {
                content!.Enabled = true;
            }
            column.AnchoredPosition = System.Numerics.Vector2.Zero;
            Recycle(oldest);
        });
    }

    private void Recycle(TalkItem item)
    {
        if (item == null)
        {
            return;
        }
        item.SceneObject.SetActive(false);
        var list = (TalkMapType)item.type switch
        {
            TalkMapType.LeftRightMode => item.pos == 1 ? LeftTalkList : RightTalkList,
            TalkMapType.MiddleMode => MiddleTalkList,
            _ => null,
        };
        if (list is null)
        {
            return;
        }
        if (pool != null)
        {
            item.Transform.SetParent(pool!, false);
        }
        if (!list.Contains(item))
        {
            list.Add(item);
        }
    }
}
