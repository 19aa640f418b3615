/*
 * Turns a tap on the map into a walk. LeftMouseClick, subscribed once in InitMapPath, filters the
 * tap and finds the tile hit; TapTile then searches the grid from Start to End, converts the cells
 * to points and gives them to Player with the arrival action. Start must already hold the party's
 * cell, and Matrix must be built for the loaded map. The party's destination is stored before the
 * walk begins, except for way points, whose handler stores it on arrival.
 */
using System.Numerics;
using Vantori.Engine.PathFinding;
using Vantori.Engine.Physics;
using Vantori.Game.UI;

namespace Vantori.Game.Homeland;

public sealed partial class MapController
{
    /// <summary>The path finder's closed-cell limit for a tap.</summary>
    public const int SearchLimit = 1024;

    /// <summary>
    /// The tap handler: ignored while a window is open, during a portal transfer, over the UI, or off the tiles.
    /// The tapped tile becomes the target; the party walks the path there and runs the tile's arrival action.
    /// </summary>
    public void LeftMouseClick(long frame)
    {
        if (LuaCavManager.CurrType != UIRootType.None || camera3d == null || MapManager.getInstance().isWorldProtal || Input.TouchCount < 1)
        {
            return;
        }
        if (ClickIsOverUI.Instance.IsPointerOverUIObject(Input.GetTouch(0).FingerId))
        {
            return;
        }
        var screen = Input.MousePosition;
        var world = camera3d!.ScreenToWorldPoint(new Vector3(screen.X, screen.Y, 0));
        var hit = Physics2D.OverlapPoint(new Vector2(world.X, world.Y), 1 << MapLayer);
        // A collider's place in the list is its tile index, so the list must stay in tile order.
        if (hit is BoxCollider2D box && collider != null && collider!.collider2dList.IndexOf(box) is var i and >= 0)
        {
            TapTile(i);
        }
    }

    /// <summary>A tap on the tile of a zero-based index (what <see cref="LeftMouseClick"/> does once it has hit a tile).</summary>
    public void TapTile(int tileIndex)
    {
        // The unsigned cast turns a negative index into a huge number, so one comparison rejects
        // both ends.
        if (Width == 0 || (uint)tileIndex >= (uint)(Width * Height))
        {
            return;
        }
        index = tileIndex;
        PreEnd = End;
        End = new GridPoint(index % Width, index / Width);
        // A second tap on the current target is ignored, so the walk under way is not searched and
        // started again.
        if (End == PreEnd)
        {
            return;
        }
        if (End == Start)
        {
            isMove = false;
            return;
        }
        if (Matrix[End.X, End.Y] == 0)
        {
            // A closed target cell, such as one an object stands on, is opened for the search,
            // since the path has to end there.
            Matrix[End.X, End.Y] = 1;
            martixEndCantMove = true;
        }
        PathFinder = new PathFinder(Matrix) { Formula = HeuristicFormula.Manhattan, SearchLimit = SearchLimit };
        path = PathFinder.FindPath(Start, End);
        // The cell is closed again before the null check, so a failed search cannot leave it
        // walkable.
        if (martixEndCantMove)
        {
            Matrix[End.X, End.Y] = 0;
            martixEndCantMove = false;
        }
        if (path is null)
        {
            isMove = false;
            Log.Debug("路径不存在！");
            return;
        }
        var points = new List<Vector2>(path.Count);
        var nextTo = false;
        // The path lists the target first and the party's cell last, so walking it backwards gives
        // points in marching order.
        for (var k = path.Count - 1; k >= 0; k--)
        {
            var at = TileCollider(path[k].X + path[k].Y * Width)!.Transform.LocalPosition;
            points.Add(new Vector2(at.X, at.Y) + offset);
        }
        var target = path[0].X + path[0].Y * Width;
        var tag = TileCollider(target)!.SceneObject.Tag;
        // Two cells are just the party's own and the target, meaning the party already stands
        // beside the NPC or monster.
        if (path.Count == 2 && tag is MapManager.TagNpc or MapManager.TagMonster)
        {
            nextTo = true;
        }
        var roleId = GameManager._Player.RoleId;
        var act = ArrivalFor(tag, target);
        switch (tag)
        {
            case MapManager.TagNpc or MapManager.TagMonster or MapManager.TagBox:
                // The party stops one cell short of an object: the target is first in path but
                // last in points. Start and End differ here, so at least one cell remains.
                path.RemoveAt(0);
                points.RemoveAt(points.Count - 1);
                if (tag != MapManager.TagMonster)
                {
                    // With End moved to the stopping cell, another tap on the same NPC or box is
                    // not taken for a repeat; a monster's End stays on its own tile.
                    End = path[0];
                }
                // Positions are stored one-based: on a map 30 wide, cell (4, 2) becomes 4 + 60 + 1
                // = 65.
                var before = path[0].X + path[0].Y * Width + 1;
                MapManager.getInstance().pos = before;
                Preferences.SetInt(GlobalConstant.MapPosKey(roleId), before);
                break;
            case MapManager.TagWayPoint:
                break;
            default:
                Preferences.SetInt(GlobalConstant.MapPosKey(roleId), index + 1);
                MapManager.getInstance().pos = index + 1;
                break;
        }
        Player?.SetPath(points, act);
        if (nextTo)
        {
            // Only the party's own cell is left to walk, so the camera has nobody to follow.
            isMove = false;
        }
    }
}
