using System.Numerics;
using Vantori.Engine.Physics;
using Vantori.Engine.Platform;

namespace Vantori.Game.Homeland;

/// <summary>
/// Turns <see cref="m_Cube"/> about its own vertical axis: dragged by the pointer once a press hit this object through
/// <see cref="m_Camera"/>, and otherwise swinging slowly at every fixed step. The yaw is held by two limits: a yaw of
/// 180 degrees or more is raised to <see cref="y1"/> when below it, a yaw under 180 is lowered to <see cref="y2"/> when
/// above it; the idle swing turns back at either limit. The defaults (0 and 360) set no limit.
/// </summary>
public sealed class DragRotate : Behaviour, IUpdate, IFixedUpdate
{
    /// <summary>No pointer sample yet.</summary>
    public const float NoSample = float.MaxValue;

    private const float RayLength = 1000f;

    public Camera? m_Camera;
    public Transform? m_Cube;
    public float y1;
    public float y2 = 360f;
    public bool isDragging;
    public float m_lastMouseX = NoSample;
    public float m_selfSpeed = 0.5f;
    public int fx = 1;

    /// <summary>The yaw (0 to 360) held by the two limits.</summary>
    public static float Limit(float yaw, float y1, float y2)
    {
        if (yaw >= 180f && yaw < y1)
        {
            return y1;
        }
        if (yaw < 180f && yaw > y2)
        {
            return y2;
        }
        return yaw;
    }

    public void Update()
    {
        if (Input.GetMouseButtonDown(0) && m_Camera != null
            && Physics3D.RaycastFromCamera(m_Camera!, Input.MousePosition, out var hit, RayLength, m_Camera!.CullingMask)
            && hit.SceneObject == SceneObject)
        {
            Log.Debug("选中物体");
            isDragging = true;
        }
        if (Input.GetMouseButtonUp(0))
        {
            isDragging = false;
            m_lastMouseX = NoSample;
        }
        if (isDragging)
        {
            Drag(Input.MousePosition.X);
        }
    }

    /// <summary>One frame of dragging with the pointer at x.</summary>
    public void Drag(float pointerX)
    {
        var step = m_lastMouseX == NoSample ? 0f : (pointerX - m_lastMouseX) * 0.5f;
        m_lastMouseX = pointerX;
        if (m_Cube == null)
        {
            return;
        }
        var e = m_Cube!.LocalEulerAngles;
        m_Cube.LocalEulerAngles = new Vector3(e.X, Limit(MathUtil.Wrap(e.Y - step), y1, y2), e.Z);
    }

    public void FixedUpdate()
    {
        if (isDragging || m_Cube == null)
        {
            return;
        }
        var e = m_Cube!.LocalEulerAngles;
        var yaw = MathUtil.Wrap(e.Y + m_selfSpeed * -0.5f * fx);
        var held = Limit(yaw, y1, y2);
        if (held != yaw)
        {
            fx = -fx;
        }
        m_Cube.LocalEulerAngles = new Vector3(e.X, held, e.Z);
    }
}
