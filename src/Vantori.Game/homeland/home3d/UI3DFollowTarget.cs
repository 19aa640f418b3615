using System.Numerics;

namespace Vantori.Game.Homeland;

/// <summary>
/// Places a 3D model over a 2D anchor: the anchor's point in the 2D camera's viewport becomes the point of the 3D
/// camera at that viewport place and depth <see cref="zViewpointAxis"/>, then <see cref="offset"/> is added to the
/// model's local position. Following starts only when a camera or the target is set (or switched on).
/// </summary>
public sealed class UI3DFollowTarget : Behaviour, IUpdate
{
    public Vector3 offset;
    public Transform? model;
    public float zViewpointAxis;
    public Transform? target;
    public Camera? cmr2d;
    public Camera? cmr3d;
    private bool _trigger;

    protected override void Awake() => model ??= Transform;

    public void Init(Camera? cmr2d, Camera? cmr3d, Transform? model)
    {
        this.cmr2d = cmr2d;
        this.cmr3d = cmr3d;
        this.model = model;
        target ??= Transform;
    }

    public void Set2D(Camera? cmr2d)
    {
        this.cmr2d = cmr2d;
        _trigger = true;
    }

    public void Set3D(Camera? cmr3d)
    {
        this.cmr3d = cmr3d;
        _trigger = true;
    }

    public void SetTarget(Transform? target)
    {
        this.target = target;
        _trigger = true;
    }

    public void FollowOnOff(bool on)
    {
        if (model != null)
        {
            model!.SceneObject.SetActive(on);
            _trigger = on;
        }
        else
        {
            _trigger = false;
        }
    }

    public void Update()
    {
        if (!_trigger || cmr2d == null || cmr3d == null || target == null || model == null)
        {
            return;
        }
        if (!cmr3d!.Enabled)
        {
            cmr3d.Enabled = true;
        }
        var v = cmr2d!.WorldToViewportPoint(target!.Position);
        model!.Position = cmr3d.ViewportToWorldPoint(new Vector3(v.X, v.Y, zViewpointAxis));
        model.LocalPosition += offset;
    }
}
