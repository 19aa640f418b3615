using Vantori.Engine;
using Vantori.Game.Cards;
using Vantori.Game.Core;
using Vantori.Game.Homeland;
using Vantori.Game.Social;
using Vantori.Game.Net;
using Vantori.Game.UI;
using Vantori.Testing;
using static Vantori.Testing.GuideSteps;

namespace Vantori.EndToEnd.Tests;

/// <summary>
/// A new player's road through the real client against the local server, with the pointer: a visitor makes a role,
/// is walked through the tutorial (its paid level-up taken once, also across a restart), fights the first chapter's
/// stages, loses a stronger stage, summons, levels a card, equips it, claims the mail and founds a guild, and each
/// step shows the player what happened.
/// </summary>
[Collection(EndToEndCollection.Name)]
public sealed class WholeRoadTests : IDisposable
{
    private readonly HeadlessGame _game;

    public WholeRoadTests()
    {
        Vantori.Game.GameStatics.Reset();
        _game = new HeadlessGame(tutorial: true);
        _game.LoadScene(Vantori.Desktop.ClientSetup.FirstScene);
    }

    public void Dispose() => _game.Dispose();

    private static bool IsShown(string path)
    {
        var slash = path.IndexOf('/');
        var root = SceneObject.FindByName(path[..slash]);
        var o = root?.Find(path[(slash + 1)..]);
        return o != null && o.ActiveInHierarchy && (o.RectTransform?.WorldRect.Y ?? 0) > -1000 && (o.RectTransform?.WorldRect.Y ?? 0) < 4000;
    }

    private void ClickWhenShown(string path)
    {
        _game.Until(() => IsShown(path) && GameManager.CurrEvent is { Enabled: true }, path, 15);
        // An opening pop-up keeps its input lock until its animation is far enough.
        _game.Step(15);
        _game.Until(() => GameManager.CurrEvent is { Enabled: true }, "input after " + path, 15);
        _game.Click(path);
    }

    private void UntilHub()
    {
        _game.Until(() => GameManager.CurrState == GameStateType.Game_Homeland && !GameManager.IsSceneDone, "the home hub", 15);
        _game.Until(() => CardManager.getInstance().CardDic.Count > 0 && GameManager.CurrEvent is { Enabled: true }, "the game-start data", 15);
    }

    private Vantori.LocalServer.Role Role()
    {
        lock (_game.World.Sync)
        {
            return Assert.Single(_game.World.RolesOf(GameManager._Player.UserId));
        }
    }

    private T OnServer<T>(Func<Vantori.LocalServer.Role, T> read)
    {
        var role = Role();
        lock (_game.World.Sync)
        {
            return read(role);
        }
    }

    private static long Gold => GameManager._Player.GetItemPacket().HaveItem(ResCode.Gold);

    private void Restart()
    {
        GameManager.QuitApp();
        _game.Until(() => GameManager.CurrState == GameStateType.Game_Login && !GameManager.IsSceneDone, "the login scene", 15);
        ClickWhenShown("Cav_Login/BtnLogin");
        UntilHub();
    }

