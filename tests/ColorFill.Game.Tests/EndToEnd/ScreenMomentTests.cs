/*
 * Checks what the real game window shows at chosen moments by comparing screenshots taken while
 * input scripts play. Each row of Table ties a moment's name to the script that reaches it and to
 * a check of its shots; the names alone feed the theory, which looks the row up again. The test
 * has the class fixture play the scripts, then gives the check a function that fetches shots from
 * that row's own script. The script fields must stay above Table, because static initialisers run
 * in textual order and the rows read those fields as the table is built.
 */
using System.Numerics;
using ColorFill.Engine.Graphics;
using ColorFill.Game.Screens;
using ColorFill.Game.Tests.Support;

namespace ColorFill.Game.Tests.EndToEnd;

/// <summary>
/// Moments between and around the screens, played by the scripts of tests/e2e in the real window: each row
/// looks at the screenshots of one moment and checks what it must show.
/// </summary>
[RunsLong]
public sealed class ScreenMomentTests(MomentPlays plays) : IClassFixture<MomentPlays>
{
    private static readonly MomentScript Moments = new("moments.script");
    /// <summary>
    /// At 600 high, a 720 × 1280 portrait is only 337.5 wide, so most of the 1200 lies beside it,
    /// where the wide-window rows look.
    /// </summary>
    private static readonly MomentScript Wide = new("wide-window.script", Width: 1200, Height: 600);
    /// <summary>
    /// AfterUntil quotes a comment line of the painting script, so rewording that line there means
    /// changing it here too.
    /// </summary>
    private static readonly MomentScript FirstColourDone = new("first-colour-done.script")
    {
        After = StageZeroScripts.Paint,
        AfterUntil = "# Colour 2 of 16: choose it, then tap each of its areas.",
    };

    private static readonly MomentScript ResultLook = new("result-look.script")
    {
        After = StageZeroScripts.Paint,
        AfterUntil = "# The result window: back to the stage list.",
    };

    /// <summary>
    /// Cut at an earlier comment than ResultLook, before the result window, so that this script can
    /// take shots of the reveal and the shine.
    /// </summary>
    private static readonly MomentScript Reveal = new("reveal.script")
    {
        After = StageZeroScripts.Paint,
        AfterUntil = "# Every area is painted: the result window follows.",
    };

    private static readonly MomentScript Readable = new("readable.script");
    /// <summary>
    /// The same script as Readable in another language: both runs produce shots of the same names,
    /// and the same boxes are checked in each.
    /// </summary>
    private static readonly MomentScript ReadableKorean = new("readable.script", Language: "ko");

    private static readonly MomentScript EarlyClose = new("advert-early-close.script");
    private static readonly MomentScript EarlyCloseKorean = new("advert-early-close.script", Language: "ko");

    // The notice is longer than the box's other one-button text ("Rewarded ad is not ready yet.", 368 pixels).
    private const int NoticeWidth = 420;

    // Where moments.script fills its first area, and points of the first two colour swatches beside their numbers.
    private static readonly Vector2 FilledPoint = new(176.015f, 661.801f);
    private static readonly Vector2 FirstSwatch = new(62, 1064);
    private static readonly Vector2 SecondSwatch = new(212, 1064);

    // The fill of moments.script as the first card of the stage list shows it.
    private static readonly Vector2 FirstCardFill = new(90, 400);

