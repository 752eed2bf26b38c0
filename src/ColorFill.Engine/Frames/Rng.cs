namespace ColorFill.Engine.Frames;

/// <summary>Random integers from the running engine's generator (seeded, so a scripted run repeats).</summary>
public static class Rng
{
    /// <summary>An integer from <paramref name="minInclusive"/> up to, not including, <paramref name="maxExclusive"/>.</summary>
    public static int Range(int minInclusive, int maxExclusive) => EngineRuntime.Current.Random.Next(minInclusive, maxExclusive);
}
