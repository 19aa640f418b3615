using Vantori.Game.UI;

namespace Vantori.Game.Core;

/// <summary>An elapsed-versus-target counter (x toward y) for long presses and blinking.</summary>
public sealed class TimeMachine
{
    // x = elapsed, y = target.
    private float _x;
    private float _y;
    private bool isPlaying;
    private readonly object? para = null;
    private Action? onComplete;

    public TimeMachine()
    {
    }

    public TimeMachine(float x, float y)
    {
        _x = Math.Min(x, y);
        _y = y;
        isPlaying = true;
    }

    public TimeMachine(float x, float y, Action? onComplete) : this(x, y) => this.onComplete = onComplete;

    public void SetComplete(Action? a) => onComplete = a;

    public (float x, float y) GetProcess() => (_x, _y);

    public object? GetPara() => para;

    public float TimeRaido => !isPlaying || (_x == 0 && _y == 0) ? 0 : Math.Clamp(_x / _y, 0f, 1f);

    public bool IsTimeArrive => _x >= _y;

    public bool IsPlay => isPlaying;

    public void Stop() => isPlaying = false;

    public void ResetWorkPlan(float x, float y, bool play)
    {
        _x = x;
        _y = y;
        isPlaying = play;
    }

    /// <summary>Extends the remaining time by d and restarts the count.</summary>
    public void AppendWorkDelta(float d)
    {
        _y = (_y - _x) + d;
        _x = 0;
        isPlaying = true;
    }

    public void ResetWorkTarget(float v) => _y = v;

    public void ResetWorkOrigin(float v) => _x = v;

    public void ReCalWorkRate(bool play)
    {
        _x = 0;
        isPlaying = play;
    }

    public void AutoClick() => _x = Math.Min(_x + 1, _y);

    /// <summary>Advances by d; only a step past the target (not one that lands on it) completes.</summary>
    public void ManualClick(float d)
    {
        if (_x + d > _y)
        {
            _x = _y;
            KelUtil.DoAction(onComplete);
        }
        else
        {
            _x += d;
        }
    }

    public void ManualClick() => ManualClick(Time.DeltaTime);

    public void SetZero()
    {
        _x = 0;
        _y = 0;
        isPlaying = false;
    }

    public float GetRemainTime() => isPlaying ? _y - _x : 0;

    public string GetRemainTimeStr() => uGUIPlayTool.GetTimeString((int)Math.Ceiling(_y - _x), 3);
}