    // Texts and icons with what is behind them, as boxes of the screenshots (left, top, width, height) that hold
    // only the one and the other; the Korean texts are shorter and sit in the middle of the same boxes.
    private static readonly (string Shot, Rect Box)[] ScreenTexts =
    [
        ("title.png", new(300, 785, 120, 47)), ("title.png", new(112, 1060, 48, 40)), ("title.png", new(262, 1058, 46, 42)),
        ("title.png", new(100, 1150, 70, 26)), ("title.png", new(185, 603, 350, 32)),
        ("list.png", new(190, 45, 340, 43)), ("list.png", new(205, 105, 310, 27)),
        ("play.png", new(44, 32, 40, 40)), ("play.png", new(468, 32, 40, 40)), ("play.png", new(556, 32, 40, 40)), ("play.png", new(644, 32, 40, 40)),
        ("play.png", new(376, 28, 48, 48)), ("play.png", new(150, 30, 100, 40)), ("play.png", new(150, 858, 95, 34)),
        ("play.png", new(445, 858, 160, 34)), ("play.png", new(80, 1136, 24, 30)),
        ("free.png", new(594, 1170, 40, 40)), ("free.png", new(140, 858, 110, 34)), ("free.png", new(445, 858, 160, 34)),
        ("question.png", new(165, 570, 390, 38)), ("question.png", new(195, 730, 60, 36)), ("question.png", new(465, 730, 60, 36)),
    ];

    /// <summary>
    /// These boxes carry no shot name because they all lie on card.png; the row that uses them adds
    /// it.
    /// </summary>
    private static readonly Rect[] CardTexts =
    [
        new(195, 500, 330, 55), new(190, 588, 340, 30), new(150, 878, 140, 34), new(405, 878, 185, 34), new(100, 983, 156, 29), new(282, 983, 156, 29), new(464, 983, 156, 29), new(108, 372, 44, 36),
    ];

    /// <summary>
    /// Shared by the rows that judge the stage 0 picture; xUnit runs the cases of one class one
    /// after another, so no two use it at once.
    /// </summary>
    private static readonly StageZeroChecks Checks = new();

    /// <summary>
    /// Keys must be unique: the indexer form of the initialiser lets a repeated name replace the
    /// earlier row without an error, and that moment would no longer be tested. The checks are
    /// lambdas, so nothing in them runs until a test calls them.
    /// </summary>
    private static readonly Dictionary<string, (MomentScript Script, Action<Func<string, Screenshot>> Check)> Table = new()
    {
        ["the title fading towards the list"] = (Moments, shot => FrameLook.AssertLightPage(shot("shots/title-fading.png"))),
        ["the title faded out, the list not yet open"] = (Moments, shot => FrameLook.AssertLightPage(shot("shots/title-faded.png"))),
        ["Back: the list is on screen within 0.2 s, its first card showing the new fill, as it is a second later"] = (Moments, shot =>
        {
            var atOnce = shot("shots/after-back.png");
            var filled = atOnce.At(FirstCardFill);
            // Being alike a second later is not enough, as a card missing the fill in both shots
            // would pass. Green must therefore lead red and blue by more than 50: with both at
            // 100, 150 fails and 151 passes.
            Assert.True(filled.G > filled.R + 50 && filled.G > filled.B + 50, $"the first card shows {filled} where its new green fill should be");
            FrameLook.AssertAlike(atOnce, shot("shots/before-list.png"), share: 0);
        }
        ),
        ["a fill: a ring spreads from the tapped point"] =
            (Moments, shot => FrameLook.AssertRingAround(shot("shots/fill-ring.png"), shot("shots/fill-settled.png"), FilledPoint)),
        ["a fill just after choosing its colour shows its colour at once, not greyed"] =
            (Moments, shot => FrameLook.AssertSameAround(shot("shots/fill-ring.png"), shot("shots/fill-settled.png"), FilledPoint, radius: 10)),
        ["a finished colour's swatch is faded, an unfinished one is not"] = (FirstColourDone, shot =>
        {
            var done = shot("shots/first-colour-done.png");
            // Relies on the packs being in the order of the swatches. The expected faded colour
            // comes from the game's own SwatchColor, while the unfinished one must show its plain
            // main colour.
            var packs = StageZero.Analysis.Packs;
            FrameLook.AssertColour(done, FirstSwatch, ColorListSlot.SwatchColor(packs[0].m_MainColor, finished: true));
            FrameLook.AssertColour(done, SecondSwatch, packs[1].m_MainColor);
        }
        ),
        ["a win: the camera glides out to the whole painted picture within about a second, before any card"] =
            (Reveal, shot => Checks.AssertWholePicturePainted(shot("shots/revealed.png"))),
        ["a win: the card shows after the shine"] = (Reveal, shot =>
        {
            // Finding no praise during the shine is what proves the order; the second shot alone
            // would also pass if the card had come too early.
            Checks.AssertNoPraise(shot("shots/shine.png"));
            Checks.AssertPraiseShown(shot("shots/card.png"));
        }
        ),
        ["a win: the eye hides the card and its backdrop and shows the whole painted picture"] =
            (ResultLook, shot => Checks.AssertWholePicturePainted(shot("shots/looking.png"))),
        ["a win: a tap on the looked-at picture changes nothing, and the look's close button brings the card back as it was"] = (ResultLook, shot =>
        {
            // Each shot is compared with one of the same state from before the action: the look
            // before the tap, then the card before the look.
            FrameLook.AssertAlike(shot("shots/still-looking.png"), shot("shots/looking.png"), share: 0);
            FrameLook.AssertAlike(shot("shots/card-back.png"), shot("shots/card.png"), share: 0);
        }
        ),
        ["an unlock advert closed early: a notice in English"] = (EarlyClose, shot =>
        {
            // The advert was on screen: its plum close button, beside the white cross.
            FrameLook.AssertColour(shot("shots/advert.png"), new Vector2(577, 295), Color.FromBytes(0x3A, 0x30, 0x42));
            // The advert is checked first, since a notice that appeared without any advert would
            // otherwise pass.
            FrameLook.AssertNotice(shot("shots/notice.png"), NoticeWidth);
        }
        ),
        ["an unlock advert closed early: a notice in Korean"] = (EarlyCloseKorean, shot => FrameLook.AssertNotice(shot("shots/notice.png"), NoticeWidth)),
        ["every screen's texts and icons read in English"] = (Readable, shot => AssertReadable(shot, ScreenTexts)),
        ["every screen's texts and icons read in Korean"] = (ReadableKorean, shot => AssertReadable(shot, ScreenTexts)),
        ["a win: the card's texts and icons read"] = (ResultLook, shot => AssertReadable(shot, CardTexts.Select(box => ("card.png", box)))),
        ["a wide window, the panels sliding"] = (Wide, shot => FrameLook.AssertNothingBesidePortrait(shot("shots/wide-sliding.png"))),
        ["a wide window, the free-colour panel shown"] = (Wide, shot => FrameLook.AssertNothingBesidePortrait(shot("shots/wide-free.png"))),
        ["a wide window, the fixed-colour panel back"] = (Wide, shot => FrameLook.AssertNothingBesidePortrait(shot("shots/wide-fixed.png"))),
    };

