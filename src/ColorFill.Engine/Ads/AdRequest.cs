namespace ColorFill.Engine.Ads;

/// <summary>One advert request. The house adverts take no targeting options; the request configuration applies to it.</summary>
public sealed class AdRequest
{
}
