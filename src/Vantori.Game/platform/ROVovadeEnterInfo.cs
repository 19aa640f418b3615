namespace Vantori.Game.Platform;

/// <summary>The game hall's start values: the player's QQ open id, open key and process parameter. The key is never logged.</summary>
public sealed class ROVovadeEnterInfo
{
    public string? openId;
    public string? openKey;
    public string? procpara;

    public bool OpenValible => !string.IsNullOrEmpty(openId);

    /// <summary>Reads the hall's "ID=…,Key=…,PROCPARA=…" argument; names it does not know are skipped.</summary>
    public static ROVovadeEnterInfo Parse(string argument)
    {
        var info = new ROVovadeEnterInfo();
        foreach (var pair in argument.Split(','))
        {
            var eq = pair.IndexOf('=');
            if (eq < 0)
            {
                continue;
            }
            var value = pair[(eq + 1)..];
            switch (pair[..eq])
            {
                case "ID":
                    info.openId = value;
                    break;
                case "Key":
                    info.openKey = value;
                    break;
                case "PROCPARA":
                    info.procpara = value;
                    break;
            }
        }
        return info;
    }
}
