/*
 * Blends the values of animation clips into one pose per frame and writes it to the objects below
 * a root. A frame runs as Begin, then Add for each playing clip, then ApplyTo; Prepare may run
 * earlier to fill the cache. All of them share one dictionary of entries keyed by path and
 * property, each holding the blended value, its accumulated weight and the resolved target. The
 * frame stamp decides which entries count: Begin only raises the counter, and entries that no clip
 * has touched since are skipped when writing.
 */
using System.Numerics;
using System.Reflection;
using Vantori.Engine.Content;
using Vantori.Engine.Rendering;
using Vantori.Engine.UI;

namespace Vantori.Engine.Animation;

/// <summary>
/// Values sampled from one or two clips for one frame, blended by weight, then written to the objects
/// under an animated root. Entries are reused frame to frame, so steady playback allocates nothing.
/// </summary>
internal sealed class ClipPose
{
    private readonly Dictionary<(string Path, ClipProperty Property), Entry> _entries = new();
    /// <summary>
    /// Keyed by path alone, so several properties driven on one missing object give a single
    /// warning.
    /// </summary>
    private readonly HashSet<string> _missingReported = new(StringComparer.Ordinal);
    private int _frame;

    /// <summary>
    /// Raising the counter makes every entry stale at once without clearing the dictionary, so
    /// entries keep their arrays and targets.
    /// </summary>
    public void Begin() => _frame++;

    /// <summary>Adds a clip's values at a local time with a weight; a second clip at weight w blends over the first.</summary>
    public void Add(AnimationClip clip, float localTime, float weight)
    {
        Span<float> value = stackalloc float[3];
        var curves = clip.Curves;
        for (var ci = 0; ci < curves.Count; ci++)
        {
            var curve = curves[ci];
            var e = EntryOf(curve);
            // The buffer is shared by the whole loop; clearing it keeps components of the previous
            // curve from leaking into a curve that writes fewer than three.
            value.Clear();
            curve.Evaluate(localTime, value);
            var sprite = curve.Sprites is { } s ? s[curve.KeyAt(localTime)] : null;
            // The first clip to reach an entry this frame overwrites what the last frame left;
            // later ones blend with it.
            if (e.Frame != _frame)
            {
                e.Frame = _frame;
                e.Weight = weight;
                value.CopyTo(e.Value);
                e.Sprite = sprite;
                continue;
            }
            var total = e.Weight + weight;
            // Each later clip moves the value by its share of the total: 10 at weight 0.75, then
            // 20 at 0.25, gives t = 0.25 and 12.5. With no weight at all the newer value wins,
            // which avoids dividing zero by zero.
            var t = total <= 0 ? 1f : weight / total;
            if (curve.IsStep)
            {
                // Step values cannot be mixed, so the heavier side is taken whole, and a tie goes
                // to the later clip.
                if (weight >= e.Weight)
                {
                    value.CopyTo(e.Value);
                    e.Sprite = sprite;
                }
            }
            else
            {
                for (var i = 0; i < 3; i++)
                {
                    e.Value[i] += (value[i] - e.Value[i]) * t;
                }
            }
            e.Weight = total;
        }
    }

    /// <summary>
    /// Makes the entries of the values <paramref name="clip"/> writes under <paramref name="root"/>, with the objects
    /// they are written to, without writing anything: its first playing then makes none of them.
    /// </summary>
    public void Prepare(AnimationClip clip, Transform root)
    {
        var curves = clip.Curves;
        for (var ci = 0; ci < curves.Count; ci++)
        {
            var curve = curves[ci];
            var e = EntryOf(curve);
            // The entry's frame stamp is left alone, so ApplyTo still ignores it until Add
            // supplies a value. A path that is not found stays unresolved here, and ApplyTo
            // searches again.
            if (e.Target == null && root.Find(curve.Path) is { } target)
            {
                e.Target = target;
                e.Alpha = curve.Property == ClipProperty.Alpha ? AlphaSetter(target.SceneObject) : null;
            }
        }
    }

    private Entry EntryOf(ClipCurve curve)
    {
        var key = (curve.Path, curve.Property);
        if (!_entries.TryGetValue(key, out var e))
        {
            e = new Entry();
            _entries[key] = e;
        }
        return e;
    }

