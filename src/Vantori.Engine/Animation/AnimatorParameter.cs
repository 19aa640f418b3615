namespace Vantori.Engine.Animation;

/// <summary>A parameter of a controller: its name, kind and starting value (bools and triggers as 0 or 1).</summary>
public sealed record AnimatorParameter(string Name, AnimatorParameterType Type, float DefaultValue = 0f);
