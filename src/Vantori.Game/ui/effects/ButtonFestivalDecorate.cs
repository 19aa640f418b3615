using System.Numerics;

namespace Vantori.Game.UI;

/// <summary>
/// A festival decoration laid along the top edge of its button while a festival is on (festival id not 0): a child
/// "decorate" made on demand (decided afresh at every enable) with the sprite "Festival/btn_decorate_1_&lt;festival id&gt;", shown only when it has one.
/// </summary>
public sealed class ButtonFestivalDecorate : Behaviour
{
    public const string DecorateName = "decorate";
    public const string SpriteName = "btn_decorate_1";

    [NotSerialized] public Image? decorate;

    protected override void OnEnable() => Refresh();

    private void Refresh()
    {
        if (decorate != null)
        {
            decorate.SceneObject.SetActive(false);
        }
        if (GameManager.festivalId == 0)
        {
            return;
        }
        if (decorate == null)
        {
            var so = new SceneObject(DecorateName, rect: true);
            so.SetActive(false);
            so.Transform.SetParent(Transform, false);
            so.Transform.LocalPosition = Vector3.Zero;
            so.Transform.LocalScale = Vector3.One;
            so.Transform.LocalRotation = Quaternion.Identity;
            decorate = so.AddComponent<Image>();
        }
        uGUIPlayTool.LoadFestivalSprite(SpriteName, decorate);
        decorate.SetNativeSize();
        decorate.Type = ImageType.Sliced;
        var rt = decorate.RectTransform;
        rt.AnchorMin = new Vector2(0f, 1f);
        rt.AnchorMax = new Vector2(1f, 1f);
        rt.Pivot = new Vector2(0f, 1f);
        rt.OffsetMax = Vector2.Zero;
        rt.AnchoredPosition = Vector2.Zero;
        decorate.SceneObject.SetActive(decorate.Sprite != null);
    }
}
