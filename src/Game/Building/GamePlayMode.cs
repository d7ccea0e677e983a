/// <summary>
/// Selects which play-time counter the one-second tick advances; mainMenu and openSLP advance
/// neither.
/// </summary>
public enum GamePlayMode
{
    mainMenu = 0,
    gameMain = 1,
    gameDress = 2,
    openSLP = 3,
}
