/*
 * Checks that a damaged font ends the game with one line naming the asset and the damage, both
 * headless and in the window. Damage makes a broken copy of the real font in memory, and
 * RefusedRun.Content puts it in place of the font in a linked copy of the assets. TableOffset
 * finds the table that a case alters.
 */
using System.Buffers.Binary;
using System.Text;
using ColorFill.Game.Tests.EndToEnd;
using ColorFill.Game.Tests.Support;

namespace ColorFill.Game.Tests.BadInput;

public sealed class FontTests : IDisposable
{
    private const string Font = "Fonts/NanumSquareRoundR";
    private readonly RefusedRun run = new();

    public void Dispose() => run.Dispose();

    [Theory]
    [InlineData("cut to 1000 bytes", "its \"GPOS\" table runs past the end of the file (1000 bytes)")]
    [InlineData("cut in half", "table runs past the end of the file")]
    [InlineData("cut to 8 bytes", "it is 8 bytes long, too short for a font")]
    [InlineData("text", "it does not start as a TrueType or OpenType font")]
    [InlineData("cut to 100 bytes", "its table directory runs past the end of the file")]
    [InlineData("head magic", "its \"head\" table is damaged")]
    [InlineData("glyph past glyf", "lies outside its \"glyf\" table")]
    [InlineData("no glyphs", "it has no glyphs")]
    public void A_damaged_font_stops_the_game_with_one_line_that_names_it(string damage, string why)
    {
        var assets = run.Content(($"{Font}.ttf", Damage(damage)));

        var line = run.AssertRefused(["--assets", assets, "--quit-after", "1"], 1, $"FontAsset asset \"{Font}\" cannot be loaded");

        Assert.Contains("the font file is damaged: ", line);
        Assert.Contains(why, line);
    }

    [SkippableFact]
    public void A_damaged_font_in_the_window_is_one_line_and_code_1_not_a_crash_of_the_rasteriser()
    {
        GameProcess.SkipWithoutDisplay();
        var assets = run.Content(($"{Font}.ttf", Damage("glyph past glyf")));

        // Run is used here because AssertRefused demands that standard error hold exactly one
        // line.
        var (exitCode, _, errors) = run.Run(["--assets", assets, "--quit-after", "1"], inWindow: true);

        // The window may log its own start (no sound card, say) before the content is read.
        var refusal = Assert.Single(RefusedRun.Lines(errors), line => line.StartsWith("colorfill: ", StringComparison.Ordinal));
        Assert.True(exitCode == 1, $"exit code {exitCode}, not 1; standard error:\n{errors}");
        Assert.Contains($"FontAsset asset \"{Font}\" cannot be loaded", refusal);
        Assert.Contains("the font file is damaged: the outline of glyph 2 lies outside its \"glyf\" table", refusal);
    }

    /// <summary>
    /// Cuts or alters the font's bytes by the name of the damage; the shipped file is only read. An
    /// unknown name throws, so a mistyped case cannot pass as an undamaged font.
    /// </summary>
    private static byte[] Damage(string damage)
    {
        var font = File.ReadAllBytes(Path.Combine(TestPaths.Assets, $"{Font}.ttf"));
        switch (damage)
        {
            case "cut to 1000 bytes":
                // The 12-byte header and up to 61 directory records of 16 bytes fit in 1000 bytes,
                // so the directory is readable but the tables it points to are cut off.
                return font[..1000];
            case "cut in half":
                return font[..(font.Length / 2)];
            // Shorter than the 12-byte header.
            case "cut to 8 bytes":
                return font[..8];
            case "text":
                // These 17 bytes are longer than the header, so the refusal is for how the file
                // starts and not for its length.
                return Encoding.ASCII.GetBytes("not a font at all");
            case "cut to 100 bytes":
                // Only five whole records fit after the header: 12 + 5 * 16 = 92, and a sixth
                // would end at 108.
                return font[..100];
            case "head magic":
                // The table's magic number starts at byte 12, and flipping all bits of its first
                // byte always changes it.
                font[TableOffset(font, "head") + 12] ^= 0xFF;
                return font;
            // Long offsets take 4 bytes each, so byte 8 is entry 2; it becomes 2147483647.
            case "glyph past glyf":
                // The second glyph's end in a long-offset location table, far beyond the outlines.
                BinaryPrimitives.WriteUInt32BigEndian(font.AsSpan(TableOffset(font, "loca") + 8), uint.MaxValue / 2);
                return font;
            case "no glyphs":
                // The glyph count is the 16-bit number at byte 4 of this table.
                BinaryPrimitives.WriteUInt16BigEndian(font.AsSpan(TableOffset(font, "maxp") + 4), 0);
                return font;
            default:
                throw new ArgumentOutOfRangeException(nameof(damage), damage, null);
        }
    }

    /// <summary>
    /// Walks the table directory: the record count is at byte 4, records of 16 bytes start at byte
    /// 12, and each holds its tag first and the table's offset at its byte 8. Numbers are
    /// big-endian.
    /// </summary>
    private static int TableOffset(byte[] font, string tag)
    {
        var count = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        for (var i = 0; i < count; i++)
        {
            var record = font.AsSpan(12 + (16 * i), 16);
            if (Encoding.ASCII.GetString(record[..4]) == tag)
            {
                return (int)BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            }
        }

        throw new InvalidOperationException($"the font has no {tag} table");
    }
}
