using Vantori.Engine.UI;
using Vantori.Game.Cards;
using Vantori.Game.UI;

namespace Vantori.Game.Battle;

/// <summary>
/// The enemy's side panel: head, level, name and hp bar, and a row of face-down card backs for the cards still in the
/// enemy's hand. In a battle against non-player adversaries a tap on the head opens the enemy lineup.
/// </summary>
public sealed class EnemySideItem : FightSidePanel
{
    public const float Spacing = -69.5f;
    public const float SpacingMany = -80.5f;

    public Image[] bgs = [];
    public uGUICommonIcon? Pic;
    public Text? PlayerLv;
    public Text? PlayerName;
    public HorizontalLayoutGroup? grid;
    public SingleUIResponse? BtnGroup;

    /// <summary>Fills the panel from the enemy's side at the battle's start.</summary>
    public void InitCard(FightPlayerInfo side)
    {
        ArgumentNullException.ThrowIfNull(side);
        info = side;
        var fm = FightManager.getInstance();
        var foe = MapBattleFoe.Current();
        if (foe is { } mapFoe)
        {
            // A world-map battle shows the object fought: its head and its name.
            if (Pic != null && Pic!._icon != null && !string.IsNullOrEmpty(mapFoe.Icon))
            {
                uGUIPlayTool.LoadTextruePrefab("Head/" + mapFoe.Icon, Pic._icon, true);
            }
        }
        else if (Pic != null && fm.enemyPic is { } pic)
        {
            Pic!.ShowIcon(pic.type == 4 ? CardManager.getInstance().GetCardIconInfo(pic.code, true, false) : ResourceManager.PackRewardBasePara(pic));
        }
        ExtensionFunction.SetText(PlayerLv, FightCardView.Number(side.level));
        if (fm.isPve)
        {
            var sub = ChapterManager.getInstance().stageSubInfo;
            var name = foe is { Name: { Length: > 0 } objectName } ? objectName : sub is null ? side.name : sub.subName;
            ExtensionFunction.SetText(PlayerName, name.GetLanguage());
            if (BtnGroup != null)
            {
                BtnGroup!.ResetEvent(static () => LuaCavManager.PushCavNode(UIRootType.EnemyGroup), EventTriggerType.PointerClick);
                BtnGroup.Enabled = true;
            }
        }
        else
        {
            ExtensionFunction.SetText(PlayerName, side.name);
            if (BtnGroup != null)
            {
                BtnGroup!.Enabled = false;
            }
        }
        FillHp(side);
        if (grid != null)
        {
            grid!.Spacing = side.cardInfoList.Count >= 11 ? SpacingMany : Spacing;
        }
        for (var i = 0; i < bgs.Length; i++)
        {
            ExtensionFunction.Visible(bgs[i], i < side.cardInfoList.Count);
        }
    }

    /// <summary>The battle's end after a skip: the side's hp and one card back per card left in the enemy's hand.</summary>
    public void ShowEnd(int hp, int cardsInHand)
    {
        SetHp(hp);
        for (var i = 0; i < bgs.Length; i++)
        {
            ExtensionFunction.Visible(bgs[i], i < cardsInHand);
        }
    }

    /// <summary>Hides up to <paramref name="count"/> visible card backs from the end of the row.</summary>
    public void RemoveCard(int count)
    {
        for (var i = bgs.Length - 1; i >= 0 && count > 0; i--)
        {
            if (bgs[i].SceneObject.ActiveSelf)
            {
                bgs[i].SceneObject.SetActive(false);
                count--;
            }
        }
    }

    /// <summary>The last visible back of the leading visible run (the last index when all show, 0 when the first is hidden).</summary>
    public int GetCardsIndex()
    {
        for (var i = 0; i < bgs.Length; i++)
        {
            if (!bgs[i].SceneObject.ActiveSelf)
            {
                return Math.Max(0, i - 1);
            }
        }
        return bgs.Length - 1;
    }

    /// <summary>An enemy card came back to the hand: the first hidden back shows again.</summary>
    public void Add(int count)
    {
        _ = count;
        foreach (var back in bgs)
        {
            if (!back.SceneObject.ActiveSelf)
            {
                back.SceneObject.SetActive(true);
                return;
            }
        }
    }
}
