using System.Collections;
using System.Numerics;
using Vantori.Engine.Tweens;
using Vantori.Game.Social;

namespace Vantori.Game.UI;

/// <summary>
/// The arena's matching reel: a strip of card pictures spun left for a random time onto the rival's picture,
/// recycling the cell that leaves on the left to the right end, then the battle one second after it stops. Cell k
/// of <see cref="picList"/> starts at x = (k − 1) × the picture width, so the cell left of the view is the one
/// recycled first.
/// </summary>
public class ScrollAutoItem : Behaviour, ILateUpdate
{
    public Action<float, float>? ScrollItemBack;
    public Transform? rectView;
    public List<PlayPicItem> picList = new();
    public SceneObject? iconbg;
    public SceneObject? power;
    public SceneObject? name;
    public RectTransform? picTemplate;
    public bool isHorzantal = true;

    [NotSerialized] public float onePicY;
    [NotSerialized] public float onePicX;
    [NotSerialized] public int cnt;
    [NotSerialized] public bool DontMove = true;
    [NotSerialized] public float timer;
    [NotSerialized] public int PicCount;

    /// <summary>The run's battle scene change, once the strip has stopped.</summary>
    public Routine? SceneChange { get; private set; }

    /// <summary>Starts one run; every run starts from the first picture with its counter at 0.</summary>
    public void init()
    {
        ExtensionFunction.Visible(SceneObject, true);
        ExtensionFunction.Visible(iconbg, true);
        var bar = LuaCavManager.TopBar;
        if (bar != null)
        {
            bar!.HideTopBarExcludeBack();
            bar.HideBtnBack();
        }
        if (rectView != null)
        {
            rectView!.KillTweens();
        }
        cnt = 0;
        Inittime();
        if (isHorzantal && rectView != null && picTemplate != null)
        {
            onePicX = picTemplate!.Rect.Width * picTemplate.LocalScale.X;
            LayOutCells();
            rectView!.LocalPosition = new Vector3(0, rectView.LocalPosition.Y, rectView.LocalPosition.Z);
            rectView.TweenLocalMoveX(EndX(onePicX, PicCount), timer).SetEase(Ease.OutCirc).OnComplete(OnStopped);
        }
        else if (picTemplate != null)
        {
            onePicY = picTemplate!.Rect.Height * picTemplate.LocalScale.Y;
        }
        DontMove = false;
    }

    /// <summary>Where the strip stops: half a picture plus one picture per picture of the run to the left.</summary>
    public static float EndX(float onePicX, int picCount) => -(0.5f * onePicX + onePicX * picCount);

    /// <summary>The run's duration (2 to 5 s) and picture count (12 to 19); cells 1 and 2 get their pictures.</summary>
    public void Inittime()
    {
        timer = Rand.Range(2f, 5f);
        PicCount = Rand.Range(12, 20);
        if (picList.Count > 1)
        {
            picList[1].Init(1, PicCount);
        }
        if (picList.Count > 2)
        {
            picList[2].Init(2, PicCount);
        }
    }

    private void LayOutCells()
    {
        var width = picTemplate!.Rect.Width;
        for (var k = 0; k < picList.Count; k++)
        {
            var t = picList[k].Transform;
            t.LocalPosition = new Vector3((k - 1) * width, t.LocalPosition.Y, t.LocalPosition.Z);
        }
    }

    private void OnStopped()
    {
        DontMove = true;
        ExtensionFunction.Visible(power, true);
        ExtensionFunction.Visible(name, true);
        SceneChange = StartRoutine(changeSecene(1f));
    }

    public IEnumerator changeSecene(float delay)
    {
        yield return Wait.Seconds(delay);
        GameManager.ChangeScene(GameStateType.GameFight, null);
    }

    /// <summary>At most one cell a frame: the one that left on the left moves to the right end with the next picture.</summary>
    public void LateUpdate()
    {
        if (!isHorzantal || DontMove || rectView == null || picTemplate == null || picList.Count == 0)
        {
            return;
        }
        if (rectView!.LocalPosition.X > -(0.5f * onePicX + onePicX * cnt))
        {
            return;
        }
        cnt++;
        var first = picList[0];
        var t = first.Transform;
        t.LocalPosition = new Vector3((cnt + 1) * picTemplate!.Rect.Width, t.LocalPosition.Y, t.LocalPosition.Z);
        first.Init(cnt, PicCount);
        picList.RemoveAt(0);
        picList.Add(first);
    }
}
