using System.Numerics;

namespace Vantori.Game.UI;

/// <summary>A ready-made content record for the long info window, placed at its target.</summary>
public class MessageInfoPreviewModule
{
    public string title = "";
    public string name = "";
    public string lv = "";

    /// <summary>When set, the first attribute's value is a number of heart points.</summary>
    public bool hasHeart;
    public RewardLocalBase? localBase;
    public OrderedDictionary<string, string> attributeDict = new(StringComparer.Ordinal);
    public List<string> contentList = new();
    public string OneContent = "";
    public List<RewardLocalBase> RewardList = new();
    public Transform? targeTransform;
    public InfoPopType PopType;

    public MessageInfoPreviewModule(Transform? target)
    {
        targeTransform = target;
    }

    public Vector3 GetPos() => targeTransform == null ? Vector3.Zero : targeTransform!.Position;

    public string GetTitle() => title;

    public string GetName() => name;

    public string GetLv() => lv;

    public RewardLocalBase? GetLocalBase() => localBase;

    public OrderedDictionary<string, string> GetAttributeDict() => attributeDict;

    public List<string> GetContentList() => contentList;

    public List<RewardLocalBase> GetRewardLocalBaseList() => RewardList;

    public string GetOneContnent() => OneContent;
}
