namespace Vantori.Engine.Animation;

/// <summary>
/// What a layer plays now. <see cref="NormalizedTime"/> counts passes: 0.5 is half way through the first,
/// 1.25 a quarter into the second (a clip that does not loop holds its last frame but its time goes on).
/// An animator with nothing to play reports an ended state (normalised time 1, length 0), so that waits on it end.
/// </summary>
public readonly record struct AnimatorStateInfo(string Name, int ShortNameHash, int FullPathHash, float NormalizedTime, float Length, float Speed, bool Loop)
{
    public const string LayerName = "Base Layer";

    public static readonly AnimatorStateInfo Ended = new("", 0, 0, 1f, 0f, 1f, false);

    /// <summary>Whether this is the state of that name, given short ("Open") or with its layer ("Base Layer.Open").</summary>
    public bool IsName(string name) => name == Name || name == LayerName + "." + Name;

    public int NameHash => FullPathHash;
}
