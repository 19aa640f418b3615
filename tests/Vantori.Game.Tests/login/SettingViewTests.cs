/*
 * Opens the settings window on a headless game without a server and reads back its texts, buttons
 * and stored preferences. The shared Start helper resets the static state and fills in a role, so
 * a test sets its own language, publisher, channel or preferences after Start and before
 * OpenSettings, which is when the window reads them. Tests that change such state later reopen the
 * window or refresh it explicitly. Switch changes are checked in the saved copy of the preferences
 * as well as in the audio manager.
 */
using Vantori.Game.Audio;
using Vantori.Game.Core;
using Vantori.Game.UI;
using Vantori.Game.Platform;
using Vantori.Testing;
using static Vantori.Game.Tests.Login.SettingsGame;

namespace Vantori.Game.Tests.Login;

/// <summary>The settings window: the role's lines, the switch pairs and their stored values, and which buttons show.</summary>
[Collection(GameCollection.Name)]
public sealed class SettingViewTests
{
    [Fact]
    public void The_window_shows_the_roles_head_name_level_experience_id_and_server()
    {
        // Level 5 begins at 220 experience and level 6 at 300.
        using var game = Start(exp: 250);
        var view = OpenSettings(game);
        Assert.Equal("Aria", view.name!.Content);
        Assert.Equal("Level 5", view.LvTxt!.Content);
        // 250 - 220 = 30 gained within level 5, out of the 300 - 220 = 80 that the level spans.
        Assert.Equal("30/80", view.expTxt!.Content);
        // This is the short role id; the full RoleId of the same player is "r-100".
        Assert.Equal("100", view.RoleId!.Content);
        Assert.Equal("Dawn", view.ServerName!.Content);
        Assert.NotNull(view.icon!.Sprite);
        Assert.False(Shown(view.btnWeChat));
        // The second settings screen already exists inside the window but is not drawn until its
        // button is tapped.
        Assert.False(view.settle!.RenderView);
    }

    [Theory]
    [InlineData("eng")]
    [InlineData("jp")]
    public void The_language_badge_is_the_picture_of_the_current_language(string code)
    {
        using var game = Start();
        // Must follow Start, which resets the static state, and come before the window opens.
        GameManager.languageShortName = code;
        var view = OpenSettings(game);
        game.Step(2);
        var badge = view.Transform.Find("Panel/LanguageBadge")!.SceneObject.GetComponent<Image>()!;
        var expected = uGUIPlayTool.LoadTextrueSprite("Sprite/Language/" + code + "/set_language_badge");
        // Compares the textures rather than the sprites, so the check holds even if the two loads
        // give separate sprite objects.
        Assert.Same(expected!.Texture, badge.Sprite!.Texture);
    }

    [Fact]
    public void At_the_top_level_the_experience_reads_maximum_and_the_id_and_server_still_show()
    {
        using var game = Start(level: GlobalConstant.MaxLevel);
        var view = OpenSettings(game);
        // The text takes the place of the "gained/needed" pair, while the lines below it are
        // filled as usual.
        Assert.Equal("Maximum level reached", view.expTxt!.Content);
        Assert.Equal("100", view.RoleId!.Content);
        Assert.Equal("Dawn", view.ServerName!.Content);
    }

    [Fact]
    public void A_level_the_table_lacks_leaves_the_experience_empty_and_the_window_opens()
    {
        // Level 0 has no row in the level table. The window logs a warning and leaves the text
        // empty instead of failing to open.
        using var game = Start(level: 0);
        var view = OpenSettings(game);
        Assert.Equal("", view.expTxt!.Content);
        Assert.Equal("Level 0", view.LvTxt!.Content);
        Assert.True(game.Log.Contains("shows no experience", LogLevel.Warning));
    }

