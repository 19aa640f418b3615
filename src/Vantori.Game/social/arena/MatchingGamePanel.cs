using System.Collections;
using System.Globalization;
using Vantori.Engine.Animation;
using Vantori.Game.Cards;
using Vantori.Game.UI;

namespace Vantori.Game.Social;

/// <summary>
/// The season arena's matching: both sides' pictures, names and powers, the panel's entrance animation, then the
/// picture reel that stops on the rival and changes to the battle. The rival's power and name show once the reel stops.
/// </summary>
public class MatchingGamePanel : Behaviour
{
    /// <summary>The entrance state the reel waits for, and how long it waits at most before it spins anyway.</summary>
    public const string MatchState = "arenaFightMatch";

    public const float MatchWaitCap = 5f;

    public uGUICommonIcon? playerIcon;
    public Text? power;
    public Text? roleName;
    public Text? enemyPower;
    public Text? enemyroleName;
    public SceneObject? enemypower;
    public ScrollAutoItem? item;
    public Animator? ani;

    public void Init()
    {
        var bar = LuaCavManager.TopBar;
        if (bar != null)
        {
            bar!.HideTopBarExcludeBack();
            bar.HideBtnBack();
        }
        var arena = ArenaManager.getInstance();
        var player = GameManager._Player;
        if (playerIcon != null && Data.ConfigDataModel.getInstance().getCardOrNone(player.PlayerIconId) != null)
        {
            playerIcon!.ShowIcon(CardManager.getInstance().GetCardIconInfo(player.PlayerIconId, true, false));
        }
        ArenaTexts.Set(roleName, player.PlayerName);
        ArenaTexts.Set(power, arena.Arenainfo.myPower.ToString(CultureInfo.InvariantCulture));
        ArenaTexts.Set(enemyPower, arena.targetRolePower.ToString(CultureInfo.InvariantCulture));
        ArenaTexts.Set(enemyroleName, arena.targetRoleName ?? "");
        enemypower.Visible(false);
        enemyroleName.Visible(false);
        SceneObject.SetActive(true);
        if (ani != null)
        {
            ani!.Play(MatchState, 0, 0f);
        }
        StartRoutine(ShowObject());
    }

    /// <summary>Waits for the entrance to be nearly done (capped, so a broken clip cannot hold the match), then spins the reel.</summary>
    public IEnumerator ShowObject()
    {
        var waited = 0f;
        while (ani != null)
        {
            var state = ani!.GetCurrentAnimatorStateInfo(0);
            if (state.IsName(MatchState) && state.NormalizedTime >= 0.95f)
            {
                break;
            }
            if (waited >= MatchWaitCap)
            {
                Log.Warning("MatchingGamePanel: the state " + MatchState + " did not finish in " + MatchWaitCap.ToString(CultureInfo.InvariantCulture) + " s; the reel starts");
                break;
            }
            waited += Time.DeltaTime;
            yield return null;
        }
        yield return Wait.Seconds(0.2f);
        if (item != null)
        {
            item!.init();
        }
    }
}
