namespace Vantori.Game.Audio;

/// <summary>The click sound of a widget: the name of each value is the clip it plays; <see cref="None"/> is silent by design.</summary>
public enum AudioOriginType
{
    None = 0,
    sound_ui_back = 1,
    sound_ui_start = 2,
    sound_ui_open = 3,
    sound_ui_open2 = 4,
    sound_ui_receive_reward = 5,
    sound_ui_upgrade_1 = 6,
    sound_ui_upgrade_2 = 7,
    sound_ui_reloading = 8,
    sound_ui_role_electricity_02 = 9,
    sound_ui_diamond_transfer = 10,
    sound_ui_gold_transfer = 11,
    sound_ui_junior_transfer = 12,
    sound_ui_senior_transfer = 13,
    dianji = 14,
    fanhui = 15,
}
