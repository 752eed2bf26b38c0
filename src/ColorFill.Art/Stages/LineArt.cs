/*
 * Shrinks the label grid to the list size: each output pixel counts the outline labels in its own
 * square block and moves from paper towards line colour by that share, so paint areas and
 * transparency both come out as paper.
 */
using ColorFill.Art.Imaging;

namespace ColorFill.Art.Stages;

/// <summary>The stage list's picture of a stage not yet painted: its outlines on light paper, 512 pixels across.</summary>
public static class LineArt
{
    public const int Size = 512;

    public static PixelImage Draw(CodedPicture coded)
    {
        int native = coded.Image.Width;
        // The width must be a multiple of 512, as the division drops any remainder: 2048 gives
        // blocks of 4, 1024 blocks of 2.
        int block = native / Size;
        var art = new PixelImage(Size, Size);
        const int PaperR = 253, PaperG = 251, PaperB = 247;
        const int LineR = 112, LineG = 88, LineB = 126;
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                int ink = 0;
                for (int sy = 0; sy < block; sy++)
                {
                    for (int sx = 0; sx < block; sx++)
                    {
                        if (coded.Labels[(y * block + sy) * native + x * block + sx] == CodedPicture.OutlinePixel)
                        {
                            ink++;
                        }
                    }
                }

                // Full coverage stops at 0.9 of the line colour. With 8 of 16 labels inked, t is
                // 0.45 and red becomes 253 - 141 * 0.45, rounded to 190.
                double t = ink / (double)(block * block) * 0.9;
                art[x, y] = PixelImage.PackUnit(
                    (PaperR + (LineR - PaperR) * t) / 255,
                    (PaperG + (LineG - PaperG) * t) / 255,
                    (PaperB + (LineB - PaperB) * t) / 255);
            }
        }

        return art;
    }
}
