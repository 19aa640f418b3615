using System.Text;
using Vantori.Game.Data;

namespace Vantori.Game.UI;

/// <summary>One line of the story dialogue: a speaker's portrait, name and words (side line), narration (middle line) or a big picture with words (full-screen line).</summary>
public sealed class TalkItem : Behaviour
{
    /// <summary>The width of a wrapped line, in width units (an ASCII letter is 1, any other character 2).</summary>
    public const int CHARACTER_LIMIT = 34;

    /// <summary>The name that stands for the player's own name in <c>card_name</c>.</summary>
    public const string PlayerName = "character";

    public int pos;
    public int type;
    public Image? icon;
    public Image? frame;
    public Image? bg;
    public Text? name;
    public Text? des;
    public Text? des1;

    /// <summary>Fills the item with one line and shows it.</summary>
    public void Init(DataStoryTalk storyTalk)
    {
        ArgumentNullException.ThrowIfNull(storyTalk);
        SceneObject.SetActive(true);
        type = storyTalk.talk_type;
        var player = GameManager._Player.PlayerName ?? "";
        switch ((TalkMapType)type)
        {
            case TalkMapType.LeftRightMode:
                pos = storyTalk.card_location;
                // The player's own lines show the player's own head, whichever card the table names.
                var head = storyTalk.card_name == PlayerName
                    ? GameManager._Player.getPlayerHeadIcon().ToString(System.Globalization.CultureInfo.InvariantCulture)
                    : storyTalk.card_res;
                uGUIPlayTool.LoadTextruePrefab("Head/head_" + head, icon, true);
                uGUIPlayTool.LoadTextruePrefab("BaseUI/icon_frame_" + storyTalk.card_star, frame, true);
                uGUIPlayTool.LoadTextruePrefab("BaseUI/icon_bg_" + storyTalk.card_star, bg, true);
                if (name != null)
                {
                    name!.Content = storyTalk.card_name == PlayerName ? player : (storyTalk.card_name ?? "").GetLanguage();
                }
                var words = Fill(SplitNameByASCII((storyTalk.talk_words ?? "").GetLanguage()), player);
                SetText(des, words);
                SetText(des1, words);
                break;
            case TalkMapType.MiddleMode:
                SetText(des, Fill(storyTalk.talk_words ?? "", player));
                break;
            case TalkMapType.FullMode:
                if (icon != null)
                {
                    icon!.Sprite = uGUIPlayTool.LoadBytesSprite(storyTalk.card_res ?? "", 128, 128);
                }
                SetText(des, Fill(storyTalk.talk_words ?? "", player));
                break;
        }
    }

    private static void SetText(Text? text, string value)
    {
        if (text != null)
        {
            text!.Content = value;
        }
    }

    // The words are a format with "{0}" for the player's name; braces of any other kind are left as they stand.
    private static string Fill(string format, string player) => format.Replace("{0}", player, StringComparison.Ordinal);

    private static int WidthOf(char c) => c < 128 && c != '?' ? 1 : 2;

    /// <summary>
    /// Wraps a text at <see cref="CHARACTER_LIMIT"/> width units: a line that would grow past it breaks at its last
    /// space (which the break replaces) or before its last wide character; a word longer than a line breaks before the
    /// character that no longer fits. A line break of the text itself starts a new line.
    /// </summary>
    public static string SplitNameByASCII(string temp) => Wrap(temp, WidthOf);

    /// <summary>The same wrapping, counting a character 1 when it takes one byte in UTF-8 and 2 otherwise; nothing calls it.</summary>
    public static string SplitNameByGB(string temp) => Wrap(temp, c => Encoding.UTF8.GetByteCount([c]) == 1 ? 1 : 2);

    private static string Wrap(string temp, Func<char, int> width)
    {
        ArgumentNullException.ThrowIfNull(temp);
        var sb = new StringBuilder(temp.Length + 8);
        var count = 0;
        var lineStart = 0;
        // Where the current line may break: a space (which the break replaces) or the place after a wide character.
        var breakAt = -1;
        var breakIsSpace = false;
        foreach (var c in temp)
        {
            if (c == '\n')
            {
                sb.Append(c);
                (count, lineStart, breakAt) = (0, sb.Length, -1);
                continue;
            }
            var w = width(c);
            var wide = c >= 128 && w > 1;
            if (count + w > CHARACTER_LIMIT)
            {
                if (c == ' ')
                {
                    sb.Append('\n');
                    (count, lineStart, breakAt) = (0, sb.Length, -1);
                    continue;
                }
                if (!wide && breakAt > lineStart)
                {
                    if (breakIsSpace)
                    {
                        sb[breakAt] = '\n';
                    }
                    else
                    {
                        sb.Insert(breakAt, '\n');
                    }
                    lineStart = breakAt + 1;
                    count = 0;
                    for (var k = lineStart; k < sb.Length; k++)
                    {
                        count += width(sb[k]);
                    }
                    breakAt = -1;
                }
                if (count + w > CHARACTER_LIMIT && sb.Length > lineStart)
                {
                    sb.Append('\n');
                    (count, lineStart, breakAt) = (0, sb.Length, -1);
                }
            }
            sb.Append(c);
            count += w;
            if (c == ' ')
            {
                (breakAt, breakIsSpace) = (sb.Length - 1, true);
            }
            else if (wide)
            {
                (breakAt, breakIsSpace) = (sb.Length, false);
            }
        }
        return sb.ToString();
    }
}
