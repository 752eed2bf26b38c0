using System.Collections;
using ColorFill.Art.ColourVision;
using ColorFill.Engine.Application;
using ColorFill.Engine.Frames;
using ColorFill.Engine.Input;
using ColorFill.Engine.Scenes;
using ColorFill.Engine.Ui;
using ColorFill.Game.Frame;

namespace ColorFill.Game.Import;

/// <summary>
/// Imports the picture files dropped onto the window, one after another, on a worker thread so the game goes
/// on meanwhile; a card at the top shows how far the import is, and a notice then names the new stage or says
/// why the file was refused. A new stage joins the stage list at once.
/// </summary>
public sealed class DroppedPictureImport : Component
{
    public UiPanel? m_Panel;
    public UiSprite? m_Bar;
    public float m_BarWidth = 400;

    private readonly Queue<string> m_Pending = new();
    private bool m_Running;
    private int m_StepsDone;
    private Task? m_Work;

    /// <summary>Whether a dropped file is being imported or waits for its turn.</summary>
    public bool IsBusy => m_Running || m_Pending.Count > 0;

    /// <summary>How much of the current import is done, 0 to 1.</summary>
    public float Progress => Math.Min(1f, (float)Volatile.Read(ref m_StepsDone) / PictureImporter.StepCount);

    public override void Start() => Show(false);

    public override void Update()
    {
        foreach (var path in Pointer.DroppedFiles)
        {
            Log.Info($"a file was dropped onto the window: {path}");
            m_Pending.Enqueue(path);
        }

        if (!m_Running && m_Pending.Count > 0)
        {
            m_Running = true;
            StartCoroutine(ImportPending());
        }

        if (m_Bar is not null)
        {
            m_Bar.Width = m_BarWidth * Progress;
        }
    }

    private IEnumerator ImportPending()
    {
        while (m_Pending.TryDequeue(out var path))
        {
            Volatile.Write(ref m_StepsDone, 0);
            Show(true);
            // The card is drawn before the work starts, also when a fixed time step makes the frame wait for it.
            yield return null;
            var dataRoot = App.DataRoot;
            var work = Task.Run(() => PictureImporter.Import(new ImportRequest(path), dataRoot, () => Interlocked.Increment(ref m_StepsDone)));
            m_Work = work;
            yield return work;
            Finish(path, work);
        }

        Show(false);
        m_Running = false;
    }

    /// <summary>
    /// An import under way is finished before the game ends, so it never leaves a stage half written. Its outcome,
    /// a refusal too, was told when it came; the quit only waits for it to end.
    /// </summary>
    public override void OnApplicationQuit()
    {
        if (m_Work is { IsCompleted: false } work)
        {
            App.QuitStep("waiting for the import of a dropped picture to end");
            ((IAsyncResult)work).AsyncWaitHandle.WaitOne();
        }
    }

    private static void Finish(string path, Task<ImportOutcome> work)
    {
        switch (work.Exception?.InnerException)
        {
            case null:
                var stage = work.Result.Stage;
                Log.Info($"imported {path} as stage {stage.Index} \"{stage.Name}\" ({string.Join(", ", work.Result.WrittenPaths)})");
                Main.m_GameTableManager.m_ImportedSST = ImportedStages.Load();
                if (Main.m_StageListWindow.m_isVisible)
                {
                    Main.m_StageListWindow.UpdateListInPlace();
                }

                var quality = work.Result.Quality;
                foreach (var pair in quality.LookAlike)
                {
                    Log.Info($"imported stage {stage.Index}: look alike to colour-blind eyes: {LookAlikeText.Of(pair)}");
                }

                Notify(
                    $"새 그림을 가져왔습니다: {stage.Name} (영역 {quality.Areas}개, 색 {quality.Colours}가지, 가장 작은 영역 {quality.SmallestPixels}픽셀)",
                    $"New picture imported: {stage.Name} ({quality.Areas} areas in {quality.Colours} colours, the smallest {quality.SmallestPixels} pixels)");
                break;
            case ImportRefusedException refused:
                Log.Warning("import: " + refused.Message);
                Notify($"이 파일은 가져올 수 없습니다: {refused.Message}", $"This file cannot be imported: {refused.Message}");
                break;
            case var error:
                Log.Error($"cannot import {path}: {error.Message}");
                Notify("그림을 가져오지 못했습니다.", "The picture could not be imported.");
                break;
        }
    }

    private void Show(bool shown) => m_Panel?.GameObject.SetActive(shown);

    private static void Notify(string korean, string english) => Main.m_MessageBoxManager.Add_Message(GameMessageType.NorMessage, GameText.ByLanguage(korean, english));
}
