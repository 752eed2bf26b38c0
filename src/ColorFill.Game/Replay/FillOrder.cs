using System.Globalization;
using ColorFill.Engine.Application;
using ColorFill.Engine.Frames;
using ColorFill.Engine.Graphics;
using ColorFill.Engine.Scenes;
using ColorFill.Game.Data;
using ColorFill.Game.Frame;
using ColorFill.Game.Paint;

namespace ColorFill.Game.Replay;

/// <summary>
/// Keeps the order of the fills of the painting on the surface in its order file (<see cref="FillOrderFile"/>):
/// the fills of earlier openings, read when the painting opens, then this opening's, which are the surface's undo
/// list, so an undo removes its fill here too. The file is rewritten on a worker after every change, so it is never
/// behind the painting on disk; fills it names that the painting does not show (the painting was not saved after
/// them) are dropped when the painting opens. Sits on the painting surface's object.
/// </summary>
public sealed class FillOrder : Component
{
    public ClickImage? m_ClickImage;

    private readonly List<FillStep> m_Earlier = [];
    private Texture2D? m_Painting;
    private string? m_Path;

    // Fills of the undo list before this index belong to a painting that has been reset since.
    private int m_SessionStart;
    private int m_SeenCount;
    private UndoStruct? m_SeenLast;
    private Task m_Writing = Task.CompletedTask;

    /// <summary>The fills of the painting on the surface, oldest first.</summary>
    public List<FillStep> Steps
    {
        get
        {
            var undo = m_ClickImage?.m_UndoList ?? [];
            return [.. m_Earlier, .. undo.Skip(Math.Min(m_SessionStart, undo.Count)).Select(Step)];
        }
    }

    public override void LateUpdate()
    {
        var painting = m_ClickImage?.m_ResultSpriteRenderer?.Sprite?.Texture;
        if (painting != m_Painting)
        {
            Open(painting);
        }

        var undo = m_ClickImage?.m_UndoList;
        if (m_Path is null || undo is null || (undo.Count == m_SeenCount && (undo.Count == 0 || undo[^1] == m_SeenLast)))
        {
            return;
        }

        m_SessionStart = Math.Min(m_SessionStart, undo.Count);
        Save();
    }

    /// <summary>The painting was wiped: its order starts afresh.</summary>
    public void Reset()
    {
        m_Earlier.Clear();
        m_SessionStart = m_ClickImage?.m_UndoList.Count ?? 0;
        Save();
    }

    /// <summary>A saved copy was just made of the painting: the newest copy of its stage without an order gets this one.</summary>
    public void SaveForNewCopy()
    {
        if (Main.m_Stage.m_CurSST is not { } row)
        {
            return;
        }

        var folder = Path.Combine(App.PersistentDataPath, ProgressImageNames.CopyFolder);
        var newest = Directory.Exists(folder)
            ? Directory.GetFiles(folder, string.Create(CultureInfo.InvariantCulture, $"{row.m_iIndex}_*.png"))
                .Where(copy => !File.Exists(Path.ChangeExtension(copy, FillOrderFile.Extension)))
                .MaxBy(TicksOf)
            : null;
        if (newest is not null)
        {
            Write(Path.ChangeExtension(newest, FillOrderFile.Extension), Steps);
        }
    }

    /// <summary>Waits until the order on disk is the one in memory.</summary>
    public void Flush() => m_Writing.Wait();

    public override void OnApplicationQuit() => Flush();

    /// <summary>Order files of a stage or copy that is deleted go with it.</summary>
    public static void Delete(StageStateTable _pSST)
    {
        var path = FillOrderFile.PathOf(_pSST);
        try
        {
            File.Delete(path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Error($"cannot delete {path}: {error.Message}");
        }
    }

    private void Open(Texture2D? painting)
    {
        Flush();
        m_Painting = painting;
        m_Earlier.Clear();
        m_SessionStart = 0;
        m_SeenCount = 0;
        m_SeenLast = null;
        m_Path = painting is null || Main.m_Stage.m_CurSST is not { } row ? null : FillOrderFile.PathOf(row);
        if (m_Path is null)
        {
            return;
        }

        var steps = FillOrderFile.Read(m_Path);
        // A fill whose region the saved painting does not show was never saved; a later one over it is kept.
        m_Earlier.AddRange(steps.Where(step => step.X < painting!.Width && step.Y < painting.Height && painting.GetPixel32(step.X, step.Y).A != 0));
        if (m_Earlier.Count != steps.Count)
        {
            Log.Info($"{m_Path}: {steps.Count - m_Earlier.Count} of {steps.Count} fills are not in the saved painting; they are left out of its replay");
        }
    }

    private void Save()
    {
        var undo = m_ClickImage!.m_UndoList;
        m_SeenCount = undo.Count;
        m_SeenLast = undo.Count > 0 ? undo[^1] : null;
        if (m_Path is not null)
        {
            Write(m_Path, Steps);
        }
    }

    private void Write(string path, List<FillStep> steps)
    {
        m_Writing = m_Writing.ContinueWith(
            _ =>
            {
                try
                {
                    FillOrderFile.Write(path, steps);
                }
                catch (Exception error) when (error is IOException or UnauthorizedAccessException)
                {
                    Log.Error($"cannot write the fill order {path}: {error.Message}");
                }
            },
            CancellationToken.None,
            TaskContinuationOptions.None,
            TaskScheduler.Default);
    }

    /// <summary>The moment a copy "{stage}_{ticks}.png" was saved; -1 for another name.</summary>
    private static long TicksOf(string copy)
    {
        var name = Path.GetFileNameWithoutExtension(copy);
        return long.TryParse(name.AsSpan(name.IndexOf('_') + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var ticks) ? ticks : -1;
    }

    private static FillStep Step(UndoStruct fill) => new(fill.m_Cell.m_CellList.First.x, fill.m_Cell.m_CellList.First.y, (Color32)fill.m_NewColor);
}
