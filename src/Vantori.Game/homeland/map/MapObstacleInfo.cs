namespace Vantori.Game.Homeland;

/// <summary>A map object as a record (id, type, names, pictures, level, quest flag, order, tile, talk group); nothing creates one.</summary>
public sealed record MapObstacleInfo(int mapObjectId, int type, string name, string stageMapId, string icon, string res, int lev,
    bool isQuest, int showOrder, int pos, int talkGroupId);
