/*
 * Checks the formation window from its slots to the saved team. Cards and teams are put in the
 * store first, then Open shows the current team; a slot's tag says whether it holds a card, is
 * free or is locked, and a drop acts by the tag it lands on. Swaps change only the slots, while
 * the team in the store changes when a save is accepted. Closing and changing tabs therefore
 * compare the slots with the team, send a save if they differ, and finish after the reply.
 */
using System.Globalization;
using Vantori.Game.Cards;
using Vantori.Game.Core;
using Vantori.Game.Net;
using Vantori.Game.UI;
using Vantori.Testing;
using static Vantori.Testing.CardReplyBytes;

namespace Vantori.Game.Tests.Cards;

/// <summary>The formation window: slots by the player's level, drag and drop between slots by tag, and when its tabs and close save.</summary>
[Collection(GameCollection.Name)]
public sealed class FormationWindowTests : IDisposable
{
    private readonly CardScreens _s = new();

    /// <summary>
    /// The field initializer has already built the CardScreens when this body runs, so the player's
    /// values set here are not overwritten by it.
    /// </summary>
    public FormationWindowTests()
    {
        // Level 1 opens three slots; the unlock list of the levels constant says when the others open.
        GameManager._Player.lv = 1;
        GameManager._Player.PacklevelUpUnlockList(["1", "1", "1", "5", "10", "15"]);
    }

    public void Dispose() => _s.Dispose();

    private GroupView Open() => _s.Open<GroupView>(UIRootType.CardGroup, null);

    /// <summary>
    /// Counts the save requests sent so far; zero proves that an action sent none.
    /// </summary>
    private int Saves => _s.Wire.Posts.Count(p => p.Field("actId") == CmdConstant.CARD_GROUP_SAVE.ToString(CultureInfo.InvariantCulture));

    [Fact]
    public void Slots_show_the_teams_cards_then_free_slots_up_to_the_level_then_locks_with_their_own_levels()
    {
        _s.Own("a", 1001, level: 7);
        _s.Own("b", 1002);
        _s.Team(1, "a", "b");
        var view = Open();
        var tags = view.IconItem.Select(s => s.SceneObject.Tag).ToArray();
        // Two cards fill the first slots, the third is free because level 1 opens three, and the
        // last three are locked.
        Assert.Equal([UIDragItem.IconTag, UIDragItem.IconTag, UIDragItem.FreeTag, UIDragItem.LockedTag, UIDragItem.LockedTag, UIDragItem.LockedTag], tags);
        Assert.Equal(("a", "b", ""), (view.IconItem[0].id, view.IconItem[1].id, view.IconItem[2].id));
        Assert.Equal("ui_base_70".GetLanguage() + "7", view.IconItem[0].lvTxt!.Content);
        // The fifth slot shows the fifth entry of the unlock list, 10.
        Assert.Equal(string.Format(CultureInfo.InvariantCulture, "ui_base_58".GetLanguage(), 10), view.IconItem[4].lvTxt!.Content);
        Assert.True(CardScreens.Shown(view.IconItem[2].addObj) && CardScreens.Shown(view.IconItem[3].lockImg));
        // The current team cannot be made current again.
        Assert.False(view.btnSetDefaultInfo!.Enabled);
    }

    [Fact]
    public void A_team_not_in_the_store_shows_empty_and_is_added_and_set_default_saves_its_stored_cards()
    {
        _s.Own("a", 1001);
        _s.Team(1, "a");
        var view = Open();
        // Team 2 is not in the store yet. Choosing it adds an empty team and sends no save, as the
        // slots of team 1 are unchanged.
        _s.Tap(view.toggles[1]);
        Assert.Equal(0, Saves);
        Assert.Equal(2, _s.Cards.GroupNowId);
        Assert.Empty(_s.Cards.GroupDic[2].CardList);
        Assert.All(view.IconItem.Take(3), s => Assert.Equal(UIDragItem.FreeTag, s.SceneObject.Tag));
        Assert.False(view.btnSetDefaultInfo!.Enabled);

        _s.Cards.GroupDic[2].CardList.Add("a");
        // The card was added behind the window's back, so the team has to be shown again. Having a
        // card, and not being current, is what enables the button.
        view.OnShowGroup(2);
        Assert.True(view.btnSetDefaultInfo!.Enabled);
        _s.Tap(view.btnSetDefaultInfo);
        var post = _s.LastPost(CmdConstant.CARD_GROUP_SAVE);
        // The cards come from the stored team, and isCur "1" asks for it to become the current
        // one.
        Assert.Equal(("2", "a", "1"), (post.Field("groupId"), post.Field("cards"), post.Field("isCur")));
    }

    public static TheoryData<string, bool, string[]> Drops => new()
    {
        // what lies under the finger, whether the icon goes back to its own place, the two slots' cards after
        { UIDragItem.IconTag, true, ["b", "a"] },
        { UIDragItem.FreeTag, true, ["a", "b"] },
        { UIDragItem.LockedTag, true, ["a", "b"] },
        { UIDragItem.GridTag, false, ["a", "b"] },
        { "", true, ["a", "b"] },
    };

