using System.Numerics;

namespace Vantori.Game.UI;

public static partial class uGUIPlayTool
{
    /// <summary>Instantiates a template; under a parent it takes local scale 1 and no local rotation.</summary>
    public static SceneObject CloneSingleObject(SceneObject template, Transform? parent)
    {
        var made = EngineObject.Instantiate(template);
        if (parent != null)
        {
            made.Transform.SetParent(parent, true);
            made.Transform.LocalScale = Vector3.One;
            made.Transform.LocalRotation = Quaternion.Identity;
        }
        return made;
    }

    /// <summary><see cref="CloneSingleObject"/>, then local position (0, 0, 0).</summary>
    public static SceneObject AddChild(SceneObject template, Transform? parent)
    {
        var made = CloneSingleObject(template, parent);
        made.Transform.LocalPosition = Vector3.Zero;
        return made;
    }

    /// <summary>Puts the target under the parent as its last child at local (0, 0, 0) with scale 1; stretched over it when asked.</summary>
    public static void SetRectParentFrame(Transform target, Transform? parent, bool fullRect)
    {
        if (parent != null)
        {
            target.SetParent(parent, true);
        }
        target.SetAsLastSibling();
        target.LocalPosition = Vector3.Zero;
        target.LocalScale = Vector3.One;
        if (fullRect && target is RectTransform rt)
        {
            rt.AnchorMax = Vector2.One;
            rt.AnchorMin = Vector2.Zero;
            rt.OffsetMax = Vector2.Zero;
            rt.OffsetMin = Vector2.Zero;
        }
    }

    public static void SetRectParentFrame(SceneObject target, Transform? parent, bool fullRect) => SetRectParentFrame(target.Transform, parent, fullRect);

    /// <summary>
    /// Stretches a window's root over its parent, keeping its anchored position (so a parked window stays parked).
    /// Windows are made before they have a parent; their hosts stretch them once they are hung.
    /// </summary>
    public static void StretchOverParent(Transform target)
    {
        if (target is RectTransform rt)
        {
            var position = rt.AnchoredPosition;
            rt.AnchorMin = Vector2.Zero;
            rt.AnchorMax = Vector2.One;
            rt.SizeDelta = Vector2.Zero;
            rt.AnchoredPosition = position;
        }
    }

    /// <summary>Puts the target under the parent as its last child with scale 1; its position is kept.</summary>
    public static void SetUIPrefabParentFrame(Transform target, Transform? parent)
    {
        if (parent != null)
        {
            target.SetParent(parent, true);
        }
        target.SetAsLastSibling();
        target.LocalScale = Vector3.One;
    }

    /// <summary>Sets the object's active flag only when it differs.</summary>
    public static void ToggleVisible(SceneObject? obj, bool vis)
    {
        if (obj != null && obj!.ActiveSelf != vis)
        {
            obj.SetActive(vis);
        }
    }

    public static void ToggleVisible(Component? component, bool vis) => ToggleVisible(component == null ? null : component!.SceneObject, vis);

    public static void ToggleVisible(Behaviour? behaviour, bool vis) => ToggleVisible(behaviour == null ? null : behaviour!.SceneObject, vis);

    /// <summary>Sets the behaviour's enabled flag only when it differs.</summary>
    public static void ToggleEnable(Behaviour? behaviour, bool vis)
    {
        if (behaviour != null && behaviour!.Enabled != vis)
        {
            behaviour.Enabled = vis;
        }
    }

    /// <summary>Object i is active exactly when <paramref name="startIndex"/> ≤ i &lt; <paramref name="startIndex"/> + <paramref name="length"/>.</summary>
    public static void ToggleSceneComponent(IReadOnlyList<SceneObject?> objects, int startIndex, int length)
    {
        for (var i = 0; i < objects.Count; i++)
        {
            ToggleVisible(objects[i], i >= startIndex && i < startIndex + length);
        }
    }

    /// <summary>The object of component i is active exactly when i = <paramref name="index"/>.</summary>
    public static void ToggleSceneComponent<T>(IReadOnlyList<T?> components, int index) where T : Component
    {
        for (var i = 0; i < components.Count; i++)
        {
            ToggleVisible(components[i], i == index);
        }
    }
}
