/*
 * Lets the current publisher decide how many strings are taken from the message and which shared
 * static fields they set; for a publisher without a case, nothing is read or changed.
 */
using System.Globalization;
using Vantori.Game.Net;

namespace Vantori.Game.Core;

public sealed partial class GameManager
{
    /// <summary>Per-edition switches read from a packet (nothing sends it in this client).</summary>
    public static void CheckPublisher(ByteMessage bm)
    {
        switch (publisher)
        {
            case Publisher.Fenwick:
                // The three reads must keep this order; text that is not an integer throws,
                // leaving the fields assigned before it changed.
                tigger = (FenwickTigger)int.Parse(bm.readString(), NumberStyles.Integer, CultureInfo.InvariantCulture);
                LevelConditon1 = int.Parse(bm.readString(), NumberStyles.Integer, CultureInfo.InvariantCulture);
                LevelConditon2 = int.Parse(bm.readString(), NumberStyles.Integer, CultureInfo.InvariantCulture);
                break;
            case Publisher.Galloway:
                // Inverted: only the exact text "true" clears the flag.
                isGallowayReview = bm.readString() != "true";
                break;
            case Publisher.APPSTORE_TAMO:
                var review = bm.readString();
                // Any other text, "True" included, leaves the flag as it was.
                if (review == "true")
                {
                    isAppReview = true;
                }
                else if (review == "false")
                {
                    isAppReview = false;
                }
                break;
        }
    }
}
