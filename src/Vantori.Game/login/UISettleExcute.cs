using Vantori.Game.Audio;
using Vantori.Game.Data;
using Vantori.Game.UI;
using static Vantori.Game.Core.ExtensionFunction;

namespace Vantori.Game.Login;

/// <summary>
/// The second settings screen: music and effect toggles, the graphics tab groups and the language tabs, saved by
/// either confirm button. Stored positions are 1-based; a language other than the stored one returns to login,
/// where it takes effect.
/// </summary>
public class UISettleExcute : UIScriptBase
{
    /// <summary>The grey label colour of a language this build does not carry.</summary>
    public const string GrayLabelOpen = "<color=#969696>";

    public UIKELToggleGroup[] groupList = [];
    public UIKELToggleGroup? groupLanguage;
    public SingleUIResponse? confirm1;
    public SingleUIResponse? confrim2;
    public Toggle? bgm;
    public Toggle? sfx;
    public Text? Text1;
    public Text? Text2;
    public Text? Text3;
    public Text? Text4;
    public Text? Text5;
    public SceneObject? languageText;

    /// <summary>The keys of the first three graphics groups; later groups are not stored.</summary>
    public static readonly string[] GraphicKeys =
        [GlobalConstant.PLAY_PREF_GRAPHIC_1, GlobalConstant.PLAY_PREF_GRAPHIC_2, GlobalConstant.PLAY_PREF_GRAPHIC_3];

    private bool _created;

    private bool _loaded;

    protected override void Awake()
    {
        Create();
        base.Awake();
        _loaded = true;
    }

    private void Create()
    {
        if (_created)
        {
            return;
        }
        _created = true;
        confrim2?.AddEvent(OnSubmit, EventTriggerType.PointerClick);
        confirm1?.AddEvent(OnSubmit, EventTriggerType.PointerClick);
        bgm?.OnValueChanged.AddListener(OnBGMChange);
        sfx?.OnValueChanged.AddListener(OnSFXChange);
        SetText(Text1, "set_title_2".GetLanguage());
        SetText(Text2, "set_title_1".GetLanguage());
        SetText(Text3, "set_title_3".GetLanguage());
        SetText(Text4, "set_title_4".GetLanguage());
        SetText(Text5, "set_title_5".GetLanguage());
        // Each language tab's label is its language's own name ("set_language_1" for the first), grey when missing.
        for (var i = 0; languageText != null && i < languageText!.Transform.ChildCount; i++)
        {
            SetText(LabelAt(i), $"set_language_{i + 1}".GetLanguage());
        }
        GrayMissingLanguages();
    }

    // A language tab whose short name is not in the build's language list turns grey and stops taking taps.
    private void GrayMissingLanguages()
    {
        if (groupLanguage == null)
        {
            return;
        }
        var tabs = groupLanguage!.toggleArr;
        for (var i = 0; i < tabs.Length; i++)
        {
            var tab = tabs[i];
            if (tab == null || GameManager.languageConfigStr.Contains("_" + tab.SceneObject.Name + "_", StringComparison.Ordinal))
            {
                continue;
            }
            if (LabelAt(i) is { } label)
            {
                label.Content = GrayLabelOpen + label.Content + "</color>";
            }
            if (tab.Transform.Find("toggle")?.SceneObject.GetComponent<Image>() is { } image)
            {
                image.SetMaterial(GameAssetManager.getInstance().LoadPrefab(GameAssetManager.GrayMatPath, false) as Material);
            }
            tab.Interactable = false;
        }
    }

    private Text? LabelAt(int i)
    {
        if (languageText == null || i >= languageText!.Transform.ChildCount)
        {
            return null;
        }
        return languageText.Transform.GetChild(i).SceneObject.GetComponent<Text>();
    }

