namespace Vantori.Engine.Audio;

/// <summary>One call a recording backend heard.</summary>
public readonly record struct AudioEvent(AudioEventKind Kind, int Voice, string Clip, float Volume, bool Loop);
