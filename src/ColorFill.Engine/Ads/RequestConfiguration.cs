namespace ColorFill.Engine.Ads;

/// <summary>Options that apply to every advert request made after they are set.</summary>
public sealed class RequestConfiguration
{
    public TagForChildDirectedTreatment TagForChildDirectedTreatment { get; init; } = TagForChildDirectedTreatment.Unspecified;

    /// <summary>Devices that are served test adverts; <see cref="AdsClient.SimulatorDeviceId"/> stands for simulators (and the desktop).</summary>
    public IReadOnlyList<string> TestDeviceIds { get; init; } = [];
}
