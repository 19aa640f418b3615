namespace Vantori.Game.Cards;

/// <summary>What a team save leaves for its reply: the callback, whether the team becomes current, and the team it saved.</summary>
public sealed record CardGroupSavePara(Action? act, int isCur, int groupId);
