namespace Vantori.Game.Battle;

/// <summary>The battle model as the card side meets it: the level-up check flag the battle result reads on its way home.</summary>
public sealed partial class FightManager : SingletonBase<FightManager>
{
    /// <summary>1 while the battle result must send the level-up check before leaving; 2 once the check was answered.</summary>
    public int needCheckLevel;

    /// <summary>Drops the current battle's data.</summary>
    public void ClearData() => needCheckLevel = 0;
}