    /// <summary>
    /// Read as unsigned, -1 becomes 4294967295 and -2 becomes 4294967294, both far above 1, so they
    /// count as off just like 2. Only 0 and 1 are on, which makes a stored 0 mean on and not off.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(-1, false)]
    [InlineData(2, false)]
    [InlineData(-2, false)]
    public void A_stored_switch_is_on_when_its_unsigned_value_is_below_two(int stored, bool on)
    {
        using var game = Start();
        Preferences.SetInt(GlobalConstant.PLAY_PREF_IS_BGM_ON, stored);
        Assert.Equal(on, AudioManager.IsSwitchOn(GlobalConstant.PLAY_PREF_IS_BGM_ON));
        var view = OpenSettings(game);
        // The buttons are named for what a tap does: the close button shows while the music is on,
        // the open button while it is off.
        Assert.Equal((on, !on), (Shown(view.btnBgmClose), Shown(view.btnBgmOpen)));
        Assert.Equal(on ? "On" : "Off", view.bgmTxt!.Content);
    }

    [Fact]
    public void Switching_off_stores_minus_one_saves_at_once_and_the_next_opening_shows_off()
    {
        using var game = Start();
        var view = OpenSettings(game);
        // Taken before the two taps, each of which has to save by itself, hence at least two more
        // saves below.
        var saves = game.Preferences.SaveCount;
        UiGame.Tap(view.btnBgmClose!);
        UiGame.Tap(view.btnSfxClose!);
        Assert.Equal(-1, game.Preferences.Saved[GlobalConstant.PLAY_PREF_IS_BGM_ON].Int);
        Assert.Equal(-1, game.Preferences.Saved[GlobalConstant.PLAY_PREF_IS_SFX_ON].Int);
        Assert.True(game.Preferences.SaveCount >= saves + 2);
        Assert.False(AudioManager.getInstance().isBGMOn);
        Assert.False(AudioManager.getInstance().isSFXOn);
        Assert.Null(AudioManager.getInstance().CurrentBgmName);

        LuaCavManager.PopCavNode(1);
        // The view is fetched again because the popped window's buttons no longer stand for what
        // is on screen.
        view = OpenSettings(game);
        Assert.Equal((false, true), (Shown(view.btnBgmClose), Shown(view.btnBgmOpen)));
        Assert.Equal((false, true), (Shown(view.btnSfxClose), Shown(view.btnSfxOpen)));
        Assert.Equal("Off", view.sfxTxt!.Content);

        UiGame.Tap(view.btnBgmOpen!);
        Assert.Equal(1, game.Preferences.Saved[GlobalConstant.PLAY_PREF_IS_BGM_ON].Int);
        // Switching the music back on also starts the main track, with no separate play call.
        Assert.Equal(SoundConstant.BGM_MAIN, AudioManager.getInstance().CurrentBgmName);
    }

    [Fact]
    public void Music_switched_off_stays_off_for_the_next_audio_manager_and_no_track_starts()
    {
        using var game = Start();
        var view = OpenSettings(game);
        UiGame.Tap(view.btnBgmClose!);
        // The next start: a new audio manager reads the saved switch.
        AudioManager.Release();
        // The result of the lookup is not checked here; a missing key would fail the comparison
        // with -1 just below.
        game.Preferences.Saved.TryGetValue(GlobalConstant.PLAY_PREF_IS_BGM_ON, out var saved);
        Assert.Equal(-1, saved.Int);
        var audio = AudioManager.getInstance();
        Assert.False(audio.isBGMOn);
        // Even an explicit request to play is ignored while the switch is off, so no track name is
        // recorded.
        audio.PlayBgm(SoundConstant.BGM_MAIN, 0.5f, true);
        Assert.Null(audio.CurrentBgmName);
    }

