using System.Collections;
using Vantori.Engine.Animation;

namespace Vantori.Game.Homeland;

/// <summary>
/// The unlock look of a home-scene label that stands for a system: the grey name, the lock effect and hint while the
/// system is closed; an unlock animation (the lock broken open) that ends in the normal name.
/// </summary>
public sealed class BgUnlockItem : Behaviour
{
    /// <summary>The lock animator's trigger that breaks the lock open.</summary>
    public const string BreakTrigger = "BreakTrigger";

    public SceneObject? grayName, normalName, unlockEfx, lockEfx, lockTip;
    public Animator? lockAni;
    public Text? unlockTipText;

    private Routine? aniCor;

    public void SetUnlockTipText(string str) => ExtensionFunction.SetText(unlockTipText, str);

    /// <summary>The normal name when open; the grey name, the lock effect and the hint when closed.</summary>
    public void SetUnlockState(bool gray)
    {
        ExtensionFunction.Visible(normalName, !gray);
        ExtensionFunction.Visible(grayName, gray);
        ExtensionFunction.Visible(lockEfx, gray);
        ExtensionFunction.Visible(lockTip, gray);
        if (!gray)
        {
            ExtensionFunction.Visible(unlockEfx, false);
        }
    }

    /// <summary>Starts the unlock animation again from its beginning.</summary>
    public void ShowUnlock()
    {
        if (aniCor is not null)
        {
            StopRoutine(aniCor);
        }
        aniCor = StartRoutine(Unlock());
    }

    private IEnumerator Unlock()
    {
        ExtensionFunction.Visible(unlockEfx, true);
        ExtensionFunction.Visible(lockEfx, true);
        if (lockAni != null)
        {
            lockAni!.SetTrigger(BreakTrigger);
        }
        yield return Wait.Seconds(1.2f);
        SetUnlockState(false);
        aniCor = null;
    }
}
