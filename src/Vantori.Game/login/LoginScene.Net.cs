/*
 * Points the HTTP client at the running edition's server, taken from its route row, or at the
 * caller's two addresses when there is no row.
 */
using Vantori.Game.Core;
using Vantori.Game.Data;
using Vantori.Game.Net;

namespace Vantori.Game.Login;

public sealed partial class LoginScene
{
    // The server route of the running edition; three editions keep the address they chose before.
    partial void PointAtServer(string domainUrl, string ipUrl)
    {
        var http = HttpClient.getInstance();
        var route = ConfigDataModel.getInstance().getDataServerRoute((int)GameManager.publisher);
        if (route is null)
        {
            http.SetServerUrl(domainUrl, ipUrl);
            return;
        }
        // Tested after the missing-row case, so even these editions take the caller's addresses
        // when they have no row.
        if (GameManager.publisher is Publisher.Brisa or Publisher.ROVovade or Publisher.Dorvin)
        {
            return;
        }
        GlobalConstant.SERVER_DEFAULT_IP = route.server_ip ?? "";
        GlobalConstant.SERVER_DEFAULT = route.server_domain ?? "";
        // Without a domain, the IP moves into the first argument and the second stays empty.
        if (string.IsNullOrEmpty(route.server_domain))
        {
            http.SetServerUrl(route.server_ip, "");
        }
        else
        {
            http.SetServerUrl(route.server_domain, route.server_ip);
        }
    }
}