    public override void ImplentOnRender()
    {
        Create();
        if (!_loaded)
        {
            // The render at load, inside the settings window, is no showing: nothing is stored or played.
            base.ImplentOnRender();
            return;
        }
        GameManager.PopWin?.CloseBackBtn();
        base.ImplentOnRender();
        bgm?.SetIsOnWithoutNotify(AudioManager.IsSwitchOn(GlobalConstant.PLAY_PREF_IS_BGM_ON));
        sfx?.SetIsOnWithoutNotify(AudioManager.IsSwitchOn(GlobalConstant.PLAY_PREF_IS_SFX_ON));
        for (var i = 0; i < groupList.Length && i < GraphicKeys.Length; i++)
        {
            var v = Preferences.GetInt(GraphicKeys[i]);
            if (v > 0 && groupList[i] != null)
            {
                groupList[i].SetActiveToggle(v - 1);
            }
        }
        groupLanguage?.SetActiveToggle(LanguageInEffect() - 1);
        var audio = AudioManager.getInstance();
        OnBGMChange(audio.isBGMOn);
        OnSFXChange(audio.isSFXOn);
    }

    /// <summary>
    /// The stored language position, unless it names a language the build does not carry (the device's language,
    /// stored at the first start): then the position of the language the texts are in, which is what the tabs show
    /// and what a confirm keeps without returning to login. Without a known language list the stored value stands.
    /// </summary>
    public static int LanguageInEffect()
    {
        var stored = Preferences.GetInt(GlobalConstant.PLAY_PREF_LANGUAGE);
        var list = GameManager.languageConfigStr;
        if (list.Length == 0 || stored < 1 || stored > GlobalConstant.LANG_ARR.Length
            || list.Contains("_" + GlobalConstant.LANG_ARR[stored - 1] + "_", StringComparison.Ordinal))
        {
            return stored;
        }
        var inEffect = Array.IndexOf(GlobalConstant.LANG_ARR, GameManager.languageShortName);
        return inEffect < 0 ? stored : inEffect + 1;
    }

    /// <summary>The music toggle: the main track asked for (the same one the settings window plays) or stopped; stored at once.</summary>
    public void OnBGMChange(bool isOn)
    {
        var audio = AudioManager.getInstance();
        audio.isBGMOn = isOn;
        if (isOn)
        {
            audio.PlayBgm(SoundConstant.BGM_MAIN, 0.5f, false);
        }
        else
        {
            audio.StopBgm(true);
        }
        SettingView.StoreSwitch(GlobalConstant.PLAY_PREF_IS_BGM_ON, isOn);
    }

    public void OnSFXChange(bool isOn)
    {
        AudioManager.getInstance().isSFXOn = isOn;
        SettingView.StoreSwitch(GlobalConstant.PLAY_PREF_IS_SFX_ON, isOn);
    }

    /// <summary>Stores the graphics tabs and applies them, stores the language (a change saves and returns to login), then closes the top window.</summary>
    public void OnSubmit()
    {
        for (var i = 0; i < groupList.Length && i < GraphicKeys.Length; i++)
        {
            if (groupList[i] != null)
            {
                Preferences.SetInt(GraphicKeys[i], groupList[i].GetActiveToggle());
            }
        }
        (GameManager.graphicSetting ??= new GraphicSetting()).Init();
        // In the home hub the backdrop takes the new shadow setting at once; its day or night look stays.
        var home = Homeland.MainScene.getInstance();
        if (home != null && home!.home3D != null)
        {
            home.home3D!.UpdateShadow();
        }
        var before = LanguageInEffect();
        var language = groupLanguage == null ? before : groupLanguage!.GetActiveToggle();
        Preferences.SetInt(GlobalConstant.PLAY_PREF_LANGUAGE, language);
        if (language != before)
        {
            Preferences.SetInt(GlobalConstant.PLAY_PREF_LANGUAGE_CHOSEN, 1);
            Preferences.Save();
            GameManager.QuitApp();
            return;
        }
        // The choice stands at the next start too, not only while this run lasts.
        Preferences.Save();
        LuaCavManager.PopCavNode(1);
    }
}
