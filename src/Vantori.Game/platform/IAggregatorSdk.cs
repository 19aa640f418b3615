namespace Vantori.Game.Platform;

/// <summary>
/// The aggregator channel SDK's entry points, in the SDK's own argument order; the first argument is the app's
/// current context. The SDK answers by sending a named message with one JSON text to the named object. A host
/// offers it as a service (<c>host.SetService&lt;IAggregatorSdk&gt;(...)</c>); without one the entry points are not called.
/// </summary>
public interface IAggregatorSdk
{
    void setLoginListener(string context, string objectName, string listener);

    void login(string context, string customParams);

    void logout(string context, string customParams);

    void exit(string context, string objectName, string listener);

    void pay(string context, string objectName, int unitPrice, string unitName, int count, string callBackInfo, string callBackUrl, string listener);

    void setRoleData(string context, string roleId, string roleName, string roleLevel, string zoneId, string zoneName);

    void setData(string context, string key, string value);
}
