using Vantori.Game.UI;

namespace Vantori.Game.Battle;

/// <summary>
/// A button that starts a battle of one stage straight away, without the stage's level window: the battle enters
/// the battle scene at once and its result panel leads back to the home hub.
/// </summary>
public sealed class BattleEntryButton : Behaviour
{
    /// <summary>The stage fought (its chapter comes from the stage table).</summary>
    public int stageId = 101;

    protected override void Awake() => SingleUIResponse.Get(SceneObject).ResetEvent(OnTap, EventTriggerType.PointerClick);

    public void OnTap() => Message_Level.RequestEntryBattle(stageId);
}
