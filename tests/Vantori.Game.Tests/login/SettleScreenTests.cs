/*
 * Covers the second settings screen, which lives inside the settings window and is reached by its
 * settle button. Graphics and language choices are stored as positions counted from 1, while the
 * toggle groups count from 0, so the tests convert between the two throughout. Graphics and
 * language wait for a confirm, whereas the sound toggles store at once. Confirming a different
 * language also marks it as the player's pick and leaves for the loading state, and the next start
 * reads that mark. Preferences must be in place before OpenSettle, because the tabs are set on
 * opening.
 */
using Vantori.Game.Audio;
using Vantori.Game.Core;
using Vantori.Game.Login;
using Vantori.Game.UI;
using Vantori.Testing;
using static Vantori.Game.Tests.Login.SettingsGame;

namespace Vantori.Game.Tests.Login;

/// <summary>The second settings screen: stored positions set its tabs, its confirm stores them, and a new language returns to login.</summary>
[Collection(GameCollection.Name)]
public sealed class SettleScreenTests
{
    /// <summary>
    /// Opens a fresh settings window, taps through to the inner screen and checks that it is drawn.
    /// The returned object belongs to that window, so a test that closes the settings has to call
    /// this again.
    /// </summary>
    private static UISettleExcute OpenSettle(Vantori.Testing.HeadlessGame game)
    {
        var view = OpenSettings(game);
        UiGame.Tap(view.btnSettle!);
        game.Host.Step(0.1f);
        Assert.True(view.settle!.RenderView);
        return view.settle!;
    }

    /// <summary>
    /// Writes a group as one digit per tab, in tab order: "001" means that only the third tab is
    /// on.
    /// </summary>
    private static string On(UIKELToggleGroup group) => string.Concat(group.toggleArr.Select(t => t.IsOn ? "1" : "0"));

    [Fact]
    public void Stored_positions_turn_on_their_tabs_and_unset_ones_leave_a_group_as_it_is()
    {
        using var game = Start();
        Preferences.SetInt(GlobalConstant.PLAY_PREF_GRAPHIC_1, 0);
        Preferences.SetInt(GlobalConstant.PLAY_PREF_GRAPHIC_2, 3);
        Preferences.SetInt(GlobalConstant.PLAY_PREF_GRAPHIC_3, 1);
        Preferences.SetInt(GlobalConstant.PLAY_PREF_LANGUAGE, 3);
        var settle = OpenSettle(game);
        // Position 0 selects nothing, so this group stays as it was, with no tab on. Position 3
        // below turns on index 2, and position 1 turns on index 0.
        Assert.Equal("000", On(settle.groupList[0]));
        Assert.Equal("001", On(settle.groupList[1]));
        Assert.Equal("100", On(settle.groupList[2]));
        Assert.Equal("00100", On(settle.groupLanguage!));
        Assert.Equal("eng", settle.groupLanguage!.toggleArr[2].SceneObject.Name);
    }

    /// <summary>
    /// Neither value is a position from 1 upwards, so no language may appear selected.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    public void An_unset_language_turns_every_language_tab_off(int stored)
    {
        using var game = Start();
        Preferences.SetInt(GlobalConstant.PLAY_PREF_LANGUAGE, stored);
        Assert.Equal("00000", On(OpenSettle(game).groupLanguage!));
    }

    [Fact]
    public void The_switch_toggles_show_the_stored_switches_and_store_their_changes_at_once()
    {
        using var game = Start();
        Preferences.SetInt(GlobalConstant.PLAY_PREF_IS_SFX_ON, -1);
        // Start has already created the audio manager, which read its switch before the -1 was
        // stored, so its field has to be set by hand to match.
        AudioManager.getInstance().isSFXOn = false;
        var settle = OpenSettle(game);
        Assert.True(settle.bgm!.IsOn);
        Assert.False(settle.sfx!.IsOn);
        Assert.Equal(SoundConstant.BGM_MAIN, AudioManager.getInstance().CurrentBgmName);
        // Assigning the toggle runs its change handler, which stores and saves without any
        // confirm.
        settle.bgm.IsOn = false;
        Assert.Equal(-1, game.Preferences.Saved[GlobalConstant.PLAY_PREF_IS_BGM_ON].Int);
        Assert.False(AudioManager.getInstance().isBGMOn);
        settle.sfx.IsOn = true;
        Assert.Equal(1, game.Preferences.Saved[GlobalConstant.PLAY_PREF_IS_SFX_ON].Int);
    }

