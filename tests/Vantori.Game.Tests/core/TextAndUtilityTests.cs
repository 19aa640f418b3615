/*
 * Checks the static helpers of the game core: word lookup, markup, file names, countdown texts,
 * URL handling, colours, counting, reward merging and layers. Tests that need the word table, the
 * log or scene objects start a headless game without the login scene and dispose it at the end;
 * the others call the helper directly. The class sits in the game collection, so xUnit does not
 * run it in parallel with other classes there, which matters because singletons and cached texts
 * are static state.
 */
using Vantori.Game.Core;
using Vantori.Testing;

namespace Vantori.Game.Tests.Core;

[Collection(GameCollection.Name)]
public sealed class TextAndUtilityTests
{
    [Theory]
    [InlineData("no_such_word_id")]
    [InlineData("")]
    public void A_text_id_without_a_word_shows_the_id_itself(string id)
    {
        using var game = ShellGame.Start(loadLogin: false);
        Assert.Equal(id, ExtensionFunction.GetLanguage(id));
    }

    [Fact]
    public void A_text_id_of_the_word_table_shows_its_word_and_the_return_to_login_empties_the_table()
    {
        using var game = ShellGame.Start(loadLogin: false);
        Vantori.Game.Data.ConfigDataModel.getInstance().InitLanguage("cn");
        Assert.Equal("Rewards", ExtensionFunction.GetLanguage("public_reward"));
        // A null panel is accepted here; the call still looks up the title word and leaves it in
        // the static cache.
        GameManager.RegisterRwdPanel(null);
        Assert.Equal("Rewards", GameManager.cacheTitleStr);
        // Clearing the singletons drops the loaded words with them, so the same id falls back to
        // itself like an unknown one.
        Singleton.ClearAllInstance();
        Assert.Equal("public_reward", ExtensionFunction.GetLanguage("public_reward"));
    }

    /// <summary>
    /// Square brackets become angle brackets with their content kept, and a bar becomes a line
    /// break; a text with neither comes back unchanged.
    /// </summary>
    [Theory]
    [InlineData("a|[b]", "a\n<b>")]
    [InlineData("[color=#ff0000]x[/color]", "<color=#ff0000>x</color>")]
    [InlineData("plain", "plain")]
    public void Table_markup_becomes_rich_text_with_line_breaks(string text, string expected) =>
        Assert.Equal(expected, ExtensionFunction.ReplaceSymbol(text));

    [Fact]
    public void Rich_text_size_wraps_the_text() => Assert.Equal("<size=24>x</size>", ExtensionFunction.RichtextFontSize("x", 24));

    /// <summary>
    /// Backslashes split the path as slashes do, so the third last piece is evil.png and not the
    /// climb before it. A trailing slash or a last piece of two dots gives an empty name, which
    /// callers must expect.
    /// </summary>
    [Theory]
    [InlineData("a/b/c.png", "c.png")]
    [InlineData("c.png", "c.png")]
    [InlineData("http://h/x/", "")]
    [InlineData("http://h/..\\..\\evil.png", "evil.png")]
    [InlineData("http://h/..", "")]
    public void A_file_name_is_the_last_piece_and_never_a_way_out_of_its_folder(string url, string expected) =>
        Assert.Equal(expected, ExtensionFunction.GetFileName(url));

    /// <summary>
    /// For three items the valid indexes are 0 to 2, so 3 is the first one outside. A bad index
    /// gives false and a log line carrying the index, not an exception.
    /// </summary>
    [Theory]
    [InlineData(3, false, true)]
    [InlineData(-1, false, true)]
    [InlineData(2, true, false)]
    [InlineData(0, true, false)]
    public void Index_checks_answer_and_log_out_of_range_indexes(int index, bool inside, bool logged)
    {
        using var game = ShellGame.Start(loadLogin: false);
        Assert.Equal(inside, ExtensionFunction.ContianIndex(new List<object> { 1, 2, 3 }, index));
        Assert.Equal(logged, game.Log.Contains("List : Index is out of range! Index:" + index));
    }

    /// <summary>
    /// 0 is an ordinary false and stays silent; 2 and 255 are false as well but leave a log line.
    /// </summary>
    [Theory]
    [InlineData(0, false, false)]
    [InlineData(1, true, false)]
    [InlineData(2, false, true)]
    [InlineData(255, false, true)]
    public void Only_one_is_true_and_larger_flags_are_logged(byte b, bool value, bool logged)
    {
        using var game = ShellGame.Start(loadLogin: false);
        Assert.Equal(value, ExtensionFunction.ToBool(b));
        Assert.Equal(logged, game.Log.Contains("Byte to bool error : "));
    }

    [Fact]
    public void Visible_changes_only_a_live_object_whose_flag_differs()
    {
        using var game = ShellGame.Start(loadLogin: false);
        var obj = new SceneObject("x");
        ExtensionFunction.Visible(obj, true);
        Assert.True(obj.ActiveSelf);
        ExtensionFunction.Visible(obj, false);
        Assert.False(obj.ActiveSelf);
        EngineObject.Destroy(obj);
        game.Step();
        // The last three calls assert by not throwing: a destroyed object and a null of either
        // type are ignored. The casts choose the overload, which a bare null would leave open.
        ExtensionFunction.Visible(obj, true);
        ExtensionFunction.Visible((SceneObject?)null, true);
        ExtensionFunction.Visible((Component?)null, true);
    }

    /// <summary>
    /// Fractions are cut, not rounded, so 59.99 stays 0:59. Minutes do not carry into hours: 3600
    /// seconds read 60:00.
    /// </summary>
    [Theory]
    [InlineData(59.99f, "0:59")]
    [InlineData(600f, "10:00")]
    [InlineData(0f, "0:00")]
    [InlineData(65.9f, "1:05")]
    [InlineData(3600f, "60:00")]
    public void Countdown_texts_show_minutes_and_two_digit_seconds(float seconds, string text) =>
        Assert.Equal(text, KelUtil.TimeToUITickString(seconds));

