using System.Numerics;
using ColorFill.Engine.Application;
using ColorFill.Engine.Graphics;
using ColorFill.Engine.Imaging;
using ColorFill.Engine.Ui;
using ColorFill.Game.Frame;
using ColorFill.Game.Paint;
using ColorFill.Game.Tests.Support;

namespace ColorFill.Game.Tests.EndToEnd;

/// <summary>
/// What a run of the scripts must leave behind for stage 0: its progress files, and how its picture looks in
/// the screenshots. Each region is looked at in its deepest pixel, where the play screen draws the region's
/// colour and nothing else.
/// </summary>
internal sealed class StageZeroChecks
{
    // The screen samples the picture at about a quarter of its size, so a painted pixel shows an average of a
    // few neighbouring blends of the skin.
    private const int PaintedTolerance = 12;

    // Two screenshots of the same unpainted area agree to rounding.
    private const int SameTolerance = 2;

    // How far above an area's deepest pixel, as a share of its depth, two screenshots are compared.
    private const float BesideNumber = 0.85f;

    private const int PraiseLabelId = 801;

    // Pixels of the text colour that a drawn line of praise has at least; an empty label has none.
    private const int PraisePixels = 300;

    // Where the picture and the praise line are on the screen, and the regions' targets: the same for every
    // test, so found once for the test process (a game is started for it).
    private static readonly Lazy<Layout> Found = new(Layout.Find);

    private readonly Texture2D skin = StageZero.Skin;
    private readonly IReadOnlyList<RegionTarget> targets = Found.Value.Targets;
    private readonly PictureView view = Found.Value.View;
    private readonly Rect praiseRect = Found.Value.PraiseRect;
    private readonly Color32 praiseColour = Found.Value.PraiseColour;

    public PictureAnalysis Analysis => StageZero.Analysis;

    /// <summary>The regions of these entries.</summary>
    public IReadOnlyList<SameColorCell> Regions(params Range[] entries) =>
        entries.SelectMany(range => StageZero.RegionsOf(Analysis, range)).Distinct().ToArray();

    /// <summary>
    /// The progress image decodes at 2048 × 2048 and its thumbnail at 512 × 512; in the progress image exactly
    /// the <paramref name="painted"/> regions are filled, each with its own colour blended with the skin.
    /// </summary>
    public void AssertProgress(string dataRoot, IReadOnlyCollection<SameColorCell> painted)
    {
        var progress = Decode(Path.Combine(dataRoot, StageZero.ProgressImage), CodedPicture.Size);
        Decode(Path.Combine(dataRoot, StageZero.Thumbnail), ProgressImageNames.ThumbnailSize);
        foreach (var cell in Analysis.Cells)
        {
            var first = cell.m_CellList.First;
            var saved = progress.GetPixel32(first.x, first.y);
            if (painted.Contains(cell))
            {
                if (saved != PaintedColour(cell, first))
                {
                    Assert.Fail($"the progress image has {saved} where the area of {Name(cell)} should be painted {PaintedColour(cell, first)}");
                }
            }
            else if (saved.A != 0)
            {
                Assert.Fail($"the progress image has the area of {Name(cell)} painted ({saved}), which the script leaves unpainted");
            }
        }
    }

    /// <summary>
    /// The thumbnail is made from the progress image as it is, not from an older painting: what the list shows
    /// once the game has ended normally (a killed game may have written the image but not yet its thumbnail).
    /// </summary>
    public static void AssertThumbnailOfProgress(string dataRoot)
    {
        var progress = Decode(Path.Combine(dataRoot, StageZero.ProgressImage), CodedPicture.Size);
        var thumbnail = Decode(Path.Combine(dataRoot, StageZero.Thumbnail), ProgressImageNames.ThumbnailSize);
        var expected = TextureScaling.Bilinear(progress, ProgressImageNames.ThumbnailSize, ProgressImageNames.ThumbnailSize);
        Assert.True(expected.Pixels.SequenceEqual(thumbnail.Pixels), $"{StageZero.Thumbnail} is not the thumbnail of {StageZero.ProgressImage}");
    }

    /// <summary>The screenshot of the play screen shows each of the regions painted.</summary>
    public void AssertPaintedOnScreen(Screenshot shot, IEnumerable<SameColorCell> regions)
    {
        foreach (var target in TargetsOf(regions))
        {
            var point = view.PointOf(target.Pixel);
            var expected = PaintedColour(target.Cell, target.Pixel);
            if (Distance(shot.At(point), expected) > PaintedTolerance)
            {
                Assert.Fail($"at {point} the area of {Name(target.Cell)} shows {shot.At(point)}, not painted {expected}");
            }
        }
    }

