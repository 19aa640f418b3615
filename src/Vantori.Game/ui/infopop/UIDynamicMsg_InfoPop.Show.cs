namespace Vantori.Game.UI;

public partial class UIDynamicMsg_InfoPop
{
    public const int LongSlot = 0, TextSlot = 1, SkillSlot = 2, ButtonSlot = 3;

    /// <summary>An argument goes to the window of its kind: reward details to slot 1, skills to 2, card strips to 3; other kinds show nothing.</summary>
    public void Implent(MessageInfoArgBase arg)
    {
        var slot = arg.popType switch
        {
            InfoPopType.RewardDetail => TextSlot,
            InfoPopType.SkilLDetail => SkillSlot,
            InfoPopType.CoreDetail or InfoPopType.InfoButton => ButtonSlot,
            _ => -1,
        };
        if (slot >= 0)
        {
            Window(slot)?.ShowContent(arg);
        }
    }

    /// <summary>A preview shows in the long info window.</summary>
    public void Implent(MessageInfoPreviewModule preview) => Window(LongSlot)?.ShowContent(preview);

    /// <summary>A text preview shows in the second window.</summary>
    public void TextShow(MessageInfoPreviewModule preview) => Window(TextSlot)?.ShowContent(preview);

    public UInfoPopDetail? Window(int slot)
    {
        var obj = slot < popWnds.Length ? popWnds[slot] : null;
        if (obj == null)
        {
            return null;
        }
        var window = obj!.GetComponent<UInfoPopDetail>();
        return window == null ? null : window;
    }
}