    [Fact]
    public void A_new_role_is_made_walked_through_the_tutorial_once_and_plays_on()
    {
        // A visitor makes a role in the create-role window.
        ClickWhenShown("Cav_Login/BtnLogin");
        ClickWhenShown("Cav_LoginOption/Panel/BtnGuest");
        _game.Until(() => Preferences.GetInt(GlobalConstant.PLAY_PREF_LOGIN_STATUS, 0) == 1, "the visitor reply", 15);
        ClickWhenShown("Cav_Login/BtnLogin");
        _game.Until(() => IsShown("Cav_RoleName/Panel/PlayerName/Input"), "the create-role window", 15);
        _game.Step(15);
        _game.Type("Cav_RoleName/Panel/PlayerName/Input", "Rowan");
        _game.Click("Cav_RoleName/Panel/BtnConfirm");
        UntilHub();
        Assert.Equal("Rowan", GameManager._Player.PlayerName);
        Assert.Equal(1, GameManager._Player.lv);

        // The tutorial: the team, its training screen and a paid level-up of the starting card.
        _game.ClickAt(StepOn(_game, 0, "TeamBtn"));
        _game.ClickAt(StepOn(_game, 1, "BtnTrain"));
        var card = CardManager.getInstance().CardDic.Values.Single();
        var (level, gold) = (card.cardLevel, Gold);
        _game.ClickAt(StepOn(_game, 3, "BtnLevelUp"));
        StepOn(_game, 4, "HomeBtn");
        Assert.Equal(level + 1, CardManager.getInstance().CardDic[card.roldCardId].cardLevel);
        Assert.True(Gold < gold, "the level-up is paid in gold");
        var paid = Gold;

        // The game is closed and opened again here: the tutorial goes on from the chapters, the level-up is not asked again.
        Restart();
        Assert.True(Guide.isGuideRun);
        _game.ClickAt(StepOn(_game, 0, "BtnChapter"));
        Assert.Equal(paid, Gold);
        Assert.Equal(level + 1, CardManager.getInstance().CardDic[card.roldCardId].cardLevel);
        _game.ClickAt(StepOn(_game, 1, "Mode0"));
        _game.ClickAt(StepOn(_game, 2, "Row"));
        _game.ClickAt(StepOn(_game, 3, "Row"));
        _game.ClickAt(StepOn(_game, 4, "BtnFight"));
        _game.Until(() => Vantori.Game.Battle.BattleFightUIView.GetInstance() is { PlayerSide: { } side } && side.Icon.Exists(i => i.info != null), "the battle's hand", 20);
        var hand = Vantori.Game.Battle.BattleFightUIView.GetInstance()!.PlayerSide!.Icon.First(i => i.info != null);
        _game.Tap(hand.btnChoose!, after: 2);
        Assert.False(Guide.isGuideRun);
        _game.Until(() => OnServer(r => r.GuidePoint) == Vantori.Game.Tutorial.GuideController.FinishedGuidePoint, "the tutorial's end on the server");

        // The first battle, played out: the victory panel, then back to the hub with the stage moved on.
        var battle = Vantori.Game.Battle.BattleFightUIView.GetInstance()!;
        _game.TapWhenIdle(battle.btnAuto!);
        _game.Until(() => battle.winResult != null && battle.winResult!.SceneObject.ActiveInHierarchy, "the victory panel", 30);
        Assert.False(battle.loseResult!.SceneObject.ActiveInHierarchy);
        // The won battle moves the stage on to its next sub-level and pays experience.
        Assert.True(OnServer(r => r.StageSub.Values.Any(v => v > 1) && r.Exp > 0), "the won battle is kept");
        _game.TapWhenIdle(battle.winResult!.btnBack!);
        UntilHub();

        // Later on the road (the new player's road tests play the levels): the mailbox, the summons and the guild are open.
        lock (_game.World.Sync)
        {
            FeatureLevels.Reach(_game.World.Tables, Role(), Vantori.LocalServer.Modules.FunctionGates.Guild, Vantori.LocalServer.Modules.FunctionGates.Mail,
                Vantori.LocalServer.Modules.FunctionGates.Summon, Vantori.LocalServer.Modules.FunctionGates.CardTrain, Vantori.LocalServer.Modules.FunctionGates.CardEquip);
            // Diamonds from the road's rewards, enough for a guild.
            Role().Assets[(int)ResCode.Diamond] = Vantori.LocalServer.Modules.GuildModule.FoundingCost(_game.World.Tables).Count + 1000;
            // The first chapter and the second chapter's first stage are behind the role, at the second chapter's level.
            var road = _game.World.MainRoad();
            var next = road.First(s => _game.World.ChapterOf(s) == 2 && s != road.First(t => _game.World.ChapterOf(t) == 2));
            var chapterTwo = _game.World.Tables.Rows("tb_data_level_chapter").Single(c => Vantori.LocalServer.LevelTables.Int(c, "chapter_id") == 2);
            Role().Level = Math.Max(Role().Level, Vantori.LocalServer.LevelTables.Int(chapterTwo, "levelup_id"));
            Role().ClearedStages.UnionWith(road.TakeWhile(s => s != next));
            Role().MainStage = next;
            // Gold and training stones from the road for the level-ups, and a weapon from a reward.
            Role().Give((int)ResCode.Gold, 200_000);
            Role().Give(CardLevelTrainPanel.LevelStoneItem, 200);
            Role().Give(CardLevelTrainPanel.StepStoneItem, 20);
            _game.World.GiveEquip(Role(), Weapon);
        }
        Restart();
        Assert.False(Guide.isGuideRun);

        // The mail: every mail claimed at once, each paid once.
        var beforeMail = Gold;
        GameHomeland.Ghl!.OnMailEnter();
        var mail = Top<MailView>(UIRootType.Mail);
        _game.Until(() => MailManager.getInstance().MailInfoList.Count > 0, "the welcome mail");
        _game.TapWhenIdle(mail.btnGain!, after: 2);
        _game.Until(() => MailManager.getInstance().MailInfoList.All(m => m.status == MailStatus.Gained), "every mail claimed");
        _game.Until(() => Gold > beforeMail, "the mail's gold in the bag");
        Leave(UIRootType.Mail);

        // A summon from the first banner, paid with the mail's gold and confirmed: the result window and one card more in the card list.
        var cards = CardManager.getInstance().CardDic.Count;
        GameHomeland.Ghl!.OnSummonEnter();
        _game.Until(() => LuaCavManager.CurrType == UIRootType.CardSummon, "the summon window");
        _game.Until(() => LuaCavManager.Current()!.uiScript.SceneObject.GetComponentsInChildren<Vantori.Game.Cards.CardCallImageItem>().Any(b => b.Info != null && b.SceneObject.ActiveInHierarchy), "a banner");
        var banner = LuaCavManager.Current()!.uiScript.SceneObject.GetComponentsInChildren<Vantori.Game.Cards.CardCallImageItem>().First(b => b.Info != null && b.SceneObject.ActiveInHierarchy);
        _game.TapWhenIdle(banner.SRCallBtn!, after: 2);
        var confirm = Top<UITipMsgExcute>(UIRootType.TipMessage);
        _game.TapWhenIdle(confirm.leftBtn!, after: 2);
        _game.Until(() => CardManager.getInstance().CardDic.Count == cards + 1, $"the summoned card in the card list (tip '{confirm.mainTxt?.Content}', at {LuaCavManager.CurrType})");
        _game.Until(() => LuaCavManager.CurrType == UIRootType.CardSummonResult, $"the summon's result window (at {LuaCavManager.CurrType})");
        Leave(UIRootType.CardSummonResult);
        if (LuaCavManager.CurrType == UIRootType.CardSummon)
        {
            Leave(UIRootType.CardSummon);
        }

        // A guild founded with its price in diamonds.
        var diamonds = GameManager._Player.GetItemPacket().HaveItem(ResCode.Diamond);
        GameHomeland.Ghl!.OnGuildEnter();
        var view = Top<GuildView>(UIRootType.Guild);
        _game.TapWhenIdle(((GuildListPanel)view.guildListPanel!).btnCreate!, after: 2);
        var create = (GuildCreatePopPanel)Top<GuildPopView>(UIRootType.GuildPop).guildCreatePopPanel!;
        create.inputTxt!.Text = "Rowan's Band";
        _game.TapWhenIdle(create.btnCreate!, after: 2);
        _game.Until(() => view.myGuildPanel!.SceneObject.ActiveInHierarchy && ((MyGuildPanel)view.myGuildPanel!).item!.guildTilteTxt!.Content == "Rowan's Band", "the own guild's header");
        Assert.True(GameManager._Player.hasGuild);
        _game.Until(() => GameManager._Player.GetItemPacket().HaveItem(ResCode.Diamond) == diamonds - Vantori.LocalServer.Modules.GuildModule.FoundingCost(_game.World.Tables).Count, "the founding price taken");
        if (LuaCavManager.CurrType == UIRootType.Guild)
        {
            Leave(UIRootType.Guild);
        }

        // A stage of the second chapter is too strong for the starting card: the defeat panel, nothing paid, its
        // stamina taken and the stage not moved on.
        var stage = OnServer(r => r.MainStage);
        var (stamina, goldBefore, exp) = OnServer(r => (r.Holding(Vantori.LocalServer.Modules.NetworkModule.StaminaCode), r.Holding((int)ResCode.Gold), r.Exp));
        GameHomeland.OnChapterListEnter();
        var modes = Top<Vantori.Game.Battle.ChapterListView>(UIRootType.ChapterList);
        _game.TapWhenIdle(modes.items!.First(m => m.type == Vantori.Game.Battle.ChapterType.Main).btnGotoStage!, after: 2);
        var chapters = Top<Vantori.Game.Battle.ChapterView>(UIRootType.Chapter);
        _game.Until(() => chapters.SceneObject.GetComponentsInChildren<Vantori.Game.Battle.StoryMapItem>().Any(i => i.levelChapter?.chapter_id == 2 && i.SceneObject.ActiveInHierarchy), "the second chapter's row");
        _game.TapWhenIdle(chapters.SceneObject.GetComponentsInChildren<Vantori.Game.Battle.StoryMapItem>().First(i => i.levelChapter?.chapter_id == 2 && i.SceneObject.ActiveInHierarchy).btnGotoStage!, after: 2);
        var stages = Top<Vantori.Game.Battle.StageView>(UIRootType.StageList);
        _game.Until(() => stages.SceneObject.GetComponentsInChildren<Vantori.Game.Battle.StageItem>().Any(i => i.levelStage?.stage_id == stage && i.SceneObject.ActiveInHierarchy), "the stage's row");
        _game.TapWhenIdle(stages.SceneObject.GetComponentsInChildren<Vantori.Game.Battle.StageItem>().First(i => i.levelStage?.stage_id == stage && i.SceneObject.ActiveInHierarchy).btnGotoDetail!, after: 2);
        var detail = Top<Vantori.Game.Battle.LevelDetailView>(UIRootType.LevelDetail);
        var fight = detail.NormalPanel!.GotoFight!;
        _game.Until(() => fight.Enabled && fight.SceneObject.ActiveInHierarchy, "the fight button");
        _game.TapWhenIdle(fight, after: 2);
        _game.Until(() => Vantori.Game.Battle.BattleFightUIView.GetInstance() is { btnAuto: { } auto } && auto.SceneObject.ActiveInHierarchy, "the battle", 20);
        var lost = Vantori.Game.Battle.BattleFightUIView.GetInstance()!;
        _game.TapWhenIdle(lost.btnAuto!);
        _game.Until(() => lost.loseResult != null && lost.loseResult!.SceneObject.ActiveInHierarchy, "the defeat panel", 30);
        Assert.False(lost.winResult!.SceneObject.ActiveInHierarchy);
        Assert.Equal((stamina - Vantori.LocalServer.Modules.LevelModule.StageCost, goldBefore, exp),
            OnServer(r => (r.Holding(Vantori.LocalServer.Modules.NetworkModule.StaminaCode), r.Holding((int)ResCode.Gold), r.Exp)));
        Assert.Equal((stage, 1, false), OnServer(r => (r.MainStage, _game.World.SubOf(r, stage), r.ClearedStages.Contains(stage))));
        Assert.Equal(goldBefore, Gold);
        _game.TapWhenIdle(lost.loseResult!.btnBack!);
        UntilHub();
        // Back home, the stage's windows open again where the player left them: the stage's window over the
        // chapter's stage list, the chapter and the chapter modes, not over the bare hub.
        _game.Until(() => LuaCavManager.CurrType == UIRootType.LevelDetail, $"the stage's window again (at {LuaCavManager.CurrType})");
        foreach (var window in new[] { UIRootType.LevelDetail, UIRootType.StageList, UIRootType.Chapter, UIRootType.ChapterList })
        {
            Assert.Equal(window, LuaCavManager.CurrType);
            Leave(window);
        }

        // The card trained one level in the training window, paid in gold.
        var trained = CardManager.getInstance().CardDic[card.roldCardId];
        var (before, goldNow) = (trained.cardLevel, Gold);
        LuaCavManager.PushCavNode(UIRootType.CardEquipTrain, TrainType.Card, trained.roldCardId);
        var train = Top<CardEquipTrainView>(UIRootType.CardEquipTrain);
        var levels = (CardLevelTrainPanel)train.levelPanel!;
        _game.TapWhenIdle(levels.btnLevelUp!, after: 2);
        _game.Until(() => CardManager.getInstance().CardDic[trained.roldCardId].cardLevel == before + 1, "the card's next level");
        Assert.Equal(before + 1, OnServer(r => r.Cards.Single(c => c.RecordId == trained.roldCardId).Level));
        _game.Until(() => Gold < goldNow, "the level-up paid");
        _game.Until(() => levels.nowLevel!.Content == (before + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), $"the new level in the window (shows {levels.nowLevel!.Content})");

        // Up to the wearing level, then the weapon put on from the card's equipment tab: the slot shows it worn.
        while (CardManager.getInstance().CardDic[trained.roldCardId].cardLevel < CardEquipPanel.WearLevel())
        {
            var at = CardManager.getInstance().CardDic[trained.roldCardId].cardLevel;
            _game.TapWhenIdle(levels.btnTenLevelUp!, after: 2);
            _game.Until(() => CardManager.getInstance().CardDic[trained.roldCardId].cardLevel > at, $"the levels above {at}");
        }
        _game.Tap(train.toggleItemEquip!.response!, after: 2);
        var equip = (CardEquipPanel)train.EquipPanel!;
        _game.Until(() => equip.SceneObject.ActiveInHierarchy && equip.btnEquipAdd[0].SceneObject.ActiveInHierarchy, "the empty weapon slot");
        _game.TapWhenIdle(equip.btnEquipAdd[0], after: 2);
        var list = Top<CardListView>(UIRootType.CardList);
        _game.Until(() => list.equipGrid!.SceneObject.GetComponentsInChildren<EquipItem>().Any(i => i.equipInfo?.equipId == Weapon && i.SceneObject.ActiveInHierarchy), "the weapon in the list");
        var weapon = list.equipGrid!.SceneObject.GetComponentsInChildren<EquipItem>().First(i => i.equipInfo?.equipId == Weapon && i.SceneObject.ActiveInHierarchy);
        var piece = weapon.equipInfo!.roldEquipId;
        _game.TapWhenIdle(weapon.btnChoose!, after: 2);
        _game.Until(() => LuaCavManager.CurrType == UIRootType.CardEquipTrain, "back on the card");
        _game.Until(() => equip.btnEquip[0].SceneObject.ActiveInHierarchy && !equip.btnEquipAdd[0].SceneObject.ActiveInHierarchy, "the weapon in its slot");
        Assert.Equal(trained.roldCardId, EquipManager.getInstance().EquipDic[piece].roleCardId);
        Assert.Equal(trained.roldCardId, OnServer(r => r.Equipment.Single(e => e.RecordId == piece).Wearer));
    }

    private const int Weapon = 3001;

    private T Top<T>(UIRootType type) where T : UIScriptBase
    {
        _game.Until(() => LuaCavManager.CurrType == type, type.ToString());
        return (T)LuaCavManager.GetLoaded(type)!.uiScript;
    }

    private void Leave(UIRootType type)
    {
        LuaCavManager.PopCavNode(type, null);
        _game.Until(() => LuaCavManager.CurrType != type, "closed " + type);
    }
}
