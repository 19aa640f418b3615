using Vantori.Game.Data;
using Vantori.Game.Homeland;
using Vantori.Game.Net;
using Vantori.Game.UI;

namespace Vantori.Game.Battle;

/// <summary>
/// One mode button of the chapter-mode window: main story, training, activity, arena, super stages. Every mode but the
/// main story is locked until its function opens; the tap of an open one stores 2 under its preference key and goes on.
/// </summary>
public class MapInfoItem : Behaviour
{
    /// <summary>A mode button's place: its chapter kind, the function that opens it and its preference key prefix.</summary>
    public readonly record struct Mode(ChapterType Type, SystemStatusType? Function, string? KeyPrefix);

    /// <summary>The buttons in their order in the window.</summary>
    public static readonly Mode[] Modes =
    [
        new(ChapterType.Main, null, null),
        new(ChapterType.Train, SystemStatusType.ChapterTrain, GlobalConstant.PLAY_PREF_CHAPTER_TRAIN),
        new(ChapterType.Activity, SystemStatusType.ChapterActivity, GlobalConstant.PLAY_PREF_CHAPTER_ACTIVITY),
        new(ChapterType.pvp, SystemStatusType.Pvp, GlobalConstant.PLAY_PREF_CHAPTER_PVP),
        new(ChapterType.SuperLevel, SystemStatusType.SuperLevel, GlobalConstant.PLAY_PREF_CHAPTER_SUPER),
    ];

    public Image[]? imgs;
    public Text? lockTxt;
    public SingleUIResponse? btnGotoStage;
    [NotSerialized] public ChapterType type;

    private int _index = -1;

    /// <summary>Prepares the button at <paramref name="index"/>: its kind, grey pictures and lock text while locked, its tap.</summary>
    public void Init(int index)
    {
        if (index < 0 || index >= Modes.Length)
        {
            return;
        }
        _index = index;
        var mode = Modes[index];
        type = mode.Type;
        if (mode.Function is { } function)
        {
            var open = GameManager._Player.GetSystemStatus(function);
            var gray = GameAssetManager.getInstance().GetGrayMat(!open);
            foreach (var img in imgs ?? [])
            {
                if (img != null)
                {
                    img.SetMaterial(gray);
                }
            }
            if (lockTxt != null)
            {
                lockTxt!.Transform.Parent?.SceneObject.SetActive(!open);
                lockTxt.Content = LevelTips.Format(LevelTips.LockedModeWord, LevelTips.FunctionLevel(function));
            }
        }
        btnGotoStage?.ResetEvent(OnTap, EventTriggerType.PointerClick);
    }

    /// <summary>The tap: the open status is asked again; a locked mode shows the toast and changes nothing.</summary>
    public void OnTap()
    {
        if (_index < 0)
        {
            return;
        }
        var mode = Modes[_index];
        if (mode.Function is { } function)
        {
            if (!GameManager._Player.GetSystemStatus(function))
            {
                LevelTips.ToastOpenLevel(LevelTips.FunctionLevel(function));
                return;
            }
            Preferences.SetInt(mode.KeyPrefix + NetShell.Current.RoleId, 2);
        }
        var cm = ChapterManager.getInstance();
        switch (mode.Type)
        {
            case ChapterType.Main:
                cm.ChapterType = ChapterType.Main;
                LuaCavManager.PushCavNode(UIRootType.Chapter, (int)ChapterType.Main);
                break;
            case ChapterType.Train:
                cm.ChapterType = ChapterType.Train;
                Message_Level.RequestChapterTranList();
                break;
            case ChapterType.Activity:
                cm.ChapterType = ChapterType.Activity;
                Message_Level.RequestChapterActiveList();
                break;
            case ChapterType.pvp:
                GameHomeland.Ghl?.OnArenaListEnter();
                break;
            case ChapterType.SuperLevel:
                cm.ChapterType = ChapterType.SuperLevel;
                GameHomeland.Ghl?.OnSuperLevelEnter();
                break;
        }
    }
}
