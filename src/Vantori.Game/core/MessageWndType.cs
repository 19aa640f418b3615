namespace Vantori.Game.Core;

/// <summary>The kinds of message box; each argument record carries the kind of its class.</summary>
public enum MessageWndType
{
    TipNormal = 0,
    TipNoBtn = 1,
    ResTipLink = 2,
    CostConfirm = 3,
    NormalConfirm = 4,
}
