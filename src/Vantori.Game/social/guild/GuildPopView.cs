using Vantori.Game.UI;

namespace Vantori.Game.Social;

/// <summary>
/// The guild pop-up window (<see cref="UIRootType.GuildPop"/>, "Cav_GuildPop"): one of six panels over the guild
/// window, the guild techs, the applicants, the donations, the notice editor, the logo picker or the create form,
/// chosen by its parameter. Every refresh redraws the panel shown.
/// </summary>
public class GuildPopView : UIScriptBase
{
    public SceneObject? bgNotAlpha;
    public SceneObject? bgAlpha;
    public GuildPopPanelBase? guildTaxPopPanel;
    public GuildPopPanelBase? GuildInfoPopPanel;
    public GuildPopPanelBase? guildLogoPopPanel;
    public GuildPopPanelBase? guildCreatePopPanel;
    public GuildPopPanelBase? guildApplyPopPanel;
    public GuildPopPanelBase? guildTechPopPanel;
    public SingleUIResponse? btnCancel;
    public SingleUIResponse? btnCancel1;
    public SingleUIResponse? btnCancel2;

    [NotSerialized] public GuildPopFunctionType type;

    private bool _bound;

    public static void ClosePop() => LuaCavManager.PopCavNode(UIRootType.GuildPop, null);

    protected override void Awake()
    {
        if (!_bound)
        {
            _bound = true;
            foreach (var b in new[] { btnCancel, btnCancel1, btnCancel2 })
            {
                b?.ResetEvent(ClosePop, EventTriggerType.PointerClick);
            }
        }
        base.Awake();
    }

    public override void ImplentOnRender()
    {
        if (GetPara() is { } para)
        {
            type = (GuildPopFunctionType)Convert.ToInt32(para, System.Globalization.CultureInfo.InvariantCulture);
            GuildManager.getInstance().guildPopType = type;
            SetBg();
            CloseAll();
            ChangePanel();
        }
        base.ImplentOnRender();
    }

    /// <summary>The techs and the applicants show over the see-through background, the other panels over the solid one.</summary>
    public void SetBg()
    {
        var seeThrough = type is GuildPopFunctionType.GuildTech or GuildPopFunctionType.GuildApplication;
        bgAlpha.Visible(seeThrough);
        bgNotAlpha.Visible(!seeThrough);
    }

    public void CloseAll()
    {
        foreach (var panel in new[] { guildTaxPopPanel, GuildInfoPopPanel, guildLogoPopPanel, guildCreatePopPanel, guildApplyPopPanel, guildTechPopPanel })
        {
            if (panel != null)
            {
                panel!.Visible = false;
            }
        }
    }

    public void ChangePanel() => GetPanel(type)?.Open((int)type);

    public GuildPopPanelBase? GetPanel(GuildPopFunctionType t) => t switch
    {
        GuildPopFunctionType.GuildTech => guildTechPopPanel,
        GuildPopFunctionType.GuildApplication => guildApplyPopPanel,
        GuildPopFunctionType.GuildTax => guildTaxPopPanel,
        GuildPopFunctionType.GuildInfo => GuildInfoPopPanel,
        GuildPopFunctionType.GuildLogo => guildLogoPopPanel,
        GuildPopFunctionType.GuildCreate => guildCreatePopPanel,
        _ => null,
    };

    public override void OnUpdata(int param)
    {
        var host = GameManager.PopWin;
        if (host != null)
        {
            host!.Close(true);
        }
        GetPanel(type)?.Refresh();
        base.OnUpdata(param);
    }
}
