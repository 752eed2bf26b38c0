namespace ColorFill.Game.Frame;

/// <summary>The room states of the game's flow.</summary>
public enum GAMEROOMSTATE
{
    NONE = 0,
    STAGELIST = 1,
    SHOWADS = 2,
    READY = 3,
    PLAYING = 4,
    PAUSE = 5,
    SUCCESS = 6,
    GAMEOVER = 7,
}
