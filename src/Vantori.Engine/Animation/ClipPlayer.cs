namespace Vantori.Engine.Animation;

/// <summary>
/// The legacy way to animate: a list of clips played directly by name, with cross-fades. A clip that does
/// not loop plays once, holds its last frame and stops playing; a looping one plays until stopped.
/// </summary>
public sealed class ClipPlayer : Behaviour
{
    /// <summary>Resource paths of the clips; each is known by its file name.</summary>
    public string[] clips = [];

    /// <summary>The clip played when the player starts, when <see cref="playAutomatically"/> is set (the first clip when empty).</summary>
    public string defaultClip = "";

    public bool playAutomatically = true;

    private readonly Dictionary<string, AnimationClip> _clips = new(StringComparer.Ordinal);
    private readonly ClipPose _pose = new();
    private AnimationClip? _current;
    private float _time;
    private AnimationClip? _fading;
    private float _fadingTime;
    private float _fadeElapsed;
    private float _fadeLength;
    private bool _playing;

    protected override void Awake()
    {
        foreach (var path in clips)
        {
            var c = EngineHost.Current.Resources.Load<AnimationClip>(path);
            if (c is null)
            {
                Log.Warning($"clip player on '{Transform.GetPath()}': no clip '{path}'");
                continue;
            }
            _clips[c.Name] = c;
        }
    }

    protected override void OnEnable()
    {
        AnimatorSystem.Current.Add(this);
        if (playAutomatically && !_playing)
        {
            Play();
        }
    }

    /// <summary>Plays the default clip (the first clip when none is named) from its start; false when there is none.</summary>
    public bool Play()
    {
        var first = defaultClip.Length > 0 ? defaultClip : _clips.Keys.FirstOrDefault();
        return first is not null && Play(first);
    }

    protected override void OnDisable() => AnimatorSystem.Current.Remove(this);

    public void AddClip(AnimationClip clip, string? name = null) => _clips[name ?? clip.Name] = clip;

    public bool IsPlaying => _playing;

    public bool IsPlayingClip(string name) => _playing && _current is not null && _clips.TryGetValue(name, out var c) && ReferenceEquals(c, _current);

    /// <summary>The clip's length in seconds, or 0 when the player has no such clip.</summary>
    public float GetClipLength(string name) => _clips.TryGetValue(name, out var c) ? c.Length : 0f;

    /// <summary>Plays a clip from its start; false when the player has no clip of that name.</summary>
    public bool Play(string name) => Start(name, 0f);

    /// <summary>Fades from what plays now into the clip over <paramref name="fadeLength"/> seconds.</summary>
    public bool CrossFade(string name, float fadeLength = 0.3f) => Start(name, fadeLength);

    public void Stop()
    {
        _playing = false;
        _fading = null;
    }

    private bool Start(string name, float fade)
    {
        if (!_clips.TryGetValue(name, out var clip))
        {
            Log.Warning($"clip player on '{Transform.GetPath()}': no clip '{name}'");
            return false;
        }
        if (fade > 0f && _current is not null && _playing)
        {
            _fading = _current;
            _fadingTime = _time;
            _fadeElapsed = 0f;
            _fadeLength = fade;
        }
        else
        {
            _fading = null;
        }
        _current = clip;
        _time = 0f;
        _playing = true;
        return true;
    }

    internal void Advance(float dt)
    {
        if (!_playing || _current is null)
        {
            return;
        }
        var before = _time;
        _time += dt;
        _pose.Begin();
        var w = 1f;
        if (_fading is not null)
        {
            _fadingTime += dt;
            _fadeElapsed += dt;
            w = Math.Clamp(_fadeElapsed / _fadeLength, 0f, 1f);
            _pose.Add(_fading, _fading.LocalTime(_fadingTime), 1f - w);
            if (w >= 1f)
            {
                _fading = null;
            }
        }
        _pose.Add(_current, _current.LocalTime(_time), w);
        _pose.ApplyTo(Transform);
        var clip = _current;
        foreach (var e in clip.Events)
        {
            var len = clip.Length;
            for (var k = clip.Loop && len > 0 ? (int)(MathF.Max(before, 0f) / len) : 0; k <= (clip.Loop && len > 0 ? (int)(_time / len) : 0); k++)
            {
                var at = k * len + e.Time;
                if ((at > before || (before == 0f && at == 0f)) && at <= _time)
                {
                    SceneObject.SendMessage(e.Function, e.Argument);
                }
            }
        }
        if (!clip.Loop && _time >= clip.Length)
        {
            _playing = false;
        }
    }
}