    /// <summary>
    /// The two screenshots of the play screen show each of the regions alike. They are compared above the deepest
    /// pixel, where the area's number is not (it is drawn stronger or fainter as the chosen colour changes) but the
    /// area's largest inner circle still is.
    /// </summary>
    public void AssertUnchangedOnScreen(Screenshot shot, Screenshot before, IEnumerable<SameColorCell> regions)
    {
        foreach (var target in TargetsOf(regions))
        {
            var point = view.PointOf(new Vecter2D(target.Pixel.x, target.Pixel.y + (int)(BesideNumber * target.Depth)));
            if (Distance(shot.At(point), before.At(point)) > SameTolerance)
            {
                Assert.Fail($"at {point} the area of {Name(target.Cell)} shows {shot.At(point)}, where it showed {before.At(point)} before");
            }
        }
    }

    /// <summary>Every area painted, on a view of the whole picture as large as it fits the picture view.</summary>
    public void AssertWholePicturePainted(Screenshot shot)
    {
        var whole = view with { CameraCentre = Vector2.Zero, OrthographicSize = CodedPicture.Size / ClickImage.PixelsPerUnit / 2 * Math.Max(1, view.ScreenRect.Height / view.ScreenRect.Width) };
        foreach (var target in targets)
        {
            var point = whole.PointOf(target.Pixel);
            var expected = PaintedColour(target.Cell, target.Pixel);
            if (Distance(shot.At(point), expected) > PaintedTolerance)
            {
                Assert.Fail($"at {point} the area of {Name(target.Cell)} shows {shot.At(point)}, not painted {expected}, on the whole picture");
            }
        }
    }

    /// <summary>The result window's praise line is drawn: its label holds pixels of its text colour.</summary>
    public void AssertPraiseShown(Screenshot shot)
    {
        var inked = PraiseInk(shot);
        Assert.True(inked >= PraisePixels, $"the praise line shows {inked} pixels of its colour {praiseColour}; a drawn line has {PraisePixels} or more");
    }

    /// <summary>No praise line: hardly a pixel of its colour where it would be.</summary>
    public void AssertNoPraise(Screenshot shot)
    {
        var inked = PraiseInk(shot);
        Assert.True(inked < PraisePixels / 10, $"the praise line shows {inked} pixels of its colour {praiseColour}");
    }

    private int PraiseInk(Screenshot shot)
    {
        var inked = 0;
        for (var y = (int)praiseRect.Y; y < (int)praiseRect.YMax; y++)
        {
            for (var x = (int)praiseRect.X; x < (int)praiseRect.XMax; x++)
            {
                inked += Distance(shot.At(ScriptPoint.FromScreen(new Vector2(x + 0.5f, y + 0.5f))), praiseColour) <= SameTolerance ? 1 : 0;
            }
        }

        return inked;
    }

    private IEnumerable<RegionTarget> TargetsOf(IEnumerable<SameColorCell> regions)
    {
        var wanted = regions.ToHashSet();
        return targets.Where(target => wanted.Contains(target.Cell));
    }

    private Color32 PaintedColour(SameColorCell cell, Vecter2D pixel) => PixelBlend.Blend(skin.GetPixel32(pixel.x, pixel.y), (Color32)cell.m_Color);

    private static Texture2D Decode(string path, int size)
    {
        Assert.True(File.Exists(path), $"no file {path}");
        var picture = ImageCodec.Decode(File.ReadAllBytes(path));
        Assert.Equal((size, size), (picture.Width, picture.Height));
        return picture;
    }

    private static int Distance(Color32 a, Color32 b) => new[] { a.R - b.R, a.G - b.G, a.B - b.B }.Max(Math.Abs);

    private sealed record Layout(IReadOnlyList<RegionTarget> Targets, PictureView View, Rect PraiseRect, Color32 PraiseColour)
    {
        public static Layout Find()
        {
            var analysis = StageZero.Analysis;
            using var game = new GameHarness(language: SystemLanguage.English);
            var view = PictureView.AtStageStart(game);

            // The windows find their widgets by ID in the first frame.
            game.Step();
            var praise = NGUI_IDManager.FindInID<UiLabel>(PraiseLabelId)!;
            return new Layout(RegionTargets.Find(analysis.Cells, analysis.Width, analysis.Height), view, praise.ScreenRect, (Color32)praise.Color);
        }
    }

    private static string Name(SameColorCell cell) => ((Color32)cell.m_Color).ToString();
}
