namespace Vantori.Game.Core;

/// <summary>The game states; each but <see cref="Game_QQLoading"/> has a scene.</summary>
public enum GameStateType
{
    Game_Login = 0,
    Game_Loading = 1,
    Create_Player = 2,
    Game_Homeland = 3,
    GameFight = 4,
    Game_QQLoading = 5,
}
