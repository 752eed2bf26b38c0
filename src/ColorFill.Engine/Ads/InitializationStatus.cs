namespace ColorFill.Engine.Ads;

/// <summary>What the client reports when it has started.</summary>
public sealed class InitializationStatus
{
    internal InitializationStatus(bool ready) => IsReady = ready;

    /// <summary>True when adverts can be requested.</summary>
    public bool IsReady { get; }
}