    /// <summary>
    /// Only status 1 can show the button. Among those rows NoSDK shows it, Galloway shows it only
    /// on iOS, and the remaining publishers hide it; status 2 hides it even for NoSDK.
    /// </summary>
    [Theory]
    [InlineData(0, Publisher.NoSDK, false, false)]
    [InlineData(2, Publisher.NoSDK, false, false)]
    [InlineData(2, Publisher.Galloway, true, false)]
    [InlineData(1, Publisher.NoSDK, false, true)]
    [InlineData(1, Publisher.Galloway, false, false)]
    [InlineData(1, Publisher.Galloway, true, true)]
    [InlineData(1, Publisher.Istra, false, false)]
    [InlineData(1, Publisher.Jorum, false, false)]
    [InlineData(1, Publisher.GWYFenwick, false, false)]
    [InlineData(1, Publisher.GWYCHANELA, false, false)]
    public void The_bind_button_shows_by_login_status_and_edition(int status, Publisher publisher, bool ios, bool shown)
    {
        using var game = Start();
        Preferences.SetInt(GlobalConstant.PLAY_PREF_LOGIN_STATUS, status);
        GameManager.publisher = publisher;
        GameManager.isIOS = ios;
        var view = OpenSettings(game);
        Assert.Equal(shown, Shown(view.btnSign));
        Assert.Equal(GameManager.ShowLoginTip(status), view.accountTxt!.Content);
    }

    /// <summary>
    /// The user centre follows the publisher: Galloway has it only off iOS, GWYFenwick has it on
    /// iOS too. The account switch shows only in the row with GWYCHANELA and its channel; a channel
    /// name under NoSDK brings up neither button.
    /// </summary>
    [Theory]
    [InlineData(Publisher.NoSDK, false, null, false, false)]
    [InlineData(Publisher.Galloway, false, null, true, false)]
    [InlineData(Publisher.Galloway, true, null, false, false)]
    [InlineData(Publisher.GWYFenwick, true, null, true, false)]
    [InlineData(Publisher.GWYCHANELA, false, "DORVIN", true, true)]
    [InlineData(Publisher.NoSDK, false, "Marrow", false, false)]
    public void The_user_centre_and_account_switch_show_by_edition_and_channel(Publisher publisher, bool ios, string? channel, bool userInfo, bool logout)
    {
        using var game = Start();
        GameManager.publisher = publisher;
        GameManager.isIOS = ios;
        KelBridge.curChannelType = channel;
        var view = OpenSettings(game);
        Assert.Equal((userInfo, logout), (Shown(view.btnUserInfo), Shown(view.btnLogout)));
    }

    [Fact]
    public void The_coupon_button_shows_only_while_the_gift_code_feature_is_open()
    {
        using var game = Start();
        var view = OpenSettings(game);
        Assert.False(Shown(view.btnCoupon));
        // The open feature is read when the window opens, so the window is closed before the flag
        // changes and then opened again.
        LuaCavManager.PopCavNode(1);
        GameManager._Player.gameSystemOpenStatus[(int)SystemStatusType.RedeemCode] = true;
        view = OpenSettings(game);
        Assert.True(Shown(view.btnCoupon));
    }

    [Fact]
    public void The_buttons_open_their_windows_and_cancel_closes_the_settings()
    {
        using var game = Start();
        var view = OpenSettings(game);
        UiGame.Tap(view.btnChangeName!);
        game.Host.Step(0.3f);
        Assert.Equal(UIRootType.ChangeName, LuaCavManager.CurrType);
        // Takes the rename window off the stack so that the settings window is on top again for
        // its cancel button. After the cancel nothing is left, which reads as None.
        LuaCavManager.PopCavNode(1);
        UiGame.Tap(view.btnCancel!);
        Assert.Equal(UIRootType.None, LuaCavManager.CurrType);
    }

    [Fact]
    public void A_refresh_with_one_redraws_the_account_line_and_any_refresh_the_name()
    {
        using var game = Start();
        var view = OpenSettings(game);
        GameManager._Player.PlayerName = "Brisk";
        Preferences.SetInt(GlobalConstant.PLAY_PREF_LOGIN_STATUS, 2);
        // A refresh with 0 takes over the new name but leaves the account line at the text for
        // status 0, although status 2 is already stored.
        view.OnUpdata(0);
        Assert.Equal("Brisk", view.name!.Content);
        Assert.Equal(GameManager.ShowLoginTip(0), view.accountTxt!.Content);
        // The same refresh sent through the window manager with 1 reads the stored status again.
        LuaCavManager.RefreshCanvas(UIRootType.Setting, 1);
        Assert.Equal(GameManager.ShowLoginTip(2), view.accountTxt!.Content);
    }
}
