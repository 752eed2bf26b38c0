using System.Globalization;
using ColorFill.Engine.Application;
using ColorFill.Engine.Frames;
using ColorFill.Engine.Graphics;
using ColorFill.Engine.Resources;
using ColorFill.Engine.Scenes;
using ColorFill.Engine.Ui;
using ColorFill.Game.Daily;
using ColorFill.Game.Data;
using ColorFill.Game.Frame;
using ColorFill.Game.Import;
using ColorFill.Game.Paint;
using GalleryStore = ColorFill.Engine.Gallery.Gallery;

namespace ColorFill.Game.StageList;

/// <summary>
/// The gallery the player picks a picture from: today's picture first (while daily pictures are on), every stage
/// of the stage table, the imported stages, then the days' pictures kept under "Earlier days", each followed by
/// its saved copies of the "PGallery" folder, as slots from a pool that lives as long as the scene. Opens and
/// closes without a fade.
/// </summary>
public sealed class StageListWindow : Component
{
    private const string SavedCopiesFolder = "PGallery";
    private const float NothingPending = 1e9f;

    public bool m_isVisible;
    public UiPanel? m_MainPanel;
    public UiPanel? m_UIScrollViewPanel;
    public UiScrollView? m_UIScrollView;
    public UiGrid? m_Grid;
    public GameObject? m_SlotPrefab;
    public List<StageListSlot> m_SlotList = [];
    public List<StageListTextureData> m_StageListTextureData = [];
    public float m_UpdateInvenLefeTime = NothingPending;
    public bool m_FirstOpen = true;

    /// <summary>The day's picture that leads the list (none in a scene without it).</summary>
    public TodaysPicture? m_TodaysPicture;

    /// <summary>The "Earlier days" heading, a line of its own in the grid before the days' pictures kept.</summary>
    public GameObject? m_EarlierDaysHeading;

    // The next scroll refresh leaves the list where the player scrolled it.
    private bool m_KeepScrollPosition;

    // How much of each painting is done, read at each rebuild for the cards.
    private Dictionary<string, (int Painted, int Counted)> m_Shares = [];

    /// <summary>The pictures of the rebuild under way, decoded before its cards are filled.</summary>
    private readonly ListPictures m_Pictures = new();

    // After its first opening the list opens where the player left it.
    private bool m_OpenedBefore;

    public override void Start() => m_SlotPrefab?.SetActive(false);

    /// <summary>Opens the list, rebuilt: at its start the first time, then scrolled where the player left it.</summary>
    public void OpenWindow()
    {
        changeAlpha(1f);
        m_MainPanel?.GameObject.SetActive(true);
        if (ShowsDailyPictures)
        {
            m_TodaysPicture!.Open();
        }

        if (m_FirstOpen && m_OpenedBefore)
        {
            UpdateListInPlace();
        }
        else if (m_FirstOpen)
        {
            UpdateList();
        }

        m_OpenedBefore = true;
        m_isVisible = true;
    }

    public void CloseWindow()
    {
        ClearList();
        m_MainPanel?.GameObject.SetActive(false);
        m_isVisible = false;
    }

    public void changeAlpha(float newAlphaValue)
    {
        if (m_MainPanel is not null)
        {
            m_MainPanel.Alpha = newAlphaValue;
        }
    }

    /// <summary>
    /// Rebuilds the list: today's picture, the built-in stages in table order, the imported stages, then the
    /// earlier days' pictures under their heading, each followed by its saved copies (oldest first). With daily
    /// pictures off, the days' pictures kept follow the imported stages without a heading, as any kept stage.
    /// </summary>
    public void UpdateList()
    {
        m_KeepScrollPosition = false;
        ClearList();
        m_Shares = PaintedShares.Load();
        var folder = Path.Combine(App.PersistentDataPath, SavedCopiesFolder);
        var copies = (Directory.Exists(folder) ? SavedCopyFiles(folder) : [])
            .Select(path => ReadCopy(folder, Path.GetFileName(path)))
            .OfType<(string FileName, StageStateTable Stage)>()
            .GroupBy(copy => copy.Stage)
            .ToDictionary(group => group.Key, group => group.Select(copy => copy.FileName).Order(StringComparer.Ordinal).ToList());
        var daily = ShowsDailyPictures;
        var tables = Main.m_GameTableManager;
        m_Pictures.Decode(
            tables.m_SST.OfType<StageStateTable>().Concat(tables.m_ImportedSST).Concat(daily && m_TodaysPicture!.Row is { } todays ? [todays] : []),
            copies.Values.SelectMany(names => names));
        if (daily && m_TodaysPicture!.IsShown)
        {
            AddToday(m_TodaysPicture, folder, copies);
        }

        foreach (var row in Main.m_GameTableManager.m_SST)
        {
            if (row is not null)
            {
                AddStageAndCopies(row, folder, copies);
            }
        }

        foreach (var row in Main.m_GameTableManager.m_ImportedSST.Where(row => !daily || !DailyStages.IsDaily(row)))
        {
            AddStageAndCopies(row, folder, copies);
        }

        var earlier = daily ? m_TodaysPicture!.EarlierDays() : [];
        if (m_EarlierDaysHeading is not null)
        {
            // The heading sits among the cards, after every card in use so far.
            m_EarlierDaysHeading.SetActive(earlier.Count > 0);
            m_EarlierDaysHeading.Transform.SetSiblingIndex(m_SlotList.Count(slot => slot.m_isUse));
        }

        foreach (var row in earlier)
        {
            AddStageAndCopies(row, folder, copies, DailyStages.DayOf(row) is { } day ? DailyDates.DayLabel(day, m_TodaysPicture!.Day!.Value) : "");
        }

        m_Pictures.DestroyUntaken();
        m_Grid?.Reposition();
        m_UpdateInvenLefeTime = 0.1f;
    }

