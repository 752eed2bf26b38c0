namespace ColorFill.Game.Tests.Support;

/// <summary>The ids the scene files give the objects the tests press or read (assets/Scenes).</summary>
public static class SceneIds
{
    /// <summary>The title's Start button.</summary>
    public const int StartButton = 101;

    /// <summary>The message box's Yes, its OK and its text.</summary>
    public const int YesButton = 401;

    public const int OkButton = 403;

    public const int MessageText = 405;
}
