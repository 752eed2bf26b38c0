namespace ColorFill.Engine.Frames;

/// <summary>An engine module ticked by the frame loop in the timers-and-tweens slot (the tween libraries, the advert dispatcher).</summary>
public interface IFrameService
{
    void Tick(FrameClock clock);

    /// <summary>Whether it has work for the coming frames (a running tween), so they must come without a pause.</summary>
    bool IsBusy { get; }
}
