using System.Numerics;
using Vantori.Game.Core;
using Vantori.Game.Data;
using Vantori.Game.Net;
using Vantori.Game.UI;
using Vantori.LocalServer;
using Vantori.LocalServer.Modules;
using Vantori.Testing;
using Vantori.Game.Tutorial;

namespace Vantori.EndToEnd.Tests;

/// <summary>
/// The tutorial of a new role, played with the pointer against the local server: the hub dims all but one widget,
/// only the copy in the hole takes taps, each screen the tap opens shows the next step, and the close button ends
/// the tutorial for good (guide point 6 stored and posted).
/// </summary>
[Collection(EndToEndCollection.Name)]
public sealed class TutorialRoundTripTests : IDisposable
{
    private readonly HeadlessGame _game;
    private readonly Vantori.LocalServer.Role _role;

    public TutorialRoundTripTests()
    {
        Vantori.Game.GameStatics.Reset();
        _game = new HeadlessGame(tutorial: true);
        _game.LoadScene(Vantori.Desktop.ClientSetup.FirstScene);
        lock (_game.World.Sync)
        {
            _role = _game.World.AddRole("u-guide", "Tester");
            // What a role made by the create-role window starts with.
            foreach (var (code, amount) in LoginReplies.StartingAssets(_game.World.Tables))
            {
                _role.Assets[code] = amount;
            }
            foreach (var (code, amount) in LoginReplies.StartingItems)
            {
                _role.Items[code] = amount;
            }
            var team = new OwnedTeam(_game.World.NewId(), 1) { IsCurrent = true };
            team.Cards.Add(_role.Cards[0].RecordId);
            _role.Teams.Add(team);
        }
        var player = GameManager._Player;
        player.RoleId = _role.RoleId;
        player.PlayerId = _role.UserId;
        player.PlayerName = _role.Name;
        player.lv = 1;
        ServerSignIn.As(_game.Server, _role.UserId);
        Vantori.Game.Net.HttpClient.getInstance().SetServerUrl("", _game.ServerUrl);
        var tables = ConfigDataModel.getInstance();
        tables.InitDataAll();
        tables.InitDataAll1();
        tables.InitDataAll2();
        tables.InitDataAll3();
        // The stores as the game start fills them: the cards and the team.
        lock (_game.World.Sync)
        {
            foreach (var packet in Vantori.LocalServer.Modules.CardModule.GameStartPackets(_game.World, _role))
            {
                _game.World.Push(_role.RoleId, packet);
            }
            // The bag, as the login's asset push fills it (the level-up checks the training stones it holds).
            var bag = new ByteMessage(CmdConstant.PlayerAsset);
            LoginReplies.WriteBag(bag, _role);
            _game.World.Push(_role.RoleId, bag.getData());
        }
        Vantori.Game.Cards.Message_Card.ResquestCardList(null);
        _game.StepWhileWaiting(() => Vantori.Game.Cards.CardManager.getInstance().GroupDic.Count == 1, 10, "the game-start pushes");
        GameManager.ChangeScene(GameStateType.Game_Homeland);
        _game.StepUntil(() => GameManager.CurrState == GameStateType.Game_Homeland && !GameManager.IsSceneDone, 10f, "the home hub");
    }

    public void Dispose() => _game.Dispose();

    private static GuideController Guide => GuideController.getInstance();

    private static HollowOutMask Mask => Guide.guideCircleUI ?? throw new InvalidOperationException("no mask taken yet");

    // Waits until the mask shows the copy of the named widget as the step of that index, and gives the copy's centre.
    private Vector2 StepOn(int index, string widget)
    {
        _game.StepWhileWaiting(() => Guide.curGuideIndex == index + 1 && Guide.guideCircleUI != null && Mask.SceneObject.ActiveInHierarchy
            && Mask.copyObj != null && Mask.copyObj!.Name == widget, 10, $"step {index} on {widget} (at {Guide.curGuideIndex}, {Guide.curDataGuide?.guide_widget})");
        _game.StepUntil(() => !UIInputLock.IsLocked, 5f, "the input unlocked");
        Idle();
        return Mask.copyObj!.RectTransform!.WorldRect.Center;
    }

