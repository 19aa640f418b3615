namespace Vantori.Game.UI;

/// <summary>A one-text pop-up for material, item and check-in descriptions; other kinds hide it.</summary>
public class UIInfoShortDetail : UInfoPopDetail
{
    public Text? text;

    public override void ShowContent(MessageInfoArgBase arg)
    {
        if (arg.popType is not (InfoPopType.MatDesc or InfoPopType.RaceItemDesc or InfoPopType.CheckIn))
        {
            ExtensionFunction.Visible(SceneObject, false);
            return;
        }
        MoveTo(arg.GetPos());
        if (text != null)
        {
            text!.Content = arg.GetDesc();
        }
        ExtensionFunction.Visible(SceneObject, true);
    }

    /// <summary>A text preview: its one-line content at the preview's place.</summary>
    public override void ShowContent(MessageInfoPreviewModule preview)
    {
        MoveTo(preview.GetPos());
        if (text != null)
        {
            text!.Content = preview.GetOneContnent();
        }
        AdaptionUI();
        ExtensionFunction.Visible(SceneObject, true);
    }
}
