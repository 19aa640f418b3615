using Vantori.Game.Data;
using Vantori.Game.UI;

namespace Vantori.Game.Login;

/// <summary>
/// The rename window (<see cref="UIRootType.ChangeName"/>, "Cav_ChangeRoleName"), opened from the settings window:
/// the rename cost, a name typed or drawn from the role-name table, and the confirm that hands a non-empty name to
/// the rename request. The window stays open until the reply; success closes every window.
/// </summary>
public class ChangeRoleNameView : UIScriptBase
{
    /// <summary>The system constant that holds the rename cost, shown as it stands.</summary>
    public const int CostConstantId = 49;

    /// <summary>Each half of a random name is drawn from the name rows 1 to this.</summary>
    public const int NameRowCount = 500;

    public InputField? playerNameInput;
    public Text? costTxt;
    public SingleUIResponse? btnRandomName;
    public SingleUIResponse? btnConfirm;
    public SingleUIResponse? btnCancel;
    public SingleUIResponse? btnCancel2;
    public IReadOnlyDictionary<int, DataLoginnameChs> loginnameDic = new Dictionary<int, DataLoginnameChs>();

    private bool _bound;

    protected override void Awake()
    {
        Bind();
        base.Awake();
    }

    private void Bind()
    {
        if (_bound)
        {
            return;
        }
        _bound = true;
        btnRandomName?.ResetEvent(OnRandomName, EventTriggerType.PointerClick);
        btnConfirm?.ResetEvent(ChangeName, EventTriggerType.PointerClick);
        btnCancel?.ResetEvent(Close, EventTriggerType.PointerClick);
        btnCancel2?.ResetEvent(Close, EventTriggerType.PointerClick);
    }

    private static void Close() => LuaCavManager.PopCavNode(UIRootType.ChangeName, null);

    public override void ImplentOnRender()
    {
        Bind();
        playerNameInput?.SetTextWithoutNotify("");
        var data = ConfigDataModel.getInstance();
        if (costTxt != null)
        {
            costTxt!.Content = GetLangConstant("ui_base_161", data.getDataSystemConstant(CostConstantId)?.constant_value ?? "");
        }
        loginnameDic = data.getLoginNameDict();
        base.ImplentOnRender();
    }

    public override void OnUpdata(int param) => base.OnUpdata(param);

    public override void CloseOnRender() => base.CloseOnRender();

    /// <summary>Puts a random name into the input: a first part and a second part, each from a row in 1..500.</summary>
    public void OnRandomName()
    {
        var key1 = Rand.Range(1, NameRowCount + 1);
        var key2 = Rand.Range(1, NameRowCount + 1);
        var first = loginnameDic.TryGetValue(key1, out var a) ? a.login_name_first : null;
        var second = loginnameDic.TryGetValue(key2, out var b) ? b.login_name_second : null;
        if (first is null || second is null)
        {
            Log.Warning($"the role-name table lacks row {(first is null ? key1 : key2)}; no random name is drawn");
            return;
        }
        playerNameInput?.SetTextWithoutNotify(first + second);
    }

    /// <summary>Sends the typed name; an empty input sends nothing.</summary>
    public void ChangeName()
    {
        var text = playerNameInput == null ? null : playerNameInput!.Text;
        if (!string.IsNullOrEmpty(text))
        {
            Message_Login.SendChangeNameMessage(text);
        }
    }
}