    /// <summary>A card's thumbnail from a folder of the data root: the one decoded for this rebuild (the caller owns it), else read now; null when there is none.</summary>
    public Texture2D? TakeThumbnail(string _FileName, string _Folder) => m_Pictures.Take(_FileName, _Folder);

    /// <summary>Rebuilds the list without scrolling it back to its start, so the entry the player was looking at stays in view.</summary>
    public void UpdateListInPlace()
    {
        UpdateList();
        m_KeepScrollPosition = true;
    }

    /// <summary>Returns every slot in use to the pool; textures the slots loaded from files are destroyed now.</summary>
    public void ClearList()
    {
        foreach (var slot in m_SlotList)
        {
            if (!slot.m_isUse)
            {
                continue;
            }

            if (slot.m_LoadExternalFile && slot.m_ResultUITexture?.MainTexture is { } texture)
            {
                texture.Destroy();
                slot.m_ResultUITexture.MainTexture = null;
            }

            slot.m_isUse = false;
            slot.GameObject.SetActive(false);
        }
    }

    /// <summary>The first free slot of the pool, or a new copy of the template under the grid; none when the template has no slot.</summary>
    public StageListSlot? GetEmptySlot()
    {
        foreach (var slot in m_SlotList)
        {
            if (!slot.m_isUse)
            {
                slot.m_isUse = true;
                slot.GameObject.SetActive(true);
                return slot;
            }
        }

        if (m_Grid is null || m_SlotPrefab is null)
        {
            return null;
        }

        var copy = UiTools.AddChild(m_Grid.GameObject, m_SlotPrefab);

        // The slot is drawn by the scroll view's panel, not by one of its own.
        if (copy.GetComponent<UiPanel>() is { } panel)
        {
            GameObject.Destroy(panel);
        }

        var created = copy.GetComponent<StageListSlot>();
        if (created is not null)
        {
            created.m_isUse = true;
            copy.SetActive(true);
            m_SlotList.Add(created);
        }

        return created;
    }

    /// <summary>Starts the chosen entry: it becomes the current stage and the room gets ready to play it.</summary>
    public void ClickStegeSlot(StageStateTable _pSST)
    {
        Main.m_Stage.PickStage(_pSST, GAMEROOMSTATE.READY);
        CloseWindow();
    }

    /// <summary>A picture from the cache, loaded (and cached, even when missing) on the first request of its name.</summary>
    public Texture2D? GetTextureData(string _strFileName, StageListTextureDataType _Type)
    {
        foreach (var record in m_StageListTextureData)
        {
            if (string.Equals(record.m_FileName, _strFileName, StringComparison.Ordinal))
            {
                return record.m_pTextureData;
            }
        }

        var added = new StageListTextureData
        {
            m_FileName = _strFileName,
            m_pTextureData = _Type switch
            {
                StageListTextureDataType.Resource => Assets.Load<Texture2D>(_strFileName) is { IsReadable: true } texture ? texture : null,
                StageListTextureDataType.PGallery => Main.m_StageWindow.m_ClickImage.LoadTexture(_strFileName, "PGallery"),
                StageListTextureDataType.NGallery => Main.m_StageWindow.m_ClickImage.LoadTexture(_strFileName, "NGallery"),
                _ => null,
            },
        };
        m_StageListTextureData.Add(added);
        return added.m_pTextureData;
    }

    /// <summary>Drops a picture from the cache and destroys its texture.</summary>
    public void DeleteTextureData(string _DeleteFileName)
    {
        var index = m_StageListTextureData.FindIndex(record => string.Equals(record.m_FileName, _DeleteFileName, StringComparison.Ordinal));
        if (index < 0)
        {
            return;
        }

        m_StageListTextureData[index].m_pTextureData?.Destroy();
        m_StageListTextureData.RemoveAt(index);
    }

