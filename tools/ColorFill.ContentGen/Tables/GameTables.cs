using System.Globalization;
using System.Text;
using ColorFill.ContentGen.Output;

namespace ColorFill.ContentGen.Tables;

/// <summary>
/// The stage and sound tables. The game splits them at CR LF and '|', reads neither the header
/// nor whatever follows the last line break, and knows no quoting; so every line ends with CR LF,
/// the last one too, and no text may hold ';', '|' or a line break.
/// </summary>
internal static class GameTables
{
    public const string StageTable = "GameTable/SST.txt";
    public const string SoundTable = "GameTable/SDT.txt";

    public static void Write(AssetSink sink, IReadOnlyList<bool> stageLocks, IReadOnlyList<(string Name, bool Music, float Volume)> sounds)
    {
        var sst = new List<string[]>();
        for (int i = 0; i < stageLocks.Count; i++)
        {
            string picture = $"Stages/Stage{i:00}";
            sst.Add([Int(i), stageLocks[i] ? "1" : "0", picture, picture + "_result"]);
        }

        sink.WriteText(StageTable, Table(["m_iIndex", "m_isLock", "m_OriImageFileName", "m_ResultImageFileName"], sst));

        var sdt = sounds.Select((s, i) => new[] { Int(i), s.Name, s.Music ? "1" : "0", s.Volume.ToString("0.0##", CultureInfo.InvariantCulture) }).ToList();
        sink.WriteText(SoundTable, Table(["m_iIndex", "m_SoundFileName", "m_isBGM", "m_fDefaultVolume"], sdt));
    }

    private static string Int(int v) => v.ToString(CultureInfo.InvariantCulture);

    private static string Table(string[] header, IEnumerable<string[]> rows)
    {
        var text = new StringBuilder();
        foreach (string[] line in rows.Prepend(header))
        {
            foreach (string field in line)
            {
                if (field.IndexOfAny([';', '|', '\r', '\n']) >= 0)
                {
                    throw new ArgumentException($"table field '{field}' holds a separator");
                }
            }

            text.Append(string.Join('|', line)).Append("\r\n");
        }

        return text.ToString();
    }
}
