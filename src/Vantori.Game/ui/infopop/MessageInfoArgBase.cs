using System.Numerics;

namespace Vantori.Game.UI;

/// <summary>
/// What an info pop-up of a kind shows, placed at the tapped icon plus an offset. Each kind that reaches a window
/// supplies the texts that window reads; the base has none, and asking it for one is a programming error.
/// </summary>
public class MessageInfoArgBase
{
    public float offset_x;
    public float offset_y;
    public float offset_z;
    public InfoPopType popType;
    public int rewardType;
    public List<AttributeReveal> attributeList = new();
    public RewardLocalBase? rewardInfo;
    public Data.ConfigDataModel? model;
    public Transform? target;

    public MessageInfoArgBase()
    {
        model = Data.ConfigDataModel.getInstance();
    }

    public MessageInfoArgBase(RewardLocalBase reward)
    {
        rewardInfo = reward;
    }

    public MessageInfoArgBase(int rewardId, int type, int count)
    {
        rewardInfo = new ResRewardExpand { type = type, code = rewardId, count = count };
    }

    public List<AttributeReveal> GetAttributeReveals() => attributeList;

    public virtual string GetDesc() => throw NoText(nameof(GetDesc));

    public virtual string GetTittle() => throw NoText(nameof(GetTittle));

    public virtual string GetLevelTxt() => throw NoText(nameof(GetLevelTxt));

    public virtual string GetSkillDesc() => throw NoText(nameof(GetSkillDesc));

    public virtual string GetUnlockTxt() => throw NoText(nameof(GetUnlockTxt));

    /// <summary>The target's local position plus the offset, through the target's parent to the world.</summary>
    public virtual Vector3 GetPos()
    {
        if (target == null)
        {
            return new Vector3(offset_x, offset_y, offset_z);
        }
        var local = target!.LocalPosition + new Vector3(offset_x, offset_y, offset_z);
        var parent = target.Parent;
        return parent == null ? local : parent!.TransformPoint(local);
    }

    private InvalidOperationException NoText(string what) =>
        new($"{GetType().Name} (kind {popType}) provides no {what}; every argument kind gives the texts its window reads");
}
