using System.Globalization;
using System.Numerics;
using Vantori.Engine.Pools;
using Vantori.Engine.Rendering;
using Vantori.Game.Data;

namespace Vantori.Game.Homeland;

/// <summary>
/// The party on the world map: a leader and up to two followers, chosen by the map-quest progress. It hands each
/// walk to the members, the followers trailing the leader one and two points behind along the same points.
/// </summary>
public sealed class PlayerMove : Behaviour
{
    /// <summary>Sprite sorting order of the party's figures (the same for all, so depth alone orders them).</summary>
    public const int PlayerOrder = 10;

    public Vector3 offset = new(0, -0.4f, 0);
    public readonly List<PlayerController2D> playerList = new();

    /// <summary>The leader, or none while the party is empty.</summary>
    public PlayerController2D? Leader => playerList.Count > 0 ? playerList[0] : null;

    private static SpawnPool? Pool => PoolManager.TryGet(VantoriConstant.ZR_PREFAB_MAPPLAYER, out var pool) ? pool : null;

    /// <summary>The heroes of the last world-player row whose quest range holds the current map quest, leader first.</summary>
    public static string[] PartyFor(int questId)
    {
        string? chosen = null;
        foreach (var row in ConfigDataModel.getInstance().getWorldPlayerDic().Values)
        {
            var range = (row.open_condition ?? "").Split('_');
            if (range.Length == 2
                && int.TryParse(range[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var min)
                && int.TryParse(range[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var max)
                && min <= questId && questId <= max)
            {
                chosen = row.player_res;
            }
        }
        return string.IsNullOrEmpty(chosen) ? [] : chosen.Split(',');
    }

    /// <summary>Rebuilds the party for the current map quest; only the leader shows until the followers' first step.</summary>
    public void InitPlayerOrginalPrefab()
    {
        Clear();
        var ids = PartyFor(MapQuestManager.getInstance().nowQuestId);
        if (ids.Length == 0)
        {
            Log.Warning($"no world player row covers map quest {MapQuestManager.getInstance().nowQuestId}; the party is empty");
        }
        Build(ids, rename: false);
    }

    /// <summary>Builds the party from explicit hero ids, naming each figure after its template; nothing calls it.</summary>
    public void InitPlayer(IReadOnlyList<string> ids)
    {
        Clear();
        Build(ids, rename: true);
    }

    private void Build(IReadOnlyList<string> ids, bool rename)
    {
        var pool = Pool;
        for (var i = 0; i < ids.Count && i < 3; i++)
        {
            if (pool == null || !GlobalConstant.PlayerNameDic.TryGetValue(ids[i].Trim(), out var name))
            {
                Log.Warning($"map hero '{ids[i]}' has no figure");
                continue;
            }
            var figure = pool!.Spawn(name, Transform.Position, Quaternion.Identity, Transform);
            var member = figure == null ? null : figure!.SceneObject.GetComponent<PlayerController2D>();
            if (member == null)
            {
                Log.Warning($"map hero figure '{name}' is missing");
                continue;
            }
            if (rename)
            {
                figure!.SceneObject.Name = name;
            }
            foreach (var r in figure!.SceneObject.GetComponentsInChildren<SpriteRenderer>(true))
            {
                r.SortingOrder = PlayerOrder;
            }
            figure.LocalScale = GlobalConstant.LocalScale;
            figure.SceneObject.SetActive(playerList.Count == 0);
            member!.index = playerList.Count;
            playerList.Add(member);
        }
    }

    /// <summary>Places every member on a tile position, plus the party's offset; z is not used.</summary>
    public void InitPos(float x, float y, float z)
    {
        foreach (var member in playerList)
        {
            member.Transform.LocalPosition = new Vector3(x, y, 0) + offset;
        }
    }

    /// <summary>Starts a walk along the points (the first is the leader's own tile) with the leader's arrival action.</summary>
    public void SetPath(List<Vector2> points, Action? act)
    {
        ArgumentNullException.ThrowIfNull(points);
        if (playerList.Count == 0)
        {
            return;
        }
        var leader = playerList[0];
        leader.PackPath(0, points);
        leader.act = act;
        if (!leader.isSelfMove)
        {
            leader.DoMove();
        }
        for (var i = 1; i < playerList.Count; i++)
        {
            var member = playerList[i];
            member.PackPath(i, playerList[i - 1].OriginPath);
            if (!member.isSelfMove)
            {
                member.DoMove();
            }
        }
    }

    /// <summary>Every member stops and stands facing down.</summary>
    public void ChangIdle()
    {
        foreach (var member in playerList)
        {
            member.Clear();
            member.ShowAction(PlayerController2D.Idle, 0, -1);
        }
    }

    /// <summary>Stops every member and returns the figures to their pool.</summary>
    public void Clear()
    {
        var pool = Pool;
        foreach (var member in playerList)
        {
            member.Stop();
            if (member != null && (pool == null || !pool.Despawn(member.Transform)))
            {
                Destroy(member.SceneObject);
            }
        }
        playerList.Clear();
    }

    /// <summary>Sets every member's depth by the leader's direction: walking up puts the leader in front.</summary>
    public void InitPosz(bool isUp)
    {
        for (var i = 0; i < playerList.Count; i++)
        {
            var p = playerList[i].Transform.LocalPosition;
            var z = isUp ? GlobalConstant.UpDirPosz[i] : GlobalConstant.DownDirPosz[i];
            playerList[i].Transform.LocalPosition = new Vector3(p.X, p.Y, z);
        }
    }
}
