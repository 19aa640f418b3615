using System.Collections;
using Vantori.Game.Core;

namespace Vantori.Game.Homeland;

/// <summary>The home hub's start: the first-login flags, and the deferred window plan once the first frame has ended.</summary>
public sealed partial class GameHomeland : Behaviour
{
    protected override void Start()
    {
        GameManager.AfterLogin();
        GameManager.FlagFirstLogin = false;
        GameManager.FirstLoginToday = false;
        GameManager.getInstance().isCreateNew = false;
        StartRoutine(DoOpenTargetUI());
    }

    private static IEnumerator DoOpenTargetUI()
    {
        yield return Wait.EndOfFrame;
        if (GameManager.isOpenTargetUI)
        {
            VantoriEventController.FireAwakeEvent();
            GameManager.isOpenTargetUI = false;
            GameManager.targetUI = (int)UI.UIRootType.None;
            UI.LuaCavManager.OnBGRefresh();
        }
    }
}
