namespace Vantori.Game.Battle;

public sealed partial class FightCardView
{
    public const float TipSeconds = 0.75f;

    /// <summary>
    /// The floating number of this card's hp change after an action, and the refresh of its attack and hp texts.
    /// A skill id other than 0 makes an unchanged hp show "+0".
    /// </summary>
    public void ShowTips(RoundAttackInfo Info, int skillid)
    {
        ArgumentNullException.ThrowIfNull(Info);
        if (!IsBound)
        {
            return;
        }
        if (fighttxt != null)
        {
            if (Info.hpAdd > 0 || (skillid != 0 && Info.hpAdd == 0))
            {
                fighttxt!.SetImgTips(NumberTexts.Gain(Info.hpAdd), FadeFightTxt.ColorType.Green, TipSeconds);
            }
            else if (Info.hpAdd < 0)
            {
                fighttxt!.SetImgTips(Number(Info.hpAdd), FadeFightTxt.ColorType.Red, TipSeconds);
            }
        }
        if (Attack != null)
        {
            Attack!.Color = GetColor(Info.nowAttack);
            Attack.Content = Number(Info.nowAttack);
        }
        if (Hp != null)
        {
            Hp!.Color = GetHPColor(Info.nowtHp);
            Hp.Content = Info.nowtHp < 1 ? "0" : Number(Info.nowtHp);
        }
    }
}