    [Fact]
    public void Confirm_stores_the_graphics_positions_keeps_them_over_the_next_start_and_closes_the_settings()
    {
        using var game = Start();
        // The language tab then matches the stored position, so the confirm counts as no language
        // change and the game state stays at login.
        Preferences.SetInt(GlobalConstant.PLAY_PREF_LANGUAGE, 1);
        var settle = OpenSettle(game);
        settle.groupList[0].SetActiveToggle(2);
        // An index of -1 means that no tab is chosen. It is stored as -1, not as index + 1 = 0,
        // while indexes 2 and 1 are stored as 3 and 2.
        settle.groupList[1].SetActiveToggle(-1);
        settle.groupList[2].SetActiveToggle(1);
        UiGame.Tap(settle.confirm1!);
        Assert.Equal(3, game.Preferences.Saved[GlobalConstant.PLAY_PREF_GRAPHIC_1].Int);
        Assert.Equal(-1, game.Preferences.Saved[GlobalConstant.PLAY_PREF_GRAPHIC_2].Int);
        Assert.Equal(2, game.Preferences.Saved[GlobalConstant.PLAY_PREF_GRAPHIC_3].Int);
        Assert.Equal(UIRootType.None, LuaCavManager.CurrType);
        Assert.Equal(GameStateType.Game_Login, GameManager.CurrState);

        // The start-up's graphics settings write only what is missing.
        new GraphicSetting().Init();
        Assert.Equal(3, Preferences.GetInt(GlobalConstant.PLAY_PREF_GRAPHIC_1));
        Assert.Equal(2, Preferences.GetInt(GlobalConstant.PLAY_PREF_GRAPHIC_3));
    }

    [Fact]
    public void The_language_already_stored_stays_while_another_one_saves_and_returns_to_login()
    {
        using var game = Start();
        GameManager.SetCurrState(GameStateType.Game_Homeland);
        Preferences.SetInt(GlobalConstant.PLAY_PREF_LANGUAGE, 1);
        var settle = OpenSettle(game);
        UiGame.Tap(settle.confrim2!);
        Assert.Equal(GameStateType.Game_Homeland, GameManager.CurrState);

        // The confirm closed the settings even though nothing changed, so the screen has to be
        // opened again.
        settle = OpenSettle(game);
        // Index 2 is position 3, which differs from the stored 1. That difference is what sends
        // the game to the loading state.
        settle.groupLanguage!.SetActiveToggle(2);
        var saves = game.Preferences.SaveCount;
        UiGame.Tap(settle.confirm1!);
        Assert.Equal(3, game.Preferences.Saved[GlobalConstant.PLAY_PREF_LANGUAGE].Int);
        Assert.True(game.Preferences.SaveCount > saves);
        Assert.Equal(GameStateType.Game_Loading, GameManager.CurrState);
    }

    /// <summary>
    /// Without the mark, a stored 1 is ignored. With it, position 1 gives "chs", but position 2 is
    /// a language missing from this build, and 0 and 9 name no tab, so these three leave the
    /// current language alone.
    /// </summary>
    [Theory]
    [InlineData(false, 1, "_chs_eng_", "eng")]
    [InlineData(true, 1, "_chs_eng_", "chs")]
    [InlineData(true, 2, "_chs_eng_", "eng")]
    [InlineData(true, 0, "_chs_eng_", "eng")]
    [InlineData(true, 9, "_chs_eng_", "eng")]
    public void At_the_next_start_a_language_picked_in_the_settings_wins_over_the_builds_flags(bool picked, int stored, string build, string shown)
    {
        using var game = Start();
        Preferences.SetInt(GlobalConstant.PLAY_PREF_LANGUAGE, stored);
        // The key stays absent when nothing was picked, as it is at a first start.
        if (picked)
        {
            Preferences.SetInt(GlobalConstant.PLAY_PREF_LANGUAGE_CHOSEN, 1);
        }
        GameManager.languageConfigStr = build;
        // The language before the call is "eng", so a result of "eng" in the rows above means that
        // nothing was applied.
        GameManager.languageShortName = "eng";
        GameManager.ApplyChosenLanguage();
        Assert.Equal(shown, GameManager.languageShortName);
    }

