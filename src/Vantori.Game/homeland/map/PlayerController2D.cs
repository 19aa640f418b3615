using System.Numerics;
using Vantori.Engine.Animation;
using Vantori.Engine.Tweens;
using Vantori.Game.UI;

namespace Vantori.Game.Homeland;

/// <summary>
/// One figure of the party: walks its queue of points one step at a time (a linear move of 0.35 s per unit),
/// turns towards each step, and runs the arrival action when the leader's last step ends.
/// </summary>
public sealed class PlayerController2D : Behaviour
{
    public const string Idle = "idle", Move = "Move", MoveTrigger = "onMoveTri", StopTrigger = "onStopTri";

    private Tween? _step;

    public Animator? ani;
    public Vector2 pos1;
    public List<Vector2> OriginPath = new();
    public readonly Queue<Vector2> Path = new();
    public float TimePerUnit = 0.175f;
    public Action? act;
    public int index;
    public bool isSelfMove;

    protected override void Awake() => ani = SceneObject.GetComponent<Animator>();

    protected override void OnEnable() => ShowAction(Idle, 0, -1);

    private Vector2 Here => new(Transform.LocalPosition.X, Transform.LocalPosition.Y);

    /// <summary>Fills the member's queue from a path; a follower first goes to where it stands (or steps to) and stops its own place short of the goal.</summary>
    public void PackPath(int playerIndex, List<Vector2> path)
    {
        ArgumentNullException.ThrowIfNull(path);
        index = playerIndex;
        if (pos1 != Vector2.Zero && Path.Count > 0 && path.Count > 0 && path[0] != pos1)
        {
            path.Insert(0, pos1);
        }
        Path.Clear();
        if (playerIndex > 0)
        {
            if (isSelfMove)
            {
                if (path.Count == 0 || path[0] != pos1)
                {
                    path.Insert(0, pos1);
                }
            }
            else
            {
                path.Insert(0, Here);
            }
        }
        OriginPath = path;
        for (var k = 1; k < OriginPath.Count - playerIndex; k++)
        {
            Path.Enqueue(OriginPath[k]);
        }
    }

    /// <summary>Runs the next step, or stops (the leader then runs its arrival action).</summary>
    public void DoMove()
    {
        if (LuaCavManager.Current() != null)
        {
            Path.Clear();
            act = null;
        }
        var map = MapController.getInstance();
        if (Path.Count == 0)
        {
            ShowAction(StopTrigger);
            pos1 = Vector2.Zero;
            if (index == 0 && map != null)
            {
                map!.isMove = false;
            }
            var arrival = act;
            act = null;
            KelUtil.DoAction(arrival);
            isSelfMove = false;
            return;
        }
        pos1 = Path.Dequeue();
        if (index == 0 && map != null)
        {
            map!.isMove = true;
            map.SetStartPoint(pos1.X, pos1.Y);
        }
        isSelfMove = true;
        SceneObject.SetActive(true);
        var here = Here;
        if (pos1 != here)
        {
            var d = pos1 - here;
            var dir = Vector2.Normalize(d);
            ShowAction1(MoveTrigger, dir.X, dir.Y);
            var gridSize = map == null ? 1f : map!.GridSize;
            var seconds = TimePerUnit * (MathF.Abs(d.X) + MathF.Abs(d.Y)) / (0.5f * gridSize);
            StepTo(seconds);
        }
        else
        {
            ShowAction(Idle, 0, -1);
            StepTo(2 * TimePerUnit);
        }
    }

    private void StepTo(float seconds)
    {
        var z = Transform.LocalPosition.Z;
        _step = Transform.TweenLocalMove(new Vector3(pos1.X, pos1.Y, z), seconds).SetEase(Ease.Linear).OnComplete(DoMove);
    }

    public void ShowAction(string actName, float dirX, float dirY)
    {
        if (ani == null)
        {
            return;
        }
        ani!.Play(actName);
        ani.SetFloat("XDir", dirX);
        ani.SetFloat("YDir", dirY);
    }

    public void ShowAction(string triName)
    {
        if (ani != null)
        {
            ani!.SetTrigger(triName);
        }
    }

    public void ShowAction1(string triName, float dirX, float dirY)
    {
        if (ani != null)
        {
            if (!ani!.GetCurrentAnimatorStateInfo(0).IsName(Move))
            {
                ani.SetTrigger(triName);
            }
            ani.SetFloat("XDir", dirX);
            ani.SetFloat("YDir", dirY);
        }
        if (index == 0 && SceneObject.Transform.Parent?.SceneObject.GetComponent<PlayerMove>() is { } party)
        {
            party.InitPosz(dirY > 0);
        }
    }

    /// <summary>Sets the arrival action; nothing calls it.</summary>
    public void SetAction(Action? action) => act = action;

    /// <summary>Empties the queue; the step under way finishes and the arrival action stays.</summary>
    public void Clear()
    {
        Path.Clear();
        pos1 = Vector2.Zero;
    }

    /// <summary>
    /// Stops the member at once: the step under way is killed and its arrival action dropped, so a figure that goes
    /// back to its pool never runs an old action.
    /// </summary>
    public void Stop()
    {
        _step?.Kill();
        _step = null;
        Clear();
        act = null;
        isSelfMove = false;
    }
}
