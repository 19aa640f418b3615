using System.Globalization;
using System.Numerics;

namespace Vantori.Game.Battle;

/// <summary>Marks a racing obstacle's model; it has no behaviour of its own.</summary>
public class ObstacleModelBase : Behaviour
{
    /// <summary>The marker on <paramref name="transform"/>, else on its parent, else on one of its children.</summary>
    public static ObstacleModelBase? Find(Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var own = transform.SceneObject.GetComponent<ObstacleModelBase>();
        if (own != null)
        {
            return own;
        }
        var parent = transform.Parent is { } p ? p.SceneObject.GetComponent<ObstacleModelBase>() : null;
        return parent != null ? parent : transform.SceneObject.GetComponentInChildren<ObstacleModelBase>();
    }
}

/// <summary>Editor settings of a racing track's obstacle patch (folder, way-point prefix and colour); no behaviour.</summary>
public sealed class ObstaclePatchInfo : Behaviour
{
    public string editorFolderName = "obstacleImplent";
    public string editorWaypointPrefix = "WP";
    public float editorWaypointColor_r = 1f;
    public float editorWaypointColor_g;
    public float editorWaypointColor_b;
    public float editorWaypointColor_a = 1f;
}

/// <summary>One section of a racing track: its name and the file of its obstacles.</summary>
public sealed class SectionSpawn
{
    public string secIndex = "";
    public string xmlName = "";
}

/// <summary>A section of a racing track as its controller lists it (no fields).</summary>
public sealed class SectionBase
{
}

/// <summary>The sections of a racing track and their obstacle files, over the track's section controller.</summary>
public sealed class ObstalceAdvanceInfo : Behaviour
{
    public string preName = "Sec_";
    public string templatePreName = "Template_";
    public SectionSpawn[] SectionInfo = [];
    public SectionAdvanceInfo? sectionCtrl;

    /// <summary>The number of sections; setting it makes new sections named "Sec_01" … "Sec_09", "Sec_10" ….</summary>
    public int SectionNum
    {
        get => SectionInfo.Length;
        set
        {
            var sections = new SectionSpawn[Math.Max(0, value)];
            for (var i = 0; i < sections.Length; i++)
            {
                var n = i + 1;
                sections[i] = new SectionSpawn
                {
                    secIndex = string.Format(CultureInfo.InvariantCulture, n < 10 ? "Sec_0{0}" : "Sec_{0}", n),
                };
            }
            SectionInfo = sections;
        }
    }

    public void SetSectionEle(int index, string xmlName) => SectionInfo[index].xmlName = xmlName;

    /// <summary>Section <paramref name="n"/> (counted from 1) of the controller's list.</summary>
    public SectionBase? GetSectionBaseEle(int n) => sectionCtrl != null ? sectionCtrl!.secInfoList[n - 1] : null;

    public List<Transform>? GetTargetPoints() => sectionCtrl != null ? sectionCtrl!.raceTotalPoints : null;
}

/// <summary>A racing track's sections and way points, and the gem resource its coins are made from.</summary>
public sealed class SectionAdvanceInfo : Behaviour
{
    public const string GemPath = "Obstacle/Gem1";

    public string baseFolder = "WayPointPrevious";
    public string baseNode = "Sec_";
    public string implentFolder = "ObstacleImplent";
    public bool showKeyCoin = true;
    public float goldDeltHeight = 1f;
    public bool isPointsCreate;
    public List<SectionBase> secInfoList = [];
    public List<Transform> secTransList = [];
    public List<Transform> raceTotalPoints = [];

    private EngineObject? _gem;
    private EngineObject? _gemReserve;
    private bool _gemLoaded;
    private bool _gemReserveLoaded;

    /// <summary>The gem resource, loaded on first use and kept.</summary>
    public EngineObject? GemResource => Keep(ref _gem, ref _gemLoaded);

    /// <summary>A second kept copy of the gem resource, loaded on its own first use.</summary>
    public EngineObject? GemResReserve => Keep(ref _gemReserve, ref _gemReserveLoaded);

    private static EngineObject? Keep(ref EngineObject? kept, ref bool loaded)
    {
        if (!loaded)
        {
            loaded = true;
            kept = EngineHost.Current.Resources.Load<SceneObject>(GemPath);
        }
        return kept;
    }

    /// <summary>The first section transform within a squared distance below 0.01 of <paramref name="pos"/>.</summary>
    public bool TryFindSection(Vector3 pos, out Transform? sec)
    {
        foreach (var t in secTransList)
        {
            if (t != null && Vector3.DistanceSquared(t.Position, pos) < 0.01f)
            {
                sec = t;
                return true;
            }
        }
        sec = null;
        return false;
    }

    /// <summary>Turns every way point to face the next one, and the last to face the first.</summary>
    public void SetRaceLookAt()
    {
        for (var i = 0; i < raceTotalPoints.Count; i++)
        {
            var next = raceTotalPoints[(i + 1) % raceTotalPoints.Count];
            if (raceTotalPoints[i] != null && next != null && !ReferenceEquals(raceTotalPoints[i], next))
            {
                raceTotalPoints[i].LookAt(next.Position);
            }
        }
    }
}
