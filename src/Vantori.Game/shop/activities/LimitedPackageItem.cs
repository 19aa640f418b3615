using System.Globalization;
using Vantori.Game.UI;

namespace Vantori.Game.Shop;

/// <summary>
/// The countdown of the player's limited-time package: its icon while the package lasts, with the hours left. It
/// refreshes each time it is shown, then every 0.9 s while a package lasts.
/// </summary>
public class LimitedPackageItem : Behaviour, ILateUpdate
{
    public const float Interval = 0.9f;

    public SceneObject? iconGo;
    public Text? time;
    public SingleUIResponse? iconBtn;

    [NotSerialized] public bool run;
    [NotSerialized] public float elapsed;

    protected override void OnEnable()
    {
        base.OnEnable();
        Refresh();
    }

    /// <summary>Shows the icon exactly while a package is held, with its hours left rounded up; runs while it is.</summary>
    public void Refresh()
    {
        var held = GameManager._Player.LimitedPackage;
        var has = held.HasPackage();
        iconGo.Visible(has);
        if (has && time != null)
        {
            var hours = (int)Math.Ceiling(held.CheckTime().TotalHours);
            time!.Content = string.Format(CultureInfo.InvariantCulture, "package_time_left".GetLanguage(), hours.ToString(CultureInfo.InvariantCulture));
        }
        run = has;
    }

    public void LateUpdate()
    {
        if (!run)
        {
            return;
        }
        elapsed += Time.DeltaTime;
        if (elapsed >= Interval)
        {
            elapsed = 0;
            Refresh();
        }
    }
}
