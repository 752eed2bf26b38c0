namespace ColorFill.Engine.Frames;

/// <summary>The frame loop's clock: game time advances by the frame time, real time by the wall clock (or the fixed step).</summary>
public sealed class FrameClock
{
    public float DeltaTime { get; private set; }

    public double Time { get; private set; }

    public double RealTime { get; private set; }

    public int FrameCount { get; private set; }

    /// <summary>Whether every frame advances the game by the same step (a reproducible run), set by the host.</summary>
    public bool FixedStep { get; set; }

    internal void Advance(float deltaTime, float realDeltaTime)
    {
        DeltaTime = deltaTime;
        Time += deltaTime;
        RealTime += realDeltaTime;
        FrameCount++;
    }
}
