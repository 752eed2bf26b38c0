using System.Collections;
using System.Diagnostics;
using System.Globalization;
using ColorFill.Engine.Application;
using ColorFill.Engine.Frames;
using ColorFill.Engine.Scenes;
using ColorFill.Game.Data;
using ColorFill.Game.Frame;
using ColorFill.Game.Import;

namespace ColorFill.Game.Daily;

/// <summary>
/// The day's picture at the head of the stage list. Each opening of the list asks for it: on a new day (the
/// day <see cref="AppServices.Today"/> gives) the day's stage is made on a worker, so the game goes on meanwhile
/// and the list shows a placeholder card; the worker's outcome is taken in on the game's thread, and the list,
/// when open, is rebuilt with the card. The pictures of days gone by that the player never began go at the same
/// moment: out of the list at once, their files on the worker.
/// </summary>
public sealed class TodaysPicture : Component
{
    // The day the card stands for, and the last day whose making ended (well or not).
    private DateOnly? m_Day;
    private DateOnly? m_Made;
    private bool m_Failed;
    private bool m_Running;
    private Task? m_Work;

    // Days gone by that were never begun: out of the list already, their files still to remove.
    private readonly List<StageStateTable> m_ToDrop = [];

    /// <summary>Whether the list shows the card: from the first opening on, unless the day's picture could not be made.</summary>
    public bool IsShown => m_Day is not null && !(m_Failed && m_Made == m_Day);

    /// <summary>The day the card stands for; null before the list first opened with daily pictures on.</summary>
    public DateOnly? Day => m_Day;

    /// <summary>Whether the day's picture is being made (the card is a placeholder meanwhile).</summary>
    public bool IsMaking => m_Running;

    /// <summary>The day's stage once it is made and listed; null while the card is a placeholder.</summary>
    public StageStateTable? Row => m_Made == m_Day && !m_Failed
        ? Main.m_GameTableManager.m_ImportedSST.Find(row => DailyStages.DayOf(row) == m_Day)
        : null;

    /// <summary>Called as the list opens: on a new day, or when the day's picture went missing or failed, it is made (again).</summary>
    public void Open()
    {
        var today = App.Today;
        if (today == m_Day && (m_Running || Row is not null))
        {
            return;
        }

        if (today != m_Day)
        {
            var rows = Main.m_GameTableManager.m_ImportedSST;
            var gone = DailyStages.Unstarted(rows, today, App.DataRoot);
            rows.RemoveAll(gone.Contains);
            m_ToDrop.AddRange(gone);
        }

        m_Day = today;
        m_Failed = false;
        if (!m_Running)
        {
            m_Running = true;
            StartCoroutine(MakeDays());
        }
    }

    /// <summary>The rows of the daily stages other than the day's own, the latest day first: the list's "Earlier days".</summary>
    public List<StageStateTable> EarlierDays() =>
        Main.m_GameTableManager.m_ImportedSST
            .Where(row => DailyStages.IsDaily(row) && (m_Day is null || DailyStages.DayOf(row) != m_Day))
            .OrderByDescending(row => DailyStages.DayOf(row) ?? DateOnly.MinValue)
            .ThenByDescending(row => row.m_iIndex)
            .ToList();

    /// <summary>A making under way is finished before the game ends, so it never leaves a day's files half written.</summary>
    public override void OnApplicationQuit()
    {
        if (m_Work is { IsCompleted: false } work)
        {
            App.QuitStep("waiting for the day's picture to be made");
            ((IAsyncResult)work).AsyncWaitHandle.WaitOne();
        }
    }

    // One day after another: a day that passes while its picture is made is followed by the next day's.
    private IEnumerator MakeDays()
    {
        while (m_Day is { } day && m_Made != day)
        {
            var dataRoot = App.DataRoot;
            var gone = m_ToDrop.ToList();
            m_ToDrop.Clear();
            var work = Task.Run(() =>
            {
                DailyStages.Drop(gone, dataRoot);
                return DailyStageMaker.Make(day, dataRoot);
            });
            m_Work = work;
            var clock = Stopwatch.StartNew();
            var frames = 0;

            // Polled, not awaited: a routine's wait for a task holds a fixed-step run's frames until it ends,
            // and the game must never wait for a day's picture (the list shows its placeholder meanwhile).
            while (!work.IsCompleted)
            {
                frames++;
                yield return null;
            }

            Log.Debug(string.Create(CultureInfo.InvariantCulture, $"the picture of {day:yyyy-MM-dd} took {clock.Elapsed.TotalSeconds:0.00} s on a worker, over {frames} frames"));
            Finish(day, work);
        }

        m_Running = false;
        if (Main.m_StageListWindow.m_isVisible)
        {
            Main.m_StageListWindow.UpdateListInPlace();
        }
    }

    private void Finish(DateOnly day, Task<DailyOutcome> work)
    {
        m_Made = day;
        m_Failed = work.Exception is not null;
        if (work.Exception?.InnerException is { } error)
        {
            Log.Error(string.Create(CultureInfo.InvariantCulture, $"cannot make the picture of {day:yyyy-MM-dd}: {error.Message}; the list goes without it and tries again at its next opening"));
        }
        else
        {
            var outcome = work.Result;
            Log.Info(string.Create(CultureInfo.InvariantCulture, $"the picture of {day:yyyy-MM-dd} is stage {outcome.Stage.Index} \"{outcome.Picture.EnglishTitle}\"{(outcome.Drawn ? "" : ", made before")}"));
        }

        // Days dropped since this making began are still on disk until the next one removes them.
        Main.m_GameTableManager.m_ImportedSST = ImportedStages.Load();
        Main.m_GameTableManager.m_ImportedSST.RemoveAll(row => m_ToDrop.Exists(gone => gone.m_iIndex == row.m_iIndex));
    }
}
