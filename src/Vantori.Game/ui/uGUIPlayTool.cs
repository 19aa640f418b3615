using System.Text;

namespace Vantori.Game.UI;

/// <summary>The UI toolbox: the sprite cache, time texts and placing windows under a hang point.</summary>
public static partial class uGUIPlayTool
{
    private static readonly Dictionary<string, Sprite> _spriteDic = new(StringComparer.Ordinal);

    public static int SpriteCount => _spriteDic.Count;

    public static void ClearSpriteDic() => _spriteDic.Clear();

    /// <summary>Whole days "D", then (bound ≠ 1) hours "H", then (bound ≠ 1, 2) minutes "M"; a part is shown when at least one; empty for 0.</summary>
    public static string GetTimeString(int sec, int bound)
    {
        if (sec == 0)
        {
            return "";
        }
        var sb = new StringBuilder();
        var days = sec / 86400;
        var hours = sec % 86400 / 3600;
        var minutes = sec % 3600 / 60;
        if (days > 0)
        {
            sb.Append(days).Append('D');
        }
        if (bound != 1 && hours > 0)
        {
            sb.Append(hours).Append('H');
        }
        if (bound != 1 && bound != 2 && minutes > 0)
        {
            sb.Append(minutes).Append('M');
        }
        return sb.ToString();
    }

    /// <summary>Puts the target under the parent as its last child at the origin with scale one; stretched over it when asked.</summary>
    public static void SetRectParentFrame(SceneObject target, Transform? parent, bool fullRect)
    {
        if (parent == null)
        {
            return;
        }
        target.Transform.SetParent(parent, false);
        target.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        target.Transform.LocalScale = System.Numerics.Vector3.One;
        if (fullRect && target.RectTransform is { } rt)
        {
            rt.AnchorMin = System.Numerics.Vector2.Zero;
            rt.AnchorMax = System.Numerics.Vector2.One;
            rt.OffsetMin = System.Numerics.Vector2.Zero;
            rt.OffsetMax = System.Numerics.Vector2.Zero;
        }
    }
}