    public void ApplyTo(Transform root)
    {
        foreach (var ((path, property), e) in _entries)
        {
            if (e.Frame != _frame)
            {
                continue;
            }
            // Targets are found once; one that was destroyed is looked up again.
            if (e.Target == null)
            {
                e.Target = root.Find(path);
                // The cached setter is bound to a component of the former target, so it is dropped
                // with it and Write makes a new one.
                e.Alpha = null;
            }
            var target = e.Target;
            if (target == null)
            {
                if (_missingReported.Add(path))
                {
                    Log.Warning($"animation of '{root.GetPath()}' drives '{path}', which does not exist");
                }
                continue;
            }
            Write(target, property, e);
        }
    }

    private static void Write(Transform t, ClipProperty property, Entry e)
    {
        var v = e.Value;
        switch (property)
        {
            case ClipProperty.LocalPosition:
                t.LocalPosition = new Vector3(v[0], v[1], v[2]);
                break;
            case ClipProperty.LocalRotation:
                t.LocalEulerAngles = new Vector3(v[0], v[1], v[2]);
                break;
            case ClipProperty.LocalScale:
                t.LocalScale = new Vector3(v[0], v[1], v[2]);
                break;
            // On a target that is not a RectTransform no case matches, and the value is silently
            // dropped; SizeDelta behaves the same.
            case ClipProperty.AnchoredPosition when t is RectTransform rt:
                rt.AnchoredPosition = new Vector2(v[0], v[1]);
                break;
            case ClipProperty.SizeDelta when t is RectTransform rt:
                rt.SizeDelta = new Vector2(v[0], v[1]);
                break;
            case ClipProperty.Alpha:
                e.Alpha ??= AlphaSetter(t.SceneObject);
                e.Alpha(v[0]);
                break;
            case ClipProperty.Active:
                // Any value from 0.5 up counts as on, and SetActive is called only when the state
                // changes.
                var on = v[0] >= 0.5f;
                if (t.SceneObject.ActiveSelf != on)
                {
                    t.SceneObject.SetActive(on);
                }
                break;
            case ClipProperty.Sprite:
                SetSprite(t.SceneObject, e.Sprite);
                break;
        }
    }

    /// <summary>
    /// Searches the components once and returns a delegate that the entry keeps, so later frames
    /// write alpha without searching or reflection. A Graphic takes precedence over other
    /// components with an Alpha property.
    /// </summary>
    private static Action<float> AlphaSetter(SceneObject so)
    {
        var g = so.GetComponent<Graphic>();
        if (g != null)
        {
            return a => g.Alpha = a;
        }
        foreach (var c in so.GetComponents<Component>())
        {
            // Other faders (a canvas group, a sprite renderer) expose a float Alpha of their own.
            var p = c.GetType().GetProperty("Alpha", BindingFlags.Public | BindingFlags.Instance);
            if (p is not null && p.PropertyType == typeof(float) && p.CanWrite)
            {
                var setter = (Action<float>)Delegate.CreateDelegate(typeof(Action<float>), c, p.SetMethod!);
                return setter;
            }
        }
        // A setter that does nothing, rather than null, is cached too, so an object without alpha
        // is not searched again each frame.
        return static _ => { };
    }

    private static void SetSprite(SceneObject so, string? path)
    {
        // A null or empty path clears the sprite instead of leaving the previous one.
        var sprite = string.IsNullOrEmpty(path) ? null : EngineHost.Current.Resources.Load<Sprite>(path);
        if (so.GetComponent<Image>() is { } image)
        {
            image.Sprite = sprite;
        }
        else if (so.GetComponent<SpriteRenderer>() is { } renderer)
        {
            renderer.Sprite = sprite;
        }
    }

    private sealed class Entry
    {
        public readonly float[] Value = new float[3];
        public string? Sprite;
        public float Weight;
        public Transform? Target;
        public Action<float>? Alpha;
        /// <summary>
        /// The counter starts at 0, so -1 marks an entry that Add has not yet filled.
        /// </summary>
        public int Frame = -1;
    }
}
