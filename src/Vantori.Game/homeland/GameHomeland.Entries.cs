using Vantori.Game.UI;

namespace Vantori.Game.Homeland;

/// <summary>The home hub's entries into its sections, each opening the section's window.</summary>
public sealed partial class GameHomeland
{
    /// <summary>The live home hub controller, or none outside the home hub.</summary>
    public static GameHomeland? Ghl
    {
        get
        {
            var host = SceneObject.FindByName("MasterMainScene");
            var hub = host == null ? null : host!.GetComponent<GameHomeland>();
            return hub == null ? null : hub;
        }
    }

    public void OnQuestEnter() => LuaCavManager.PushCavNode(UIRootType.Quest);

    public void OnWorldMapEnter() => LuaCavManager.PushCavNode(UIRootType.WorldMap);

    public void OnCardGroupEnter() => LuaCavManager.PushCavNode(UIRootType.CardGroup);

    public void OnSettingEnter() => LuaCavManager.PushCavNode(UIRootType.Setting);

    /// <summary>The backpack on its first page (type 0).</summary>
    public void OnBackPackEnter() => LuaCavManager.PushCavNode(UIRootType.BackPack, 0);

    public void OnTeamEnter() => LuaCavManager.PushCavNode(UIRootType.Team);

    public void OnCardEnter() => LuaCavManager.PushCavNode(UIRootType.CardList);

    public void OnSummonEnter() => LuaCavManager.PushCavNode(UIRootType.CardSummon);

    /// <summary>The chapter window of a chapter type.</summary>
    public static void OnChapterEnter(int chapterType) => LuaCavManager.PushCavNode(UIRootType.Chapter, chapterType);

    public static void OnChapterListEnter() => LuaCavManager.PushCavNode(UIRootType.ChapterList);
}
