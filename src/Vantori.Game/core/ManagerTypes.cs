using System.Reflection;

namespace Vantori.Game.Core;

/// <summary>
/// The component singletons of the game: every class of the game's assembly that derives from
/// <see cref="SingletonBase{T}"/>, and the managers of the system that keep no cached instance of their own.
/// </summary>
public static partial class ManagerTypes
{
    /// <summary>The system's 33 managers by name.</summary>
    public static readonly IReadOnlySet<string> Names = new HashSet<string>(StringComparer.Ordinal)
    {
        "GameManager", "CorManager", "QueueManager", "ParseUtil",
        "HttpClient", "ServerLoadingManager", "NotificationDelegateCenter", "SocketClient", "SocketDispatcher", "UdpDispatcher",
        "ConfigDataModel", "GameAssetManager", "KELPoolManager", "WWWImageManager",
        "ItemsCreater",
        "AudioManager",
        "MapManager", "MapQuestManager", "GuideController",
        "CardManager", "EquipManager",
        "ChapterManager", "FightManager", "TreasureSpaceManager",
        "GuildManager", "FriendManager", "MailManager", "MailManagerNew", "ArenaManager",
        "StoreManager", "PackageManager", "RewardBoxManager", "SystemActivityManager",
    };

    private static HashSet<Type>? _types;

    public static IReadOnlySet<Type> All => _types ??= Scan();

    public static bool Contains(Type type) => All.Contains(type);

    private static HashSet<Type> Scan()
    {
        var set = new HashSet<Type>();
        foreach (var t in typeof(ManagerTypes).Assembly.GetTypes())
        {
            if (t.IsAbstract || t.IsGenericTypeDefinition)
            {
                continue;
            }
            if (Names.Contains(t.Name) && typeof(Behaviour).IsAssignableFrom(t))
            {
                set.Add(t);
                continue;
            }
            for (var b = t.BaseType; b is not null; b = b.BaseType)
            {
                if (b.IsGenericType && b.GetGenericTypeDefinition() == typeof(SingletonBase<>) && b.GetGenericArguments()[0] == t)
                {
                    set.Add(t);
                    break;
                }
            }
        }
        return set;
    }

    /// <summary>The assembly that holds the managers, for diagnostics.</summary>
    public static Assembly Assembly => typeof(ManagerTypes).Assembly;
}
