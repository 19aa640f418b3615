using Vantori.Game.UI;

namespace Vantori.Game.Cards;

/// <summary>
/// The smithy hub (<see cref="UIRootType.SmithList"/>, "Cav_SmithList"), opened from the home hub's smithy entry: one
/// button per smithy operation. Card refine and split are always open; reborn, skill refine and the two equipment
/// operations wait for their functions, and their lock pictures show until then (a tap says the level that opens
/// them). Each showing starts the card split and refine picks afresh.
/// </summary>
public class SmithListView : UIScriptBase
{
    public SingleUIResponse? btnCardRefine;
    public SingleUIResponse? btnSplit;
    public SingleUIResponse? btnReborn;
    public SingleUIResponse? btnSkillRefine;
    public SingleUIResponse? btnEquipSplit;
    public SingleUIResponse? btnEquipReborn;
    public SingleUIResponse? btnShop;
    public SingleUIResponse? btnCombine;
    public SingleUIResponse? btnIllustration;
    public Image? rebornLock;
    public Image? skillRefineLock;
    public Image? equipSplitLock;
    public Image? equipRebornLock;
    public SceneObject? bg;
    public SmithOpenType type;

    private bool _wired;

    protected override void Awake()
    {
        if (!_wired)
        {
            _wired = true;
            ExtensionFunction.Visible(bg, true);
            Bind(btnCardRefine, () => Open(SmithType.CardRefine));
            Bind(btnSplit, () => Open(SmithType.Split));
            Bind(btnReborn, () => OpenLocked(SystemStatusType.CardReborn, SmithType.Reborn));
            Bind(btnSkillRefine, () => OpenLocked(SystemStatusType.SkillRefine, SmithType.SkillRefine));
            Bind(btnEquipSplit, () => OpenLocked(SystemStatusType.EquipSplit, SmithType.EquipSplit));
            Bind(btnEquipReborn, () => OpenLocked(SystemStatusType.EquipReborn, SmithType.EquipReborn));
            Bind(btnShop, () =>
            {
                CardManager.getInstance().skillbookType = SkillBookType.View;
                LuaCavManager.PushCavNode(UIRootType.SkillBook);
            });
            Bind(btnCombine, () => Open(SmithType.Combine));
            Bind(btnIllustration, () => LuaCavManager.PushCavNode(UIRootType.Illustration));
        }
        base.Awake();
    }

    public override void ImplentOnRender()
    {
        var cm = CardManager.getInstance();
        cm.ClearCardSplit();
        cm.ClearCardRefine();
        ExtensionFunction.Visible(btnCombine, false);
        ExtensionFunction.Visible(btnIllustration, false);
        ExtensionFunction.Visible(btnShop, false);
        CheckSystemUnLock();
        base.ImplentOnRender();
    }

    public override void OnUpdata(int param)
    {
        CheckSystemUnLock();
        base.OnUpdata(param);
    }

    /// <summary>Each lock picture shows exactly while its function is closed.</summary>
    public void CheckSystemUnLock()
    {
        var player = GameManager._Player;
        ExtensionFunction.Visible(rebornLock, !player.GetSystemStatus(SystemStatusType.CardReborn));
        ExtensionFunction.Visible(skillRefineLock, !player.GetSystemStatus(SystemStatusType.SkillRefine));
        ExtensionFunction.Visible(equipSplitLock, !player.GetSystemStatus(SystemStatusType.EquipSplit));
        ExtensionFunction.Visible(equipRebornLock, !player.GetSystemStatus(SystemStatusType.EquipReborn));
    }

    private static void Open(SmithType type) => LuaCavManager.PushCavNode(UIRootType.Smith, type);

    // A closed function's button says, for 2 s, the level that opens it, and opens nothing.
    private static void OpenLocked(SystemStatusType function, SmithType type) => TopBarView.OpenOrTellLevel((int)function, () => Open(type));

    private static void Bind(SingleUIResponse? button, Action act) => button?.ResetEvent(act, EventTriggerType.PointerClick);
}
