using Vantori.LocalServer;
using Vantori.LocalServer.Modules;
using Vantori.Testing;

namespace Vantori.EndToEnd.Tests.Server;

/// <summary>
/// The main story's road in the sample tables: the experience its won battles pay against the level table and the
/// functions' open levels, and the strength of its stages against the team a new role has at each point.
/// </summary>
public sealed class MainRoadWorldTests
{
    private static ServerWorld World() => new(new SampleTables(Path.Combine(RepoPaths.Content, "ZR", "protoData")));

    private static int Int(IReadOnlyDictionary<string, string> row, string column) => CardTables.Int(row, column);

    /// <summary>The role level a total of experience reaches by the level table (cumulative thresholds).</summary>
    private static int LevelOf(ServerWorld w, int exp) =>
        w.Tables.Rows("tb_data_levelup_exp").Where(r => Int(r, "levelup_exp") <= exp).Select(r => Int(r, "levelup_id")).DefaultIfEmpty(1).Max();

    [Fact]
    public void Winning_the_main_stages_in_order_opens_every_function_within_sixty_battles_and_the_tutorial_starts_at_level_one()
    {
        var w = World();
        var road = w.MainRoad();
        var functions = w.Tables.Rows("tb_data_function").ToDictionary(r => Int(r, "function_id"), r => Int(r, "open_level"));
        var needed = functions.Values.Max();
        var (exp, battles) = (0, 0);
        foreach (var level in road.SelectMany(stage => Enumerable.Range(1, LevelTables.SubLevels).Select(sub => LevelTables.LevelId(stage, sub))))
        {
            if (LevelOf(w, exp) >= needed)
            {
                break;
            }
            exp += ServerWorld.WinExp(level);
            battles++;
        }
        Assert.True(LevelOf(w, exp) >= needed, $"the whole main story ({battles} battles) reaches level {LevelOf(w, exp)}, below {needed}");
        Assert.InRange(battles, 1, NewPlayerRoadTests.MostWins);
        // The tutorial's first steps (the team, card training, the chapters) are open to a new role.
        Assert.Equal(1, functions[(int)Vantori.Game.Core.SystemStatusType.CardTrain]);
        Assert.Equal(1, Int(w.Tables.Rows("tb_data_level_chapter")[0], "levelup_id"));
        // Every main chapter opens before the road gets there.
        var reached = 0;
        exp = 0;
        foreach (var stage in road)
        {
            var chapter = w.Tables.Rows("tb_data_level_chapter").First(r => Int(r, "chapter_id") == w.ChapterOf(stage));
            Assert.True(LevelOf(w, exp) >= Int(chapter, "levelup_id"), $"stage {stage} is reached at level {LevelOf(w, exp)}, its chapter opens at {Int(chapter, "levelup_id")}");
            exp += Enumerable.Range(1, LevelTables.SubLevels).Sum(sub => ServerWorld.WinExp(LevelTables.LevelId(stage, sub)));
            reached++;
        }
        Assert.Equal(road.Count, reached);
    }

    [Fact]
    public void The_main_stages_rise_in_strength_along_the_whole_road_across_chapters()
    {
        var w = World();
        var role = w.CreateRole("u1", "Ana", 1001);
        var previous = (Stage: 0, Cards: 0, Level: 0, Power: 0L);
        foreach (var stage in w.MainRoad())
        {
            // A stage's strength: its levels' adversary cards, their level, and the attack and hp they bring in all.
            var battles = Enumerable.Range(1, LevelTables.SubLevels)
                .Select(sub => w.StartBattle(role, stage, LevelTables.LevelId(stage, sub), ServerWorld.MainChapterType, w.ChapterOf(stage))).ToList();
            var now = (Stage: stage, Cards: battles.Sum(b => b.Enemy.Count), Level: battles.Sum(b => b.EnemyLevel),
                Power: battles.Sum(b => b.EnemyStartHp + b.Enemy.Sum(c => (long)c.StartHp + 5L * c.StartAttack)));
            Assert.True(now.Cards >= previous.Cards && now.Level >= previous.Level && now.Power > previous.Power,
                $"stage {stage} {now} is not above stage {previous}");
            previous = now;
        }
    }

    public static TheoryData<int> StartingCards() => new(World().StartingCards());

    [Theory]
    [MemberData(nameof(StartingCards))]
    public void A_new_role_with_the_cards_the_first_chapter_pays_loses_in_the_second_chapter_until_they_are_trained(int startingCard)
    {
        var w = World();
        var role = w.CreateRole("u1", "Ana", startingCard);
        // The first clear of each first-chapter stage gives its last level's first adversary card.
        foreach (var stage in w.MainRoad().Where(s => w.ChapterOf(s) == 1))
        {
            w.GiveCard(role, w.EnemyCardIds(stage, LevelTables.LevelId(stage, LevelTables.SubLevels))[0]).Level = 1;
        }
        role.Level = 9;
        var team = new OwnedTeam(w.NewId(), 1) { IsCurrent = true };
        team.Cards.AddRange(role.Cards.OrderByDescending(c => c.Star).Take(CardModule.OpenSlots(w.Tables, role.Level)).Select(c => c.RecordId));
        role.Teams.Add(team);
        var second = w.MainRoad().Where(s => w.ChapterOf(s) == 2).ToList();

        bool Wins(int stage) => Enumerable.Range(1, LevelTables.SubLevels).All(sub =>
        {
            var b = w.StartBattle(role, stage, LevelTables.LevelId(stage, sub), ServerWorld.MainChapterType, 2);
            BattlePlay.PlayOut(b);
            return b.Result == 1;
        });

        var lost = second.FirstOrDefault(s => !Wins(s));
        Assert.True(lost != 0, "the untrained team wins every stage of the second chapter");
        foreach (var card in role.Cards)
        {
            card.Level = 12;
        }
        Assert.True(Wins(lost), $"a team trained to level 12 still loses stage {lost}");
    }
}