    [Fact]
    public void A_stored_language_the_build_lacks_shows_the_language_in_effect_and_confirm_keeps_it()
    {
        using var game = Start();
        GameManager.SetCurrState(GameStateType.Game_Homeland);
        // The device's language, stored at the first start, is one the build's word table does not hold.
        Preferences.SetInt(GlobalConstant.PLAY_PREF_LANGUAGE, 1);
        GameManager.languageConfigStr = "_eng_";
        GameManager.languageShortName = "eng";
        var settle = OpenSettle(game);
        // The tab shown is position 3, the language in effect, and not the stored position 1,
        // whose tab cannot be tapped.
        Assert.Equal("00100", On(settle.groupLanguage!));
        Assert.False(settle.groupLanguage!.toggleArr[0].Interactable);
        UiGame.Tap(settle.confirm1!);
        Assert.Equal(GameStateType.Game_Homeland, GameManager.CurrState);
        // The confirm replaces the stored 1 with 3 without leaving the home state. No pick is
        // marked, because the player chose nothing.
        Assert.Equal(3, game.Preferences.Saved[GlobalConstant.PLAY_PREF_LANGUAGE].Int);
        Assert.False(Preferences.HasKey(GlobalConstant.PLAY_PREF_LANGUAGE_CHOSEN));
    }

    [Fact]
    public void Picking_another_language_marks_it_as_the_players_pick()
    {
        using var game = Start();
        Preferences.SetInt(GlobalConstant.PLAY_PREF_LANGUAGE, 3);
        var settle = OpenSettle(game);
        settle.groupLanguage!.SetActiveToggle(0);
        UiGame.Tap(settle.confirm1!);
        Assert.Equal(1, game.Preferences.Saved[GlobalConstant.PLAY_PREF_LANGUAGE_CHOSEN].Int);
        Assert.Equal(1, game.Preferences.Saved[GlobalConstant.PLAY_PREF_LANGUAGE].Int);
    }

    [Fact]
    public void A_language_the_build_lacks_is_grey_takes_no_taps_and_keeps_its_label_in_grey_tags()
    {
        using var game = Start();
        GameManager.languageConfigStr = "_chs_eng_";
        var settle = OpenSettle(game);
        var tabs = settle.groupLanguage!.toggleArr;
        // The build names "chs" and "eng", which are indexes 0 and 2; the other three tabs are
        // disabled.
        Assert.Equal([true, false, true, false, false], tabs.Select(t => t.Interactable));
        // The labels sit apart from the tabs but in the same order, so child i belongs to tab i.
        var labels = Enumerable.Range(0, 5).Select(i => settle.languageText!.Transform.GetChild(i).SceneObject.GetComponent<Text>()!.Content).ToArray();
        Assert.Equal("English", labels[2]);
        Assert.Equal("<color=#969696>繁體中文</color>", labels[1]);
        Assert.Equal(DrawEffect.Grayscale, tabs[4].Transform.Find("toggle")!.SceneObject.GetComponent<Image>()!.Effect);
        Assert.Equal(DrawEffect.None, tabs[0].Transform.Find("toggle")!.SceneObject.GetComponent<Image>()!.Effect);
        // Shown again, the label is not wrapped twice.
        LuaCavManager.PopCavNode(1);
        settle = OpenSettle(game);
        Assert.Equal("<color=#969696>繁體中文</color>", settle.languageText!.Transform.GetChild(1).SceneObject.GetComponent<Text>()!.Content);
    }

    [Fact]
    public void Submitting_in_the_home_hub_applies_the_shadow_setting_to_the_backdrop_at_once()
    {
        using var game = Start();
        var root = new SceneObject("Home3D");
        // The object stays inactive while its parts are wired up, so that the scene does not start
        // before its home3D and lights are set.
        root.SetActive(false);
        var home = root.AddComponent<Vantori.Game.Homeland.Home3D>();
        home.lightProjector = new SceneObject("Projector").AddComponent<Vantori.Game.Homeland.ShadowProjector>();
        home.shadowLightDay = new SceneObject("Sun").AddComponent<Light>();
        home.shadowLightNight = new SceneObject("Moon").AddComponent<Light>();
        var scene = root.AddComponent<Vantori.Game.Homeland.MainScene>();
        scene.home3D = home;
        root.SetActive(true);
        game.Host.Step(0.1f);
        // The projector starts out hidden, so its later appearance can only come from the submit.
        Assert.False(home.lightProjector!.SceneObject.ActiveSelf);
        var look = scene.CurrentLook;

        (GameManager.graphicSetting ??= new GraphicSetting()).shadowType = (int)Vantori.Game.Homeland.ShadowType.Shadow_Map;
        // OnSubmit is called directly, after the shadow type is set, and no step follows: the
        // backdrop has to change within the call itself.
        OpenSettle(game).OnSubmit();
        Assert.True(home.lightProjector.SceneObject.ActiveSelf);
        Assert.Equal(LightShadows.Soft, home.shadowLightDay!.Shadows);
        Assert.Equal(LightShadows.Soft, home.shadowLightNight!.Shadows);
        // The same look object is still in use, so the shadows were changed in place and the
        // backdrop was not built anew.
        Assert.Same(look, scene.CurrentLook);
    }
}
