/*
 * Checks the static helpers of CommonFuctions: a table of text and time conversions, the list of
 * bad words and the colouring of labels below a button. The table test passes function names and
 * arguments as text and turns the result, or an expected exception, back into text, so one
 * comparison serves all rows. The button test builds a small object tree by hand.
 */
using System.Globalization;
using ColorFill.Engine.Graphics;
using ColorFill.Engine.Scenes;
using ColorFill.Engine.Ui;
using ColorFill.Game.Common;
using ColorFill.Game.Frame;
using ColorFill.Game.Tests.Support;

namespace ColorFill.Game.Tests.Common;

public sealed class CommonFuctionsTests : IDisposable
{
    // The word list is read from the assets of the running engine on its first use.
    private readonly GameHarness game = new(scene: null);

    public void Dispose() => game.Dispose();

    /// <summary>
    /// GetKorTime gives (hour - 9) × 3600, so 0 becomes -32400. strToTime counts seconds from 1970
    /// at nine hours ahead of UTC and rounds down: half a second before zero is -1. The year 2050
    /// exceeds the int limit of 2147483647 and throws. The word check is case sensitive, as the
    /// last two rows show.
    /// </summary>
    [Theory]
    [InlineData("GetGradeColor", "1", "695346")]
    [InlineData("GetGradeColor", "11", "F53400")]
    [InlineData("GetGradeColor", "0", "FFFFFF")]
    [InlineData("GetGradeColor", "12", "FFFFFF")]
    [InlineData("GetRuneGradeName", "1", "[AA9D8E]하급[-] ")]
    [InlineData("GetRuneGradeName", "3", "[FFEF59]상급[-] ")]
    [InlineData("GetRuneGradeName", "4", "")]
    [InlineData("GetKorTime", "9", "0")]
    [InlineData("GetKorTime", "0", "-32400")]
    [InlineData("GetKorTime", "24", "54000")]
    [InlineData("AnalyticsNearValue", "6,1", "5")]
    [InlineData("AnalyticsNearValue", "30,1", "34")]
    [InlineData("AnalyticsNearValue", "30,10", "30")]
    [InlineData("AnalyticsNearValue", "-3,1", "1")]
    [InlineData("AnalyticsNearValue", "999999999,1", "1000000")]
    [InlineData("AnalyticsNearValue", "5000000000,1", "0")]
    [InlineData("strToTime", "1970-01-01 09:00:01", "1")]
    [InlineData("strToTime", "1970-01-01 08:59:59.5", "-1")]
    [InlineData("strToTime", "2020-02-29 12:34:56", "1582947296")]
    [InlineData("strToTime", "yesterday", "FormatException")]
    [InlineData("strToTime", "2050-01-01 00:00:00", "OverflowException")]
    [InlineData("isContainBadMent", "", "False")]
    [InlineData("isContainBadMent", "a lovely picture", "False")]
    [InlineData("isContainBadMent", "이 그림 진짜 병신같아", "True")]
    [InlineData("isContainBadMent", "what the fuck", "True")]
    [InlineData("isContainBadMent", "what the fUck", "False")]
    public void Helpers_give_their_table_values(string function, string arguments, string expected)
    {
        // Only the numeric helpers use the split parts. strToTime and isContainBadMent get the
        // whole text, so a comma in it would be kept.
        var args = arguments.Split(',');
        // A local function delays the call, so its exceptions arise inside the try below.
        string Call() => function switch
        {
            "GetGradeColor" => CommonFuctions.GetGradeColor(int.Parse(args[0], CultureInfo.InvariantCulture)),
            "GetRuneGradeName" => CommonFuctions.GetRuneGradeName(int.Parse(args[0], CultureInfo.InvariantCulture)),
            "GetKorTime" => CommonFuctions.GetKorTime(int.Parse(args[0], CultureInfo.InvariantCulture)).ToString(CultureInfo.InvariantCulture),
            "AnalyticsNearValue" => CommonFuctions.AnalyticsNearValue(long.Parse(args[0], CultureInfo.InvariantCulture), int.Parse(args[1], CultureInfo.InvariantCulture)),
            "strToTime" => CommonFuctions.strToTime(arguments).ToString(CultureInfo.InvariantCulture),
            "isContainBadMent" => CommonFuctions.isContainBadMent(arguments).ToString(),
            _ => throw new ArgumentException(function),
        };

        string result;
        try
        {
            result = Call();
        }
        catch (Exception error) when (error is FormatException or OverflowException)
        {
            // The exception's type name becomes the result, so a row can expect a failure. An
            // unknown function name throws ArgumentException, which the filter lets through to
            // fail the test.
            result = error.GetType().Name;
        }

        Assert.Equal(expected, result);
    }

    [Fact]
    public void The_word_list_comes_from_the_assets_without_comments_or_blank_lines()
    {
        // The next check passes on an empty list, so the list must first be shown to hold words.
        Assert.NotEmpty(CommonFuctions.m_BadmentList);
        Assert.DoesNotContain(CommonFuctions.m_BadmentList, word => word.Length == 0 || word.StartsWith('#'));
    }

    [Theory]
    [InlineData(true, 1f)]
    [InlineData(false, 0.5f)]
    public void A_button_state_colours_only_the_linked_labels_below_it(bool enabled, float grey)
    {
        var button = new GameObject("Button").AddComponent<UiButton>();
        button.IsEnabled = enabled;
        // The linked label is inactive, so the search below the button must include inactive
        // objects.
        var linked = Child(button.GameObject, "Linked", active: false).AddComponent<UiLabel>();
        linked.GameObject.AddComponent<NGUI_ButtonDisableLink>();
        // Black differs from both expected greys, 1 for an enabled button and 0.5 for a disabled
        // one, so an untouched label is noticed.
        linked.Color = Color.Black;
        var plain = Child(button.GameObject, "Plain", active: true).AddComponent<UiLabel>();
        plain.Color = Color.Black;
        // A marker on an object without a label must be passed over without an exception.
        Child(button.GameObject, "MarkerWithoutLabel", active: true).AddComponent<NGUI_ButtonDisableLink>();

        CommonFuctions.ActiveSubBtnState(button);

        Assert.Equal(new Color(grey, grey, grey, 1f), linked.Color);
        Assert.Equal(Color.Black, plain.Color);
    }

    /// <summary>
    /// The active state is set before the caller adds components, so a label on an inactive child
    /// is never active.
    /// </summary>
    private static GameObject Child(GameObject parent, string name, bool active)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(parent.Transform);
        child.SetActive(active);
        return child;
    }
}
