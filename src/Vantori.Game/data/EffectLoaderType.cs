namespace Vantori.Game.Data;

/// <summary>The named UI effects; a value's name is the name of its effect template.</summary>
public enum EffectLoaderType
{
    None = 0,
    Effect_ui_nitro_lv1 = 1,
    Effect_ui_nitro_lv2 = 2,
    Effect_ui_nitro_lv3 = 3,
    Effect_ui_lv_unlock = 4,
    Effect_ui_lv_bird = 5,
    Effect_ui_lv_wind = 6,
    Effect_shengjienew = 7,
    Effect_juese_shengjie = 8,
    Effect_shengjinew = 9,
}
