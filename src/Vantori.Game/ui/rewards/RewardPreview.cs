using System.Numerics;

namespace Vantori.Game.UI;

/// <summary>A panel of reward icons placed at a point of the world: one icon per reward, made from the icon template as needed.</summary>
public sealed class RewardPreview : Behaviour
{
    public List<uGUICommonIcon> Rewards = [];
    public SceneObject? ItemPrefab;
    public RectTransform? Rect;

    /// <summary>Shows one icon per reward (existing icons reused, missing ones made, surplus ones hidden), then moves the panel to <paramref name="postion"/>.</summary>
    public void ShowReward(List<RewardLocalBase> rewards, Vector3 postion)
    {
        ArgumentNullException.ThrowIfNull(rewards);
        if (ItemPrefab != null)
        {
            uGUIPlayTool.SyncDynamicScrList(Rewards, rewards, ItemPrefab!, Rect != null ? Rect!.Transform : SceneObject.Transform, true, []);
        }
        if (Rect != null)
        {
            Rect!.Transform.Position = postion;
        }
    }
}
