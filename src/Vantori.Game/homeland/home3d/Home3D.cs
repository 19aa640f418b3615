namespace Vantori.Game.Homeland;

/// <summary>
/// The parts of the home 3D backdrop: the home avatar's stand points, the sky dome, the day and night lights, the shadow
/// projector, the effects and the boss fly points. It applies the shadow setting, picks the shadow light for day or
/// night and swaps the backdrop's materials between day and night. Every reference comes from the scene.
/// </summary>
public sealed class Home3D : Behaviour
{
    public Transform? homeRabbitPos;
    public Transform? leftRabbitPos;
    public Transform? upRabbitPos;
    public Transform[] gvgRabbitPos = [];
    public SceneObject? effectThunder;
    public SceneObject? effectMaxLv;
    public Renderer? homeSky;
    public SceneObject? lightDay;
    public SceneObject? lightNight;
    public Light? shadowLightDay;
    public Light? shadowLightNight;
    public ShadowProjector? lightProjector;
    public SceneObject? effectFirework;
    public SceneObject? gvgWinEfx;
    public SceneObject? gvgLoseEfx;
    public Transform? boosFlyStartPoint;
    public Transform? boosFlyStayPoint;
    public Transform[] bossFlyPathPointArr = [];
    public Renderer[] objRendererArr = [];
    public Material? matDay;
    public Material? matNight;

    protected override void Awake()
    {
        if (lightProjector != null)
        {
            lightProjector!.SceneObject.SetActive(false);
        }
        effectFirework.Visible(false);
    }

    /// <summary>The projector casts from the day light by day and from the night light otherwise; then the shadow setting applies.</summary>
    public void InitShadow(HomeTimeType homeTimeType)
    {
        if (lightProjector != null)
        {
            lightProjector!.light = homeTimeType == HomeTimeType.Day ? shadowLightDay : shadowLightNight;
        }
        UpdateShadow();
    }

    /// <summary>
    /// The projector kind (the default) keeps the projector off and both shadow lights without shadows; shadow maps
    /// turn the projector on and give both lights soft shadows.
    /// </summary>
    public void UpdateShadow()
    {
        var maps = (GameManager.graphicSetting?.shadowType ?? (int)ShadowType.Shadow_Projector) != (int)ShadowType.Shadow_Projector;
        if (lightProjector != null)
        {
            lightProjector!.SceneObject.SetActive(maps);
        }
        var shadows = maps ? LightShadows.Soft : LightShadows.None;
        if (shadowLightDay != null)
        {
            shadowLightDay!.Shadows = shadows;
        }
        if (shadowLightNight != null)
        {
            shadowLightNight!.Shadows = shadows;
        }
    }

    /// <summary>Every renderer of <see cref="objRendererArr"/> takes the night or the day material.</summary>
    public void ChangeMat4Time(bool isNight)
    {
        foreach (var r in objRendererArr)
        {
            if (r != null)
            {
                r.SharedMaterial = isNight ? matNight : matDay;
            }
        }
    }

    public void ShowSelf()
    {
    }

    public void HideSelf() => SceneObject.SetActive(false);

    public void PlayEffectThunder() => Play(effectThunder);

    public void PlayeEffectMaxLv() => Play(effectMaxLv);

    public void RestGvgStageEfx()
    {
        gvgWinEfx.Visible(false);
        gvgLoseEfx.Visible(false);
    }

    public const string GvgEffectFolder = "iArts/Effect", GvgWinName = "Effect_jueseshengli", GvgLoseName = "Effect_jueseshibai";

    /// <summary>
    /// The guild-battle line-up's win or lose effect, made once (hidden) under the parent of the stand point of
    /// <paramref name="index"/>; null when there is no such stand or effect.
    /// </summary>
    public SceneObject? GetGvgStageEfx(int index, bool win)
    {
        var kept = win ? gvgWinEfx : gvgLoseEfx;
        if (kept != null)
        {
            return kept;
        }
        if ((uint)index >= (uint)gvgRabbitPos.Length || gvgRabbitPos[index] == null)
        {
            return null;
        }
        var made = UI.uGUIPlayTool.LoadPrefab(GvgEffectFolder, win ? GvgWinName : GvgLoseName, gvgRabbitPos[index].Parent);
        if (made == null)
        {
            return null;
        }
        made!.SetActive(false);
        if (win)
        {
            gvgWinEfx = made;
        }
        else
        {
            gvgLoseEfx = made;
        }
        return made;
    }

    private static void Play(SceneObject? effect)
    {
        if (effect == null)
        {
            return;
        }
        effect!.SetActive(true);
        effect.GetComponent<Vantori.Engine.Particles.ParticleSystem>()?.Play();
    }
}