    /// <summary>
    /// Only names go to xUnit, so each moment is listed as a readable case of its own and no script
    /// or delegate has to be passed as test data.
    /// </summary>
    public static TheoryData<string> MomentNames => [.. Table.Keys];

    // Text and icons against what is behind them, as the web's accessibility guidelines ask of body text.
    private static void AssertReadable(Func<string, Screenshot> shot, IEnumerable<(string Shot, Rect Box)> spots)
    {
        // The first unreadable box ends the loop, so boxes after it go unchecked in that run.
        foreach (var (name, box) in spots)
        {
            FrameLook.AssertReadable(shot("shots/" + name), box, least: 4.5);
        }
    }

    /// <summary>
    /// Skippable because the display check skips by throwing, which a plain theory would report as
    /// a failure.
    /// </summary>
    [SkippableTheory]
    [MemberData(nameof(MomentNames))]
    public void The_screenshots_of_the_moment_show_what_it_promises(string moment)
    {
        GameProcess.SkipWithoutDisplay();
        var (script, check) = Table[moment];
        // Passes the scripts of the whole table whichever row is running; Distinct brings the 18
        // rows down to nine scripts. This must precede the check, which reads the resulting shots.
        plays.PlayAll(Table.Values.Select(row => row.Script).Distinct());

        // Binding the script here keeps equal shot names apart: the English and Korean rows both
        // ask for shots/title.png.
        check(shot => plays.Shot(script, shot));
    }
}
