namespace Vantori.Game.Shop;

/// <summary>Quests and achievements: the global quest level that the global-quest push reports.</summary>
public sealed class QuestManager
{
    private static QuestManager? _instance;

    public static QuestManager Instance => _instance ??= new QuestManager();

    public int GlobalQuestLv;
}
