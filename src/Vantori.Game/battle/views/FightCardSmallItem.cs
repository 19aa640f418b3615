using Vantori.Engine.Tweens;
using Vantori.Game.Data;
using Vantori.Game.UI;
using Vantori.Game.Tutorial;

namespace Vantori.Game.Battle;

/// <summary>
/// One hand slot: a card of the player's team with its cooldown counter. The slot is ready when
/// <c>cd - cdcnt</c> is 0 or less; its counter shows that number while it is above 0.
/// </summary>
public sealed class FightCardSmallItem : Behaviour
{
    public uGUICommonIcon? Icon;
    public Image? cdImg;
    public Text? numTxt;
    public SingleUIResponse? btnChoose;
    public Image[] Imgs = [];

    [NotSerialized] public int cd;
    [NotSerialized] public int cdcnt;
    [NotSerialized] public DataCard? dataCard;
    [NotSerialized] public FightCardInfo? info;

    public bool IsReady => cd - cdcnt <= 0;

    private SceneObject? Counter => cdImg == null || cdImg!.Transform.Parent is not { } holder ? null : holder.SceneObject;

    /// <summary>Puts a card in the slot with its cooldown: half or full when it came back to the hand, else its own.</summary>
    public void Init(FightCardInfo card)
    {
        ArgumentNullException.ThrowIfNull(card);
        info = card;
        dataCard = ConfigDataModel.getInstance().getCardOrNone(card.cardId);
        if (Icon != null && dataCard is not null)
        {
            Icon!.ShowIcon(ResourceManager.PackCardLocalBase(dataCard, true, card.cardEvoLevel == 1));
        }
        var turns = dataCard?.cd_turn ?? 0;
        var fm = FightManager.getInstance();
        if (fm.halfCdRoleCardIdList.Remove(card.cardRoleId))
        {
            cd = turns / 2;
            cdcnt = -1;
        }
        else if (fm.CdRoleCardIdList.Remove(card.cardRoleId))
        {
            cd = turns;
            cdcnt = -1;
        }
        else
        {
            cd = turns;
            cdcnt = 0;
        }
        ExtensionFunction.SetText(numTxt, FightCardView.Number(cd));
        if (Icon != null && Icon!.LvText != null)
        {
            Icon.LvText!.Content = "ui_base_70".GetLanguage() + FightCardView.Number(card.cardLevel);
        }
        ExtensionFunction.Visible(Counter, cd > 0);
        if (btnChoose != null)
        {
            btnChoose!.ResetEvent(OnChoose, EventTriggerType.PointerClick);
        }
        CheckImgsGray(card.cardRoleId);
    }

    /// <summary>One cooldown step: the counter flips and counts down; it hides when it reaches 0.</summary>
    public void SetCdNum()
    {
        var counter = Counter;
        if (cd - cdcnt < 0)
        {
            ExtensionFunction.Visible(counter, false);
            return;
        }
        if (GuideController.getInstance().isGuideRun)
        {
            ExtensionFunction.Visible(counter, false);
            cdcnt++;
            return;
        }
        if (counter == null)
        {
            cdcnt++;
            return;
        }
        var flip = counter!.Transform;
        flip.KillTweens();
        // The flip about the vertical axis, drawn in the plane as the width folding to its mirror image.
        flip.TweenScale(new System.Numerics.Vector3(-1f, 1f, 1f), 0.4f).OnComplete(() =>
        {
            cdcnt++;
            flip.LocalScale = System.Numerics.Vector3.One;
            ExtensionFunction.SetText(numTxt, FightCardView.Number(cd - cdcnt));
            if (cd == cdcnt)
            {
                ExtensionFunction.Visible(counter, false);
            }
        });
    }

    /// <summary>The slot's tap: chooses or un-chooses a ready card for the next round (at most five).</summary>
    public void OnChoose()
    {
        if (cd - cdcnt > 0 || info is null)
        {
            return;
        }
        var ui = BattleFightUIView.instance;
        ui?.ShowTip(false);
        var fm = FightManager.getInstance();
        if (fm.isDoingRound)
        {
            return;
        }
        var stage = ui?.fightStage;
        if (stage != null)
        {
            FightGroudView.SetLayout(stage!.playerCardTran, true);
        }
        var id = info.cardRoleId;
        if (fm.OnChooseID.Count >= FightCardSmallList.MaxChosen && !fm.OnChooseID.Contains(id))
        {
            GameManager.DynamicWin?.ShowTips("game_error_2".GetLanguage(), 2f);
            return;
        }
        fm.SetOnChooseID(id);
        if (stage != null)
        {
            stage!.InitPlayerCard(id);
            stage.GetPos(id);
            stage.InitContent();
        }
        ui?.SetRoundOverTxt(fm.OnChooseID.Count);
        CheckImgsGray(id);
        GuideController.getInstance().ExcuteGuide();
    }

    /// <summary>Grey while the card is chosen, normal colours otherwise.</summary>
    public void CheckImgsGray(string roleId) => CheckImgsGray(FightManager.getInstance().OnChooseID.Contains(roleId));

    public void CheckImgsGray(bool isGray)
    {
        var material = isGray ? GameAssetManager.getInstance().GetGrayMat(true) : null;
        foreach (var image in Imgs)
        {
            if (image != null)
            {
                image.SetMaterial(material);
            }
        }
    }
}