    /// <summary>
    /// Port and path are dropped. Both localhost and an address without a scheme give an empty
    /// text.
    /// </summary>
    [Theory]
    [InlineData("http://game.example.com:8080/ctx/demo.do", "game.example.com")]
    [InlineData("https://10.0.0.7/ctx", "10.0.0.7")]
    [InlineData("http://localhost/ctx", "")]
    [InlineData("game.example.com/ctx", "")]
    public void The_domain_is_the_host_after_the_scheme(string url, string host) => Assert.Equal(host, KelUtil.RegexDomain(url));

    [Fact]
    public void Escapes_use_upper_case_hex_and_leave_letters_and_digits()
    {
        var escaped = KelUtil.EscapeURLWithReg("abc 123/中");
        Assert.StartsWith("abc", escaped, StringComparison.Ordinal);
        Assert.Contains("123", escaped, StringComparison.Ordinal);
        // The character is three bytes in UTF-8, E4 B8 AD, and each is escaped separately.
        Assert.Contains("%E4%B8%AD", escaped, StringComparison.Ordinal);
        // The optional first digit lets the pattern catch a lower-case hex letter in either place
        // after the percent sign.
        Assert.DoesNotMatch("%[0-9A-F]?[a-f]", escaped);
    }

    /// <summary>
    /// Each channel is divided by 255, so 128 becomes 128/255. A missing fourth part and a part
    /// that is no number raise the same exception.
    /// </summary>
    [Fact]
    public void Colours_from_table_texts_and_bad_texts_raise()
    {
        Assert.Equal(new Color(1, 128 / 255f, 0, 1), KelUtil.GetColorWithRGBA("255,128,0,255"));
        Assert.Throws<FormatException>(() => KelUtil.GetColorWithRGBA("255,128,0"));
        Assert.Throws<FormatException>(() => KelUtil.GetColorWithRGBA("255,x,0,1"));
    }

    [Fact]
    public void An_absent_action_does_not_run()
    {
        Assert.False(KelUtil.DoAction(null));
        var ran = false;
        Assert.True(KelUtil.DoAction(() => ran = true));
        Assert.True(ran);
    }

    [Fact]
    public void Typed_counts_sum_per_type_and_code()
    {
        // The outer key is the type and the inner one the code. The dictionary starts empty, so
        // the helper has to create the inner one when a type first appears.
        var dict = new Dictionary<byte, Dictionary<int, int>>();
        CollectionUtil.addBigCollection(3, 1001, 2, dict);
        CollectionUtil.addBigCollection(3, 1001, 5, dict);
        CollectionUtil.addBigCollection(4, 1001, 1, dict);
        Assert.Equal(7, dict[3][1001]);
        Assert.Equal(1, dict[4][1001]);

        var map = new Dictionary<int, int> { [5] = 2 };
        CollectionUtil.addCollection(5, -2, map);
        // 2 plus -2 leaves the key in place with a count of 0; were it removed, the lookup below
        // would throw.
        Assert.Equal(0, map[5]);
    }

    [Fact]
    public void A_reward_list_merges_equal_type_and_code_keeping_first_order()
    {
        var list = new List<RewardMessage> { new(3, 101, 10), new(4, 7, 1), new(3, 101, 5), new(3, 102, 2), new(4, 7, 2) };
        // The list is changed in place: 10 and 5 become 15, 1 and 2 become 3. The result is
        // grouped by type, so 3_102 comes out ahead of 4_7 although 4_7 stood earlier in the list.
        RewardUtil.adornRewardMessage(list);
        Assert.Equal(["3_101_15", "3_102_2", "4_7_3"], list.Select(r => r.ToString()));
    }

    /// <summary>
    /// The second argument limits how many units are shown, starting from the largest. Left-over
    /// seconds are dropped, units of zero before the first are left out, and zero time gives an
    /// empty text.
    /// </summary>
    [Fact]
    public void Time_strings_show_days_hours_and_minutes_up_to_their_bound()
    {
        Assert.Equal("", Vantori.Game.UI.uGUIPlayTool.GetTimeString(0, 3));
        Assert.Equal("1D2H3M", Vantori.Game.UI.uGUIPlayTool.GetTimeString(86400 + 7200 + 180 + 59, 3));
        Assert.Equal("1D2H", Vantori.Game.UI.uGUIPlayTool.GetTimeString(86400 + 7200 + 180, 2));
        Assert.Equal("1D", Vantori.Game.UI.uGUIPlayTool.GetTimeString(86400 + 7200, 1));
        Assert.Equal("5M", Vantori.Game.UI.uGUIPlayTool.GetTimeString(300, 3));
    }

    [Fact]
    public void Layers_change_over_the_whole_tree_and_an_unknown_name_changes_nothing()
    {
        using var game = ShellGame.Start(loadLogin: false);
        var root = new SceneObject("root");
        var child = new SceneObject("child");
        child.Transform.SetParent(root.Transform);
        // The child is inactive to show that the walk over the tree does not skip inactive
        // objects.
        child.SetActive(false);
        LayerUtil.changeLayer(root, "UI");
        Assert.Equal(Layers.NameToLayer("UI"), child.Layer);
        // An unknown name resolves to -1, which is logged, and the objects keep the layer they
        // had.
        LayerUtil.changeLayer(root, "NoSuchLayer");
        Assert.Equal(Layers.NameToLayer("UI"), root.Layer);
        Assert.True(game.Log.Contains("changeLayer: no layer -1"));
    }
}
