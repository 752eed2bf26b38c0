namespace ColorFill.Art.ColourVision;

/// <summary>
/// Gives every palette entry a pattern of its own from <see cref="PatternCatalogue"/>, so that the entries a
/// player could take for one another get the patterns that differ most: neighbours in the colour list, and
/// entries of near colours for normal eyes or under a simulated colour blindness (CIEDE2000). Pure maths over
/// the colours: the same palette always gets the same patterns.
/// </summary>
public static class PatternAssignment
{
    /// <summary>Colours this far apart (CIEDE2000) or more are not mistaken for each other; nearer ones the more, the nearer.</summary>
    public const double FarApart = 20;

    // Entries two places apart in the list are still looked at together, half as much as next neighbours.
    private const double SecondNeighbour = 0.5;

    // Fully confusable entries (neighbours, look-alikes) get patterns of different families before anything else
    // counts: this is worth more than all the differences a pattern can make with the other entries near it.
    private const double OtherFamilyFirst = 8;

    // Improving swaps stop after this many rounds over the entries (a round without one stops them sooner).
    private const int MaxRounds = 20;

    /// <summary>The pattern of each entry, in the palette's order. A palette larger than the catalogue is refused.</summary>
    public static Pattern[] Assign(IReadOnlyList<Rgb> palette)
    {
        var catalogue = PatternCatalogue.All;
        if (palette.Count > catalogue.Count)
        {
            throw new ArgumentException($"{palette.Count} colours, more than the {catalogue.Count} patterns there are", nameof(palette));
        }

        var weight = Confusion(palette);
        var chosen = Greedy(weight, catalogue);
        Improve(weight, catalogue, chosen);
        return [.. chosen.Select(index => catalogue[index])];
    }

    /// <summary>
    /// How much two entries could be taken for one another, 0 to 1: 1 for list neighbours and for colours closer
    /// than <see cref="LookAlikePairs.Threshold"/> under any vision, falling to 0 at <see cref="FarApart"/>.
    /// </summary>
    public static double[,] Confusion(IReadOnlyList<Rgb> palette)
    {
        var visions = Enum.GetValues<VisionDeficiency>();
        var seen = new (double L, double A, double B)[visions.Length + 1][];
        seen[0] = [.. palette.Select(ColourDifference.Lab)];
        foreach (var vision in visions)
        {
            seen[(int)vision + 1] = [.. palette.Select(colour => Simulated(colour, vision))];
        }

        var weight = new double[palette.Count, palette.Count];
        for (var i = 0; i < palette.Count; i++)
        {
            for (var j = i + 1; j < palette.Count; j++)
            {
                var nearest = seen.Min(labs => ColourDifference.Of(labs[i], labs[j]));
                var byColour = Math.Clamp((FarApart - nearest) / (FarApart - LookAlikePairs.Threshold), 0, 1);
                var byPlace = (j - i) switch { 1 => 1, 2 => SecondNeighbour, _ => 0 };
                weight[i, j] = weight[j, i] = Math.Max(byColour, byPlace);
            }
        }

        return weight;
    }

    private static (double L, double A, double B) Simulated(Rgb colour, VisionDeficiency vision)
    {
        var (r, g, b) = DeficiencySimulation.Simulate(colour, vision);
        return ColourDifference.Lab(r, g, b);
    }

    // The most confusable entries choose first, each the free pattern that differs most from those chosen.
    private static int[] Greedy(double[,] weight, IReadOnlyList<Pattern> catalogue)
    {
        var count = weight.GetLength(0);
        var chosen = Enumerable.Repeat(-1, count).ToArray();
        var used = new bool[catalogue.Count];
        var order = Enumerable.Range(0, count).OrderByDescending(i => Enumerable.Range(0, count).Sum(j => weight[i, j])).ThenBy(i => i);
        foreach (var entry in order)
        {
            var best = -1;
            var bestScore = double.MinValue;
            for (var candidate = 0; candidate < catalogue.Count; candidate++)
            {
                if (used[candidate])
                {
                    continue;
                }

                var score = Apartness(weight, catalogue, chosen, entry, candidate);
                if (score > bestScore + 1e-12)
                {
                    (best, bestScore) = (candidate, score);
                }
            }

            chosen[entry] = best;
            used[best] = true;
        }

        return chosen;
    }

    // Swaps of two entries' patterns, or an entry's for a free one, as long as one makes the whole better.
    private static void Improve(double[,] weight, IReadOnlyList<Pattern> catalogue, int[] chosen)
    {
        var owner = Enumerable.Repeat(-1, catalogue.Count).ToArray();
        for (var entry = 0; entry < chosen.Length; entry++)
        {
            owner[chosen[entry]] = entry;
        }

        for (var round = 0; round < MaxRounds; round++)
        {
            var improved = false;
            for (var entry = 0; entry < chosen.Length; entry++)
            {
                for (var candidate = 0; candidate < catalogue.Count; candidate++)
                {
                    var mine = chosen[entry];
                    var other = owner[candidate];
                    if (candidate == mine || Gain(weight, catalogue, chosen, entry, other, candidate) <= 1e-9)
                    {
                        continue;
                    }

                    chosen[entry] = candidate;
                    owner[candidate] = entry;
                    owner[mine] = other;
                    if (other >= 0)
                    {
                        chosen[other] = mine;
                    }

                    improved = true;
                }
            }

            if (!improved)
            {
                return;
            }
        }
    }

    // What the whole gains when the entry takes the candidate and the candidate's owner (if any) takes the entry's pattern.
    private static double Gain(double[,] weight, IReadOnlyList<Pattern> catalogue, int[] chosen, int entry, int other, int candidate)
    {
        var mine = chosen[entry];
        var before = Apartness(weight, catalogue, chosen, entry, mine) + (other >= 0 ? Apartness(weight, catalogue, chosen, other, candidate) : 0);
        chosen[entry] = candidate;
        if (other >= 0)
        {
            chosen[other] = mine;
        }

        var after = Apartness(weight, catalogue, chosen, entry, candidate) + (other >= 0 ? Apartness(weight, catalogue, chosen, other, mine) : 0);
        chosen[entry] = mine;
        if (other >= 0)
        {
            chosen[other] = candidate;
        }

        return after - before;
    }

    // How far apart the pattern sets the entry from every other entry with a pattern, weighted by how confusable
    // they are, with fully confusable ones of another family counting most.
    private static double Apartness(double[,] weight, IReadOnlyList<Pattern> catalogue, int[] chosen, int entry, int pattern)
    {
        var sum = 0.0;
        for (var other = 0; other < chosen.Length; other++)
        {
            if (other != entry && chosen[other] >= 0 && weight[entry, other] > 0)
            {
                var (mine, theirs) = (catalogue[pattern], catalogue[chosen[other]]);
                sum += weight[entry, other] * mine.DifferenceFrom(theirs);
                if (weight[entry, other] >= 1 && mine.Family != theirs.Family)
                {
                    sum += OtherFamilyFirst;
                }
            }
        }

        return sum;
    }
}
