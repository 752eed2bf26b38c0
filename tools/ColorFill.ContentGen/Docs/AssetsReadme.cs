using System.Globalization;
using ColorFill.Art.Stages;
using ColorFill.ContentGen.Output;
using ColorFill.ContentGen.Ui;

namespace ColorFill.ContentGen.Docs;

/// <summary>assets/README.md: what is there and how it is made.</summary>
internal static class AssetsReadme
{
    public static void Write(AssetSink sink, IReadOnlyList<RegionCensus> censuses)
    {
        var stages = StageCatalog.Stages;
        var text = new System.Text.StringBuilder();
        text.Append("# Built-in content\n\n");
        text.Append(CultureInfo.InvariantCulture, $"The folders {string.Join(", ", AssetLayout.OwnedFolders.Select(f => $"`{f}/`"))} and this README are generated, deterministically (fixed seeds, no network, no clock), by\n\n");
        text.Append("    dotnet run --project tools/ColorFill.ContentGen -- [--out DIR]\n\n");
        text.Append("run from anywhere inside the repository (the default output is this folder). The output is committed, so the game needs no ");
        text.Append("generation step. `--verify` generates into a temporary folder and compares every file with this one, byte for byte; ");
        text.Append("it lists the differing files and exits with 1 when anything differs. Do not edit generated files by hand. ");
        text.Append("The generator leaves every other folder here (the fonts, the scene and other hand-made data) alone.\n\n");
        text.Append("Resource names are paths below this folder without the extension.\n\n");
        text.Append("| Folder | Contents |\n|---|---|\n");
        text.Append("| GameTable/ | `SST.txt` (stage table) and `SDT.txt` (sound table): one header line, fields separated by a vertical bar, every line ended by CR LF |\n");
        text.Append(CultureInfo.InvariantCulture, $"| Stages/ | {stages.Length} stages. `StageNN.png` is the coded picture: every area a flat colour, outlines exactly RGBA (121, 73, 128, 255), areas of one paint colour told apart by red alone; 2048×2048, or 1024×1024 where the game enlarges it. `StageNN_origin.jpg` is the skin (the finished artwork, always 2048×2048). `StageNN_result.png` is the 512×512 line art shown in the stage list before painting |\n");
        text.Append("| Palettes/ | `Palette0.png` to `Palette5.png`, 600×240 opaque colour charts for the free-colour mode: hue by lightness, pastels, earth and skin tones, greys, vivid swatches, rainbow |\n");
        text.Append("| Sounds/ | synthesised, 16-bit PCM mono WAV at 22050 Hz, the title music Ogg Vorbis (made with `oggenc` of Debian's vorbis-tools, which the generator needs): button click `DM-CGS-01`, marker blip `DM-CGS-28`, fill notes `25` to `37` (the D major scale up from D5, the key of the title music; the blip and the jingle are in D major too), result jingle `SFX_Song_02`, title music `031019canonindchillarrange` (a seamless loop on the chords of Pachelbel's Canon in D, public domain), hits `Battle01` to `Battle05` |\n");
        text.Append("| Ui/ | white shapes and icons for tinting, the checkerboard, the shading gradient and the title logo; borders in `Ui/README.md` |\n");
        text.Append(CultureInfo.InvariantCulture, $"| Icons/ | the program's icon, `colorfill_N.png` at {string.Join(", ", AppIcon.Sizes)} pixels square (the window icon and the installed desktop icons) |\n");
        text.Append("| Fonts/ | NanumSquareRound (Hangul and Latin) under the SIL Open Font License in `Fonts/OFL.txt`; not generated |\n");
        text.Append("| Scenes/ | the scene file; not generated |\n\n");
        text.Append("## Stages\n\n| Stage | Picture | Size | Starts locked |\n|---|---|---|---|\n");
        for (int i = 0; i < stages.Length; i++)
        {
            text.Append(CultureInfo.InvariantCulture, $"| {i:00} | {stages[i].Art.Title} | {stages[i].Art.Size} | {(stages[i].Locked ? "yes" : "no")} |\n");
        }

        text.Append("\nThe generator checks every coded picture as the game reads it (regions of exact colour over all but the bottom row ");
        text.Append("and left column, at least 100 pixels each, grouped by green and blue into 15 to 40 palette entries, a few less for the gentle first stage) and fails when one does not pass.\n");
        ColourVisionReport.Append(text, censuses);
        sink.WriteText(AssetLayout.Readme, text.ToString());
    }
}
