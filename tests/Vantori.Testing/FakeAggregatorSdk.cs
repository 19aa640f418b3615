using Vantori.Engine;
using Vantori.Engine.Bridge;
using Vantori.Game.Platform;

namespace Vantori.Testing;

/// <summary>
/// The aggregator channel SDK for tests: records each entry point as "name(arg, …)" (the context left out) and
/// answers with "LoginResult", "PayResult", "ExitResult" and "InitResult" texts to the object the call named,
/// delivered on the main thread in the next frame.
/// </summary>
public sealed class FakeAggregatorSdk : IAggregatorSdk
{
    private readonly EngineHost _host;

    public FakeAggregatorSdk(EngineHost host)
    {
        _host = host;
        host.SetService<IAggregatorSdk>(this);
    }

    public List<string> Calls { get; } = [];

    /// <summary>The contexts the calls were given, one a call.</summary>
    public List<string> Contexts { get; } = [];

    public void setLoginListener(string context, string objectName, string listener) => Record(context, nameof(setLoginListener), objectName, listener);

    public void login(string context, string customParams) => Record(context, nameof(login), customParams);

    public void logout(string context, string customParams) => Record(context, nameof(logout), customParams);

    public void exit(string context, string objectName, string listener) => Record(context, nameof(exit), objectName, listener);

    public void pay(string context, string objectName, int unitPrice, string unitName, int count, string callBackInfo, string callBackUrl, string listener) =>
        Record(context, nameof(pay), objectName, unitPrice.ToString(System.Globalization.CultureInfo.InvariantCulture), unitName,
            count.ToString(System.Globalization.CultureInfo.InvariantCulture), callBackInfo, callBackUrl, listener);

    public void setRoleData(string context, string roleId, string roleName, string roleLevel, string zoneId, string zoneName) =>
        Record(context, nameof(setRoleData), roleId, roleName, roleLevel, zoneId, zoneName);

    public void setData(string context, string key, string value) => Record(context, nameof(setData), key, value);

    /// <summary>Sends one of the SDK's messages to the wrapper's object.</summary>
    public void Answer(string message, string text) => NativeBridge.SendMessage(_host, APaymentHelperTransfer.ObjectName, message, text);

    private void Record(string context, string name, params string[] args)
    {
        Contexts.Add(context);
        Calls.Add($"{name}({string.Join(", ", args)})");
    }
}
