namespace Vantori.Game.Platform;

/// <summary>The aggregator SDK's logged-in user, from a successful "LoginResult". The token is never logged.</summary>
public sealed record AggregatorUser(long id, string channelid, string channeluserid, string username, string token, string productcode)
{
    public override string ToString() => $"AggregatorUser {{ id = {id}, channelid = {channelid}, channeluserid = {channeluserid} }}";
}
