/*
 * Checks the sheet's legend inside the test process, without running the program. One test makes a
 * real stage's sheet with and without paint names and looks for the names in the legend. The other
 * builds the sheet's content by hand, so that it can choose the number of entries, and measures
 * where swatches and names land. Both write the SVG with SheetSvg.Write, parse it as XML and read
 * the group whose id is "legend".
 */
using System.Globalization;
using System.Xml.Linq;
using ColorFill.Engine.Graphics;
using ColorFill.Engine.Imaging;
using ColorFill.Game.Sheet;
using ColorFill.Game.Tests.Support;

namespace ColorFill.Game.Tests.Sheet;

public sealed class SheetLegendTests
{
    private static readonly XNamespace Svg = "http://www.w3.org/2000/svg";

    [Fact]
    public void Named_paints_show_their_names_beside_their_swatches_and_the_others_none()
    {
        var coded = ImageCodec.Decode(File.ReadAllBytes(Path.Combine(TestPaths.Assets, "Stages", "Stage00.png")));
        // The sheet without names comes first, because names are looked up by colour and it tells
        // which colours the legend holds.
        var plain = StageSheet.Make(coded, "Stage00");
        var first = plain.Legend[0];
        var third = plain.Legend[2];
        // The characters < and & must be escaped in the SVG: a bare & would stop the parser, and
        // the parsed text must give the name back unchanged.
        var names = new Dictionary<Color32, string> { [first.Colour] = "Leaf <green> & co", [third.Colour] = "Sand" };

        var named = StageSheet.Make(coded, "Stage00", names);

        Assert.All(plain.Legend, entry => Assert.Null(entry.Name));
        Assert.Equal(["Leaf <green> & co", null, "Sand"], named.Legend.Take(3).Select(entry => entry.Name));
        Assert.All(named.Legend.Skip(3), entry => Assert.Null(entry.Name));
        var texts = Legend(SheetSvg.Write(named)).Elements(Svg + "text").Select(text => text.Value).ToList();
        Assert.Contains("Leaf <green> & co", texts);
        Assert.Contains("Sand", texts);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(16, false)]
    [InlineData(40, false)]
    [InlineData(40, true)]
    [InlineData(64, true)]
    public void Every_swatch_and_name_stays_on_the_page_inside_its_margins_and_its_column(int entries, bool named)
    {
        // The red value reaches 192 at entry 64, so it fits a byte and each entry has its own
        // colour.
        var legend = Enumerable.Range(1, entries)
            .Select(number => new SheetLegendEntry(number, new Color32((byte)(number * 3), 90, 200), named ? $"Cadmium yellow deep hue no. {number}" : null))
            .ToList();

        var page = XDocument.Parse(SheetSvg.Write(new SheetContent("Forty paints", 2048, [], [], legend))).Root!;

        var swatches = Legend(page).Elements(Svg + "rect").ToList();
        Assert.Equal(entries, swatches.Count);
        var columns = swatches.Select(swatch => Number(swatch, "x")).Distinct().Order().ToList();
        // Columns are told apart by the swatches' x positions. With a single column there is no
        // distance to measure, so it gets the page width less 10 on each side.
        var columnWidth = columns.Count > 1 ? columns[1] - columns[0] : SheetSvg.PageWidth - 20;
        foreach (var swatch in swatches)
        {
            Assert.InRange(Number(swatch, "x"), 10, SheetSvg.PageWidth - 10 - Number(swatch, "width"));
            Assert.InRange(Number(swatch, "y"), 0, SheetSvg.PageHeight - 10 - Number(swatch, "height"));
        }

        // Entry numbers go up to 64 and so have at most two characters; a longer text is a name. A
        // case with 100 entries would break this split.
        var labels = Legend(page).Elements(Svg + "text").Where(text => text.Value.Length > 2).ToList();
        Assert.Equal(named ? entries : 0, labels.Count);
        foreach (var label in labels)
        {
            // A character of a sans-serif face is at most about 0.6 of its size wide.
            var column = columns.Last(x => x <= Number(label, "x"));
            // The name ending in "no. 40" has 30 characters, so it is taken to be 18 times the
            // font size wide, and that must fit between its x and the column's end.
            Assert.True(Number(label, "x") + (label.Value.Length * 0.6f * Number(label, "font-size")) <= column + columnWidth, $"\"{label.Value}\" runs into the next column");
        }
    }

    private static XElement Legend(string svg) => Legend(XDocument.Parse(svg).Root!);

    private static XElement Legend(XElement page) => page.Descendants().Single(element => (string?)element.Attribute("id") == "legend");

    private static float Number(XElement element, string attribute) => float.Parse((string)element.Attribute(attribute)!, CultureInfo.InvariantCulture);
}
