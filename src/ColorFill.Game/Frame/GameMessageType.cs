namespace ColorFill.Game.Frame;

/// <summary>The kinds of queued message; the kind decides the buttons and what Yes does.</summary>
public enum GameMessageType
{
    NorMessage = 0,
    ExitGame = 1,
    ExitApp = 2,
    UpdateApp = 3,
    Restart = 4,
    UnLockStage = 5,
    Reset = 6,
    SaveNewFile = 7,
    DeleteSaveFile = 8,
    DeleteImportedStage = 9,
}
