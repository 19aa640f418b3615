namespace Vantori.Game.Shop;

/// <summary>The limited-time package the player holds (none while <see cref="packageId"/> is 0); the limited-package push fills it.</summary>
public sealed class LimitedPackage
{
    public int packageId;

    /// <summary>The end of the offer, ms since 1970.</summary>
    public long endTimeStamp;

    /// <summary>Whether a package is held and its time has not run out (a package at its last second still counts); none in the review edition.</summary>
    public bool HasPackage() =>
        !GameManager.IsElsmereAppReview() && packageId != 0 && CheckTime().TotalSeconds >= 0;

    /// <summary>The time left until the end, against the server's clock.</summary>
    public TimeSpan CheckTime() => GameManager._Timer.GetTimeLeft(endTimeStamp.ToDateTime());

    /// <summary>A purchase of the held package ends the offer.</summary>
    public void CheckBuy(int boughtPackageId)
    {
        if (boughtPackageId == packageId)
        {
            packageId = 0;
            endTimeStamp = 0;
        }
    }
}
