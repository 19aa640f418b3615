/*
 * Turns a screen's call into a fired tutorial event. Most senders pass an event type and its whole
 * numbers to Send, which checks the guide state, has GuideEventPacker build the event and hands it
 * to VantoriEventHandler. The arrow sender makes that check itself, because its argument is a
 * Transform and not a number. Values are positional, so they must follow the order and count the
 * packer expects for the type.
 */
using Vantori.Game.UI;

namespace Vantori.Game.Tutorial;

/// <summary>
/// The screens' reports of what the player did, as tutorial events for the rookie guide's steps. Each sender but
/// <see cref="SendSpriteCloseEvt"/> and <see cref="SendDefultEvt"/> does nothing unless the rookie guide is in its
/// guide state; the event goes to the first listener of the tutorial event list.
/// </summary>
public static class GuideEventSender
{
    public static bool IsInGuideStatus => RookieGuideManager.Instance.IsInGuideState;

    private static void Send(VantoriEventType type, params int[] values)
    {
        if (!IsInGuideStatus)
        {
            return;
        }
        // Without values the event gets a GuideEventArgs; an empty list given to the other
        // overload would leave args null for a type without a record, and be refused for a type
        // with one.
        var evt = values.Length == 0 ? GuideEventPacker.PackEvent(type) : GuideEventPacker.PackEvent(type, values);
        // Null means fewer values than the type's record takes; the packer has already logged it,
        // so the event is just dropped.
        if (evt is not null)
        {
            VantoriEventHandler.FireEvent(evt);
        }
    }

    public static void SendCanvasOpenEvt(UIRootType rType) => Send(VantoriEventType.ShowCanvas, (int)rType);

    /// <summary>
    /// The packer keeps this number as an int in CloseUIArgs, while for ShowCanvas it casts it back
    /// to UIRootType.
    /// </summary>
    public static void SendCanvasCloseEvt(UIRootType rType) => Send(VantoriEventType.CloseCanvas, (int)rType);

    /// <summary>
    /// GoLevelDetail takes two values, so the 0 for levelStage is needed: with levelId alone the
    /// packer would refuse the event.
    /// </summary>
    public static void SendGoLevelDetailEvt(int levelId) => Send(VantoriEventType.GoLevelDetail, levelId, 0);

    public static void SendEnterLevelEvt(int levelId) => Send(VantoriEventType.EnterLevel, levelId);

    public static void SendRabbitSelectEvt(int rabbitId)
    {
        Send(VantoriEventType.RabbitSelected, rabbitId);
        // The same selection goes out under a second type, so a step waiting for either can match;
        // the 0 fills targetLv, and the guide state is read again first.
        Send(VantoriEventType.RabbitSelectWithUpgrade, rabbitId, 0);
    }

    public static void SendRabbitUpgradeEvt(int rabbitId, int targetLv) => Send(VantoriEventType.RabbitUpgrade, rabbitId, targetLv);

    public static void SendRabbitEvoluteEvt(int rabbitId, int nowQuality) => Send(VantoriEventType.RabbitEvolute, rabbitId, nowQuality);

    public static void SendSelectAvatarEvt(int avId) => Send(VantoriEventType.SelectAvatar, avId);

    public static void SendCoreForgeEvt(int coreId) => Send(VantoriEventType.CoreForge, coreId);

    public static void SendCoreUpgradeEvt(int coreId, int nowLv) => Send(VantoriEventType.CoreUpgrade, coreId, nowLv);

    public static void SendCoreSelectedEvt(int coreId) => Send(VantoriEventType.CoreSelect, coreId);

    public static void SendCoreTabSelectedEvt(int tabIndex) => Send(VantoriEventType.CoreTabSelect, tabIndex);

    /// <summary>
    /// Only coreId is passed, as the packer sets this record's rabbitId to 0; EquipWear carries
    /// both ids.
    /// </summary>
    public static void SendCoreWeardEvt(int coreId) => Send(VantoriEventType.CoreWear, coreId);

    public static void SendSystemUnlockEvt(int systemId) => Send(VantoriEventType.SystemUnlock, systemId);

    public static void SendEquipWearEvt(int equipId, int rabbitId) => Send(VantoriEventType.EquipWear, equipId, rabbitId);

    public static void SendEquipTabSelectedEvt(int tabIndex) => Send(VantoriEventType.EquipTabSelect, tabIndex);

    public static void SendEquipSelectedEvt1(int equipId) => Send(VantoriEventType.EquipSelect, equipId);

    /// <summary>While the rookie guide is in a stage, points its arrow at the widget; otherwise nothing.</summary>
    public static void SendGuideWidgetSettleEvt(Transform? widget)
    {
        if (widget == null || !IsInGuideStatus)
        {
            return;
        }
        if (GuideEventPacker.PackEvent(VantoriEventType.SetGuideArrowWidget, widget!, false) is { } evt)
        {
            VantoriEventHandler.FireEvent(evt);
        }
    }

    /// <summary>
    /// No values are given, so Send attaches a GuideEventArgs and the event type alone tells these
    /// reports apart.
    /// </summary>
    public static void SendEnterRabbitListEvt() => Send(VantoriEventType.RabbitSelectedOpen);

    public static void SendEnterLadderEvt() => Send(VantoriEventType.GoLadder);

    public static void SendEnterEndlessEvt() => Send(VantoriEventType.GoEndless);

    public static void SendEnterAvatarListEvt() => Send(VantoriEventType.RabbitAvatarOpen);

    public static void SendAchieveOpenEvt() => Send(VantoriEventType.AcheiveOpen);

    public static void SendEquipForgeConfirmEvt() => Send(VantoriEventType.EquipForgeConfirm);

    public static void SendGetRewardEvt() => Send(VantoriEventType.GetReward);

    public static void SendEquipUpgradeOpenEvt() => Send(VantoriEventType.EquipUpgradeOpen);

    public static void SendRabbitInfoTabSelectedEvt() => Send(VantoriEventType.RabbitInfoTabOpen);

    /// <summary>The guide window's close: always fires.</summary>
    public static void SendSpriteCloseEvt() => VantoriEventHandler.FireEvent(GuideEventPacker.PackEvent(VantoriEventType.GuideSpriteClose));

    /// <summary>An event of the type without values: always fires.</summary>
    public static void SendDefultEvt(VantoriEventType eventType) => VantoriEventHandler.FireEvent(GuideEventPacker.PackEvent(eventType));
}