    /// <summary>
    /// Only a drop on another card changes the ids. A grid keeps the icon as its child, while a
    /// free slot, a locked slot or nothing sends it home.
    /// </summary>
    [Theory]
    [MemberData(nameof(Drops))]
    public void A_drop_swaps_only_onto_another_card_and_a_grid_takes_the_icon(string tagUnder, bool back, string[] after)
    {
        _s.Own("a", 1001);
        _s.Own("b", 1002);
        _s.Team(1, "a", "b");
        var view = Open();
        var (dragged, other) = (view.IconItem[0], view.IconItem[1]);
        var home = dragged.Transform.Parent;
        SceneObject? under = null;
        if (tagUnder.Length > 0)
        {
            under = other.SceneObject;
            if (tagUnder != UIDragItem.IconTag)
            {
                // Other tags are put on the third slot, so the second keeps its card and a wrong
                // swap would show in the ids. An empty tag leaves the target null, a drop over
                // nothing.
                under = view.IconItem[2].SceneObject;
                under.Tag = tagUnder;
            }
        }
        // Starting a drag makes the icon transparent to raycasts, so that the pointer finds what
        // lies beneath it, and moves it to the drag layer.
        dragged.OnBeginDrag(new PointerEventData());
        Assert.False(dragged.isRaycastLocationValid);
        Assert.Equal(UIDragItem.DragLayerName, dragged.Transform.Parent!.SceneObject.Name);
        dragged.Drop(under);
        // Whatever the target, the drop must turn raycasts on again, or the icon could not be
        // picked up a second time.
        Assert.True(dragged.isRaycastLocationValid && dragged.image!.RaycastTarget);
        Assert.Equal(back, ReferenceEquals(home, dragged.Transform.Parent));
        Assert.Equal(after, new[] { dragged.id, other.id });
    }

    [Fact]
    public void A_real_drag_with_the_pointer_swaps_two_cards_and_closing_saves_then_closes_on_success()
    {
        _s.Own("a", 1001);
        _s.Own("b", 1002);
        var team = _s.Team(1, "a", "b");
        var view = Open();
        // Both centres are read before the press, because the dragged icon moves afterwards.
        var from = view.IconItem[0].SceneObject.RectTransform!.WorldRect.Center;
        var to = view.IconItem[1].SceneObject.RectTransform!.WorldRect.Center;
        _s.Game.Pointer.Position = from;
        _s.Game.Pointer.Press();
        _s.Game.Step(2);
        for (var k = 1; k <= 6; k++)
        {
            // Moves in sixths of the way, one frame each, so the drag sees movement and the last
            // move ends exactly on the target.
            _s.Game.Pointer.Position = from + (to - from) * (k / 6f);
            _s.Game.Step(1);
        }
        _s.Game.Pointer.Release();
        _s.Game.Step(3);
        Assert.True(view.IconItem[0].isRaycastLocationValid);
        Assert.Equal("b,a", view.SlotCards());
        // The slots already read b,a while the stored team is still a,b: a swap is not saved until
        // the window closes or changes tab.
        Assert.Equal(["a", "b"], team.CardList);

        _s.Tap(view.btnClose!);
        var post = _s.LastPost(CmdConstant.CARD_GROUP_SAVE);
        Assert.Equal(("1", "b,a", "1"), (post.Field("groupId"), post.Field("cards"), post.Field("isCur")));
        Assert.Contains(UIRootType.CardGroup, LuaCavManager.OpenTypes());
        // A refused save keeps the window open with its unsaved order, so closing can be tried
        // again.
        _s.Answer(Message_Card.OnCardGroupSaveRcv, CmdConstant.CARD_GROUP_SAVE, "00");
        Assert.Contains(UIRootType.CardGroup, LuaCavManager.OpenTypes());
        _s.Tap(view.btnClose!);
        _s.Answer(Message_Card.OnCardGroupSaveRcv, CmdConstant.CARD_GROUP_SAVE, "01" + S("b,a"));
        Assert.DoesNotContain(UIRootType.CardGroup, LuaCavManager.OpenTypes());
        Assert.Equal(["b", "a"], team.CardList);
        // Team 1 is the current team, so the list of cards on stage must take the new order as
        // well.
        Assert.Equal(["b", "a"], _s.Cards.GroupOnStageCardList.Select(c => c.roldCardId));
    }

    [Fact]
    public void A_changed_tab_saves_first_and_switches_only_after_the_save()
    {
        _s.Own("a", 1001);
        _s.Own("b", 1002);
        _s.Team(1, "a", "b");
        var view = Open();
        // Fills the slots directly, without a drag, so that they differ from the stored team.
        view.IconItem[0].Init("b");
        view.IconItem[1].Init("a");
        view.OnTab(2);
        // The tab asks for team 2, but the window stays on team 1 until the save is accepted;
        // switching at once would lose track of which team the slots belong to.
        Assert.Equal(1, _s.Cards.GroupNowId);
        _s.Answer(Message_Card.OnCardGroupSaveRcv, CmdConstant.CARD_GROUP_SAVE, "01" + S("b,a"));
        Assert.Equal(2, _s.Cards.GroupNowId);
        Assert.Equal(["b", "a"], _s.Cards.GroupDic[1].CardList);
    }

    [Fact]
    public void Closing_without_a_change_closes_at_once_and_a_free_slot_opens_the_card_list_for_the_team()
    {
        _s.Own("a", 1001);
        _s.Team(1, "a");
        var view = Open();
        // A card id left from an earlier exchange. Opening the list from a free slot must clear
        // it, since a card is being added and none replaced.
        _s.Cards.changedCardId = "x";
        _s.Tap(view.IconItem[1].addClick!);
        Assert.Equal("", _s.Cards.changedCardId);
        Assert.Equal(UIRootType.CardList, LuaCavManager.CurrType);
        LuaCavManager.PopCavNode(UIRootType.CardList, null);
        _s.Game.Step(3);
        view.OnClose();
        _s.Game.Step(3);
        // The slots still match the team, so closing sends no save and needs no reply.
        Assert.Equal(0, Saves);
        Assert.DoesNotContain(UIRootType.CardGroup, LuaCavManager.OpenTypes());
    }
}
