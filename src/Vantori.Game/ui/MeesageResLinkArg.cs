
namespace Vantori.Game.UI;

/// <summary>A missing-resource box: the text, a confirm button and a link button that runs <see cref="onErrorLink"/>.</summary>
public sealed class MeesageResLinkArg : MessageNoteArgBase
{
    public Action? onErrorLink;
    public ResType resType;

    public MeesageResLinkArg(string langId, ResType resType)
    {
        wndType = MessageWndType.ResTipLink;
        this.langId = langId;
        this.resType = resType;
    }
}