    /// <summary>0.1 s after a rebuild, redraws the list and scrolls it back to its start (unless the rebuild was in place).</summary>
    public override void Update()
    {
        m_UpdateInvenLefeTime -= Time.DeltaTime;
        if (m_UpdateInvenLefeTime >= 0)
        {
            return;
        }

        m_UpdateInvenLefeTime = NothingPending;
        if (m_UIScrollViewPanel is not null)
        {
            m_UIScrollViewPanel.Alpha = 0.999f;
            m_UIScrollViewPanel.Alpha = 1f;
        }

        if (m_UIScrollView is null)
        {
            return;
        }

        if (m_KeepScrollPosition)
        {
            m_KeepScrollPosition = false;
            m_UIScrollView.UpdateScrollbars(true);
            return;
        }

        var bar = m_UIScrollView.VerticalScrollBar;
        if (bar is not null)
        {
            bar.Value = 0.01f;
            bar.Value = 0f;
        }

        m_UIScrollView.UpdateScrollbars(true);
        m_UIScrollView.UpdatePosition();
        if (bar is not null)
        {
            bar.Value = 0f;
        }
    }

    /// <summary>
    /// "Copy 2 of Picture 1": a saved copy's number among its stage's copies, and the stage it was painted from; a
    /// copy of a kept stage, whose index is no picture number, is "Copy 2" under its stage's card.
    /// </summary>
    public static string CopyLabel(int number, StageStateTable stage) => ImportedStages.IsKept(stage)
        ? GameText.ByLanguage($"사본 {number}", $"Copy {number}")
        : GameText.ByLanguage($"그림 {stage.m_iIndex + 1} 사본 {number}", $"Copy {number} of Picture {stage.m_iIndex + 1}");

    /// <summary>Whether today's picture leads the list and the days' pictures kept are listed under "Earlier days".</summary>
    private bool ShowsDailyPictures => App.Settings.DailyPicture && m_TodaysPicture is not null;

    /// <summary>A stage's card (with <paramref name="label"/> under its picture), then its saved copies' cards, oldest first.</summary>
    private StageListSlot? AddStageAndCopies(StageStateTable row, string folder, Dictionary<StageStateTable, List<string>> copies, string label = "")
    {
        var slot = GetEmptySlot();
        if (slot is not null)
        {
            row.m_isNewFile = false;
            slot.GameObject.SetActive(true);
            slot.SetData(row, "");
            slot.ShowShare(m_Shares);
            slot.ShowLabel(label);
        }

        for (var i = 0; copies.TryGetValue(row, out var names) && i < names.Count; i++)
        {
            AddSavedCopy(folder, names[i], row, i + 1);
        }

        return slot;
    }

    /// <summary>The Today card: the day's picture with its copies, or a placeholder while it is being made. It has no delete button: it is the day's.</summary>
    private void AddToday(TodaysPicture today, string folder, Dictionary<StageStateTable, List<string>> copies)
    {
        var label = DailyDates.TodayLabel(today.Day!.Value);
        if (today.Row is { } row)
        {
            AddStageAndCopies(row, folder, copies, label)?.m_DeleteBtnObj?.SetActive(false);
            return;
        }

        var slot = GetEmptySlot();
        slot?.ShowPlaceholder();
        slot?.ShowLabel(label);
    }

    private static string[] SavedCopyFiles(string folder)
    {
        try
        {
            return Directory.GetFiles(folder);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"cannot list the saved copies in {folder}: {error.Message}");
            return [];
        }
    }

    /// <summary>The file as a saved copy with the stage row it was painted from, or null (logged) when it cannot be listed.</summary>
    private static (string FileName, StageStateTable Stage)? ReadCopy(string folder, string fileName)
    {
        if (!string.Equals(Path.GetExtension(fileName).ToLowerInvariant(), ".png", StringComparison.Ordinal))
        {
            return null;
        }

        // A copy that could not be saved again must not be painted: the work would be lost on leaving.
        if (GalleryStore.LeadsOutside(SavedCopiesFolder, fileName))
        {
            Log.Warning($"the saved copy \"{fileName}\" has a name that cannot be saved to; it is not listed");
            return null;
        }

        // Saved copies are named "{stage index}_{ticks}.png"; a file that names no stage cannot be listed.
        var separator = fileName.IndexOf('_', StringComparison.Ordinal);
        var stage = separator > 0 && int.TryParse(fileName.AsSpan(0, separator), NumberStyles.None, CultureInfo.InvariantCulture, out var index)
            ? Main.m_GameTableManager.Find_SST_Table(index)
            : null;
        if (stage is null)
        {
            Log.Warning($"the saved copy \"{fileName}\" names no stage of the table; it is not listed");
            return null;
        }

        return (fileName, stage);
    }

    /// <summary>A saved copy's card, labelled with its number among the stage's copies.</summary>
    private void AddSavedCopy(string folder, string fileName, StageStateTable stage, int number)
    {
        var slot = GetEmptySlot();
        if (slot is null)
        {
            return;
        }

        var copyRow = new StageStateTable
        {
            m_iIndex = stage.m_iIndex,
            m_isLock = 0,
            m_OriImageFileName = stage.m_OriImageFileName,
            m_ResultImageFileName = null,
            m_isUnLock = 0,
            m_isNewFile = true,
            m_NewFileName = fileName,
            m_NewFileFullPath = Path.Combine(folder, fileName),
        };
        slot.GameObject.SetActive(true);
        slot.SetData(copyRow, fileName);
        slot.ShowShare(m_Shares);
        slot.ShowLabel(CopyLabel(number, stage));
    }
}
