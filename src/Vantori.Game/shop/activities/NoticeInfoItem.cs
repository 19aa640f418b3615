using Vantori.Game.UI;

namespace Vantori.Game.Shop;

/// <summary>A row of the notice window: the notice's title and text.</summary>
public class NoticeInfoItem : Behaviour, IItems<NoticeInfo>
{
    public Text? title;
    public Text? des;

    public void Init(NoticeInfo info, int index, object[] objs)
    {
        if (title != null)
        {
            title!.Content = info.name.GetLanguage();
        }
        if (des != null)
        {
            des!.Content = info.desc.GetLanguage();
        }
    }
}
