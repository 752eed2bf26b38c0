namespace ColorFill.Engine.Frames;

/// <summary>The running engine's clock, for components.</summary>
public static class Time
{
    /// <summary>Seconds the current frame stands for.</summary>
    public static float DeltaTime => EngineRuntime.Current.Clock.DeltaTime;

    /// <summary>Game seconds since the engine started.</summary>
    public static float Now => (float)EngineRuntime.Current.Clock.Time;

    public static float RealTimeSinceStartup => (float)EngineRuntime.Current.Clock.RealTime;

    public static int FrameCount => EngineRuntime.Current.Clock.FrameCount;
}
