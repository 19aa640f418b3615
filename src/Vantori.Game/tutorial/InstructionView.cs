using System.Globalization;
using System.Numerics;
using Vantori.Game.UI;

namespace Vantori.Game.Tutorial;

/// <summary>
/// The instruction window (<see cref="UIRootType.Instruction"/>, "Cav_Instruction"), from the hub's instruction
/// entry: a strip of tabs, each showing its picture "BigImg/instruction_pic_" + tab index. It always opens on tab 0
/// with the strip at its start, and moves the tutorial on while one runs.
/// </summary>
public sealed class InstructionView : UIScriptBase
{
    public const string PicturePrefix = "instruction_pic_";

    public UIToggleItem[] toggleItem = [];
    public Image? img;
    public RectTransform? content;
    public SingleUIResponse? btnBack;

    protected override void Awake()
    {
        for (var i = 0; i < toggleItem.Length; i++)
        {
            var tab = i;
            toggleItem[i]?.ResetEvent(() => ChangePanel(tab));
        }
        btnBack?.ResetEvent(() => LuaCavManager.PopCavNode(UIRootType.Instruction, null), EventTriggerType.PointerClick);
        base.Awake();
    }

    public override void ImplentOnRender()
    {
        var guide = GuideController.getInstance();
        if (guide.isGuideRun)
        {
            guide.ExcuteGuide();
        }
        if (toggleItem.Length > 0 && toggleItem[0] != null)
        {
            toggleItem[0].HandleClick();
        }
        if (content != null)
        {
            content!.AnchoredPosition = Vector2.Zero;
        }
        base.ImplentOnRender();
    }

    /// <summary>Shows tab <paramref name="index"/>'s picture and moves the strip so that the tab stays in view.</summary>
    public void ChangePanel(int index)
    {
        if (img != null)
        {
            img!.Sprite = uGUIPlayTool.LoadBytesSprite(PicturePrefix + index.ToString(CultureInfo.InvariantCulture), 400, 460);
        }
        if (content != null)
        {
            content!.AnchoredPosition = new Vector2(StripOffset(index), 0);
        }
    }

    /// <summary>The strip's x for a tab: 0 for tabs 0 to 2, 238 − 102 × index for tabs 3 and 4, −240 from tab 5 on.</summary>
    public static float StripOffset(int index) => index switch
    {
        <= 2 => 0,
        3 or 4 => 238 - 102 * index,
        _ => -240,
    };

    public override void OnUpdata(int param) => base.OnUpdata(param);

    public override void CloseOnRender() => base.CloseOnRender();
}
