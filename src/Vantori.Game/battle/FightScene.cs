using System.Collections;
using Vantori.Game.Audio;
using Vantori.Game.Core;
using Vantori.Game.Data;
using Vantori.Game.UI;
using Vantori.Game.Tutorial;

namespace Vantori.Game.Battle;

/// <summary>
/// The battle scene's entry: it locks input and commits the scene change, prepares the battle's effects and sounds
/// behind the loading screen, then starts the battle screen. Leaving the scene releases the battle music.
/// </summary>
public sealed class FightScene : Behaviour
{
    /// <summary>The sorting layer of a card that acts in a skill attack, above the rest of the battle screen.</summary>
    public const string FightLayer = "Fight";

    public Camera? uiCam;

    public static FightScene? instance { get; private set; }

    public static FightScene? getInstance() => instance;

    protected override void Awake()
    {
        instance = this;
        SortingLayers.Define(FightLayer);
        GameManager.SetInputEnabled(false);
        GameManager.FinishChangeScene();
    }

    protected override void Start()
    {
        if (uiCam != null)
        {
            uiCam!.Enabled = false;
        }
        StartRoutine(InitScene());
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this))
        {
            instance = null;
        }
        if (Singleton.IsCreatedInstance("AudioManager"))
        {
            var audio = AudioManager.getInstance();
            audio.StopAllRoutines();
            audio.ClearRaceAudio();
        }
    }

    // The flip-book pictures of those effects, decoded now rather than in the frame an effect first plays.
    private static void LoadEffectPictures(IEnumerable<string> effects)
    {
        var assets = GameAssetManager.getInstance();
        foreach (var name in effects)
        {
            if (assets.LoadPrefab<SceneObject>(FightCardView.EffectFolder, name) is { } template)
            {
                foreach (var animator in template.GetComponentsInChildren<Vantori.Engine.Animation.Animator>(includeInactive: true))
                {
                    if (animator.RuntimeAnimatorController is { } controller)
                    {
                        controller.LoadSprites();
                    }
                }
            }
        }
    }

    private IEnumerator InitScene()
    {
        var fm = FightManager.getInstance();
        fm.SetskillBuffNameList();
        yield return LoadingScene.MoveBarTo(60);
        var pools = KELPoolManager.getInstance();
        pools.InitKELFightSkillEffectlPool();
        // The effect templates of the normal attack, its hit, the transmigration and the battle's skills load while
        // the bar shows, each as the first strike that plays it would load it, so that no strike loads one.
        pools.InitFightSkillEffect();
        pools.InitFightSkillEffect2(fm.GetSkillBuffNameList());
        LoadEffectPictures([GlobalConstant.NORMAL_ATTTACK_PREFAB_NAME, GlobalConstant.NORMAL_ATTTACK_FACE, GlobalConstant.TRANSMIGRATION_PREFAB_NAME, .. fm.GetSkillBuffNameList()]);
        AudioManager.getInstance().InitClip4Fight();
        yield return LoadingScene.MoveBarTo(100);
        LoadingScene.DestroyIfRunning();
        yield return Wait.Seconds(0.2f);
        if (uiCam != null)
        {
            uiCam!.Enabled = true;
        }
        if (!GuideController.getInstance().isGuideRun && GameManager.GuidePopWin is { } guideHost)
        {
            guideHost.SceneObject.SetActive(false);
        }
        var view = BattleFightUIView.instance;
        if (view != null)
        {
            view!.StartGame();
        }
        else
        {
            GameManager.SetInputEnabled(true);
        }
        yield return Wait.Seconds(1.5f);
    }
}
