using System.Globalization;
using System.Numerics;
using ColorFill.Engine.Frames;
using ColorFill.Engine.Resources;
using ColorFill.Engine.Scenes;
using ColorFill.Game.Frame;
using ColorFill.Game.Import;

namespace ColorFill.Game.Data;

/// <summary>Loads the stage and sound tables at start-up and answers look-ups by stage index and sound name.</summary>
public sealed class GameTableManager : Component
{
    public StageStateTable?[] m_SST = [];
    public SoundDataTable?[] m_SDT = [];

    /// <summary>The stages the player imported, after the table's in the stage list; never part of <see cref="m_SST"/>.</summary>
    public List<StageStateTable> m_ImportedSST = [];

    public override void Start() => LoadGameTable();

    public void LoadGameTable()
    {
        m_SST = Load_SST_CSVFile("GameTable/SST");
        m_SDT = Load_SDT_CSVFile("GameTable/SDT");
        Main.m_UserData.LoadStageStateFile();
        m_ImportedSST = ImportedStages.Load();
    }

    public StageStateTable?[] Load_SST_CSVFile(string _FileName) => LoadTable(_FileName, fields => new StageStateTable
    {
        m_iIndex = Parse<int>(fields, 0, NumberStyles.Integer),
        m_isLock = Parse<int>(fields, 1, NumberStyles.Integer),
        m_OriImageFileName = fields[2],
        m_ResultImageFileName = fields[3],
    });

    public SoundDataTable?[] Load_SDT_CSVFile(string _FileName) => LoadTable(_FileName, fields => new SoundDataTable
    {
        m_iIndex = Parse<int>(fields, 0, NumberStyles.Integer),
        m_SoundFileName = fields[1],
        m_isBGM = Parse<int>(fields, 2, NumberStyles.Integer),
        m_fDefaultVolume = Parse<float>(fields, 3, NumberStyles.Float),
    });

    public StageStateTable? Find_SST_Table(int _iIndex) =>
        Array.Find(m_SST, row => row is not null && row.m_iIndex == _iIndex) ?? m_ImportedSST.Find(row => row.m_iIndex == _iIndex);

    public SoundDataTable? Find_SDT_Table(string _SoundFileName) => Array.Find(m_SDT, row => row is not null && row.m_SoundFileName == _SoundFileName);

    public void DotSplit(out int[] _pDest, string _Source) =>
        _pDest = _Source.Length == 0 ? [] : _Source.Split(',').Select(piece => int.Parse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture)).ToArray();

    /// <summary>
    /// Lines end with CR LF; the first line is a header and whatever follows the last CR LF is not read. Entry k − 1
    /// holds line k, or stays empty when that line's first or second field is empty or the line cannot be read.
    /// </summary>
    private static T?[] LoadTable<T>(string name, Func<string[], T> makeRow)
        where T : class
    {
        var asset = Assets.Load<TextAsset>(name) ?? throw new InvalidDataException($"missing table asset {name}");
        var pieces = asset.Text.Replace("\r\n", ";", StringComparison.Ordinal).Split(';');
        if (pieces.Length < 2)
        {
            Log.Warning($"{name}: no line ends with CR LF; the table is empty");
            return [];
        }

        var rows = new T?[pieces.Length - 2];
        for (var k = 1; k <= pieces.Length - 2; k++)
        {
            var fields = pieces[k].Split('|');
            if (fields[0].Length == 0 || (fields.Length > 1 && fields[1].Length == 0))
            {
                continue;
            }

            if (fields.Length < 4)
            {
                Log.Warning($"{name}: line {k + 1} has {fields.Length} fields, 4 needed; the entry stays empty");
                continue;
            }

            try
            {
                rows[k - 1] = makeRow(fields);
            }
            catch (FormatException error)
            {
                Log.Warning($"{name}: line {k + 1}: {error.Message}; the entry stays empty");
            }
        }

        return rows;
    }

    private static TNumber Parse<TNumber>(string[] fields, int column, NumberStyles style)
        where TNumber : INumber<TNumber> =>
        TNumber.TryParse(fields[column], style, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new FormatException($"field {column + 1} \"{fields[column]}\" is not a number");
}
