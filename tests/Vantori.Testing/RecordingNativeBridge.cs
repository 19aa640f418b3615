using Vantori.Engine;
using Vantori.Engine.Bridge;

namespace Vantori.Testing;

/// <summary>
/// A native platform for tests: it records every call, answers with what the test scripted (by method name,
/// else the default of the asked type; "getInstance" gives a handle), and lets the test send the native
/// side's callbacks to the object that "InitCallback" named.
/// </summary>
public sealed class RecordingNativeBridge : INativePlatform
{
    private readonly EngineHost _host;
    private readonly Dictionary<string, Func<NativeCall, object?>> _answers = new(StringComparer.Ordinal);
    private readonly List<NativeCall> _calls = new();

    public RecordingNativeBridge(EngineHost host)
    {
        _host = host;
        host.SetService<INativePlatform>(this);
    }

    /// <summary>Every call so far, in order.</summary>
    public IReadOnlyList<NativeCall> Calls => _calls;

    /// <summary>Classes this platform has; when empty, every class exists.</summary>
    public HashSet<string> Classes { get; } = new(StringComparer.Ordinal);

    /// <summary>The object and method that the last "InitCallback" call named, or null.</summary>
    public (string ObjectName, string Method)? CallbackTarget { get; private set; }

    public bool HasClass(string className) => Classes.Count == 0 || Classes.Contains(className);

    public object? Invoke(NativeCall call, Type returnType)
    {
        _calls.Add(call);
        if (call.Method == "InitCallback" && call.Arguments is [string obj, string method, ..])
        {
            CallbackTarget = (obj, method);
        }
        if (_answers.TryGetValue(call.Method, out var answer))
        {
            return answer(call);
        }
        if (returnType == typeof(NativeObject))
        {
            return $"{call.ClassName}#instance";
        }
        return null;
    }

    /// <summary>Answers every later call of this method with a fixed value.</summary>
    public RecordingNativeBridge Answer(string method, object? value)
    {
        _answers[method] = _ => value;
        return this;
    }

    /// <summary>Answers every later call of this method by a function of the call.</summary>
    public RecordingNativeBridge Answer(string method, Func<NativeCall, object?> answer)
    {
        _answers[method] = answer;
        return this;
    }

    public IReadOnlyList<NativeCall> CallsTo(string method) => _calls.Where(c => c.Method == method).ToList();

    public NativeCall LastCallTo(string method) =>
        _calls.LastOrDefault(c => c.Method == method)
        ?? throw new InvalidOperationException($"no native call '{method}' was made; calls: {string.Join(", ", _calls)}");

    /// <summary>The native side answers with one text to the registered callback; it arrives in the next frame.</summary>
    public void SendCallback(string message)
    {
        var (obj, method) = CallbackTarget ?? throw new InvalidOperationException("the game has not called InitCallback, so no callback object is known");
        NativeBridge.SendMessage(_host, obj, method, message);
    }

    /// <summary>A native answer to any object and method.</summary>
    public void SendMessage(string objectName, string method, string message) => NativeBridge.SendMessage(_host, objectName, method, message);

    public void Clear() => _calls.Clear();
}
