using ColorFill.Art.Imaging;

namespace ColorFill.Art.Stages;

/// <summary>
/// The paint colours of one stage. The game groups regions into one palette entry by green and
/// blue, so every colour here gets its own (green, blue) pair; a clash is moved aside by a step
/// of blue, which nobody can see.
/// </summary>
public sealed class StagePalette
{
    private readonly List<uint> colours = [];
    private readonly HashSet<int> greenBlue = [GreenBlue(Outline.Coded)];

    public int Count => colours.Count;

    public uint this[int entry] => colours[entry];

    /// <summary>Adds a colour given as "#RRGGBB" and returns its entry number.</summary>
    public int Add(string hex)
    {
        if (hex.Length != 7 || hex[0] != '#')
        {
            throw new ArgumentException($"colour '{hex}' is not #RRGGBB", nameof(hex));
        }

        int r = Convert.ToInt32(hex.Substring(1, 2), 16);
        int g = Convert.ToInt32(hex.Substring(3, 2), 16);
        int b = Convert.ToInt32(hex.Substring(5, 2), 16);
        for (int step = 0; ; step++)
        {
            int bb = b + (step % 2 == 0 ? step / 2 : -(step / 2 + 1));
            if (bb < 0 || bb > 255)
            {
                continue;
            }

            uint colour = PixelImage.Pack(r, g, bb);
            if (greenBlue.Add(GreenBlue(colour)))
            {
                colours.Add(colour);
                return colours.Count - 1;
            }
        }
    }

    public static int GreenBlue(uint colour) => (int)(colour >> 8 & 0xFFFF);
}