    // The shown background asks for its banners a moment later, and the wait layer takes taps until the reply: let it pass.
    private void Idle()
    {
        _game.Step(10);
        _game.StepWhileWaiting(() => ServerLoadingManager.getInstance().PendingIds.Count == 0, 10, "no request waiting");
    }

    private int ServerPoint()
    {
        lock (_game.World.Sync)
        {
            return _role.GuidePoint;
        }
    }

    [Fact]
    public void A_new_role_is_walked_from_its_team_through_a_level_up_to_the_first_stage_and_only_the_step_takes_taps()
    {
        var team = StepOn(0, "TeamBtn");
        Assert.Equal(Mask.copyObj!.RectTransform!.WorldRect.Center, _game.ScreenCentre("HomelandWin/Hang/Cav_TopBar/ButtonBar/TeamBtn"));
        // A tap on a hub button outside the hole lands on the dim layer: nothing opens.
        _game.Click("HomelandWin/Hang/Cav_Background/MainPanel/BtnChapter");
        Assert.Equal(UIRootType.None, LuaCavManager.CurrType);
        Assert.Equal(1, Guide.curGuideIndex);
        _game.ClickAt(team);
        _game.ClickAt(StepOn(1, "BtnTrain"));
        // The training screen asks twice as it opens (its level tab, then the screen): steps 2 and 3 are one button.
        var levelUp = StepOn(3, "BtnLevelUp");
        var level = Vantori.Game.Cards.CardManager.getInstance().CardDic[_role.Cards[0].RecordId].cardLevel;
        _game.ClickAt(levelUp);
        _game.ClickAt(StepOn(4, "HomeBtn"));
        Assert.Equal(level + 1, Vantori.Game.Cards.CardManager.getInstance().CardDic[_role.Cards[0].RecordId].cardLevel);
        _game.ClickAt(StepOn(5, "BtnChapter"));
        _game.ClickAt(StepOn(6, "Mode0"));
        _game.ClickAt(StepOn(7, "Row"));
        _game.ClickAt(StepOn(8, "Row"));
        // The stage detail is a pop-up, drawn above the hub: the mask and its copy of the button are drawn above it.
        var fight = StepOn(9, "BtnFight");
        Assert.Equal(Mask.copyObj!, Vantori.Engine.UI.EventSystem.Current!.RaycastTop(fight)!.SceneObject);
        _game.ClickAt(fight);
        // The battle start moves a point of 0 on by one, saved and posted.
        _game.StepWhileWaiting(() => ServerPoint() == 1, 10, "the guide point posted by the battle start");
        Assert.True(Guide.isGuideRun);
        // In the battle the first hand card chosen asks for the step after the last one: the tutorial is over.
        _game.StepWhileWaiting(() => Vantori.Game.Battle.BattleFightUIView.GetInstance() is { PlayerSide: { } side } && side.Icon.Exists(i => i.info != null), 20, "the battle's hand");
        var card = Vantori.Game.Battle.BattleFightUIView.GetInstance()!.PlayerSide!.Icon.First(i => i.info != null);
        var data = new Vantori.Engine.UI.PointerEventData(Vantori.Engine.UI.EventSystem.Current);
        card.btnChoose!.OnPointerClick(data);
        Assert.False(Guide.isGuideRun);
        _game.StepWhileWaiting(() => ServerPoint() == 6, 10, "the guide point posted at the tutorial's end");
    }

    [Fact]
    public void The_close_button_ends_the_tutorial_for_good_and_posts_point_6()
    {
        StepOn(0, "TeamBtn");
        _game.Click("HomelandWin/Hang/Cav_TopBar/Guide/Mask/BtnClose");
        Assert.False(Guide.isGuideRun);
        Assert.False(Mask.SceneObject.ActiveSelf);
        Assert.Equal(6, Preferences.GetInt(GlobalConstant.GuidePointKey(_role.RoleId)));
        _game.StepWhileWaiting(() => ServerPoint() == 6, 10, "the guide point posted by the close button");
        // The guide table is emptied: the hub coming back starts nothing.
        Guide.InitCurGuideInfo();
        Assert.False(Guide.isGuideRun);
        Idle();
        _game.Click("HomelandWin/Hang/Cav_TopBar/ButtonBar/TeamBtn");
        _game.StepUntil(() => LuaCavManager.CurrType == UIRootType.Team, 5f, "the team window, tapped freely");
    }
}
