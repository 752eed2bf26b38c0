/*
 * Turns a SheetContent into the text of one SVG document and keeps no state between calls. Write
 * opens the page, then lays down the white ground, the title, the picture and the legend in that
 * order, because later SVG elements paint over earlier ones. WritePicture works in the picture's
 * own pixels and WriteLegend in page millimetres. Both go through the small element and attribute
 * helpers on one shared XmlWriter, with F formatting coordinates and sizes. StageSheet.Svg encodes
 * the returned text as UTF-8, which matches the declaration StringWriterUtf8 produces.
 */
using System.Globalization;
using System.Text;
using System.Xml;
using ColorFill.Engine.Graphics;
using ColorFill.Game.Numbers;

namespace ColorFill.Game.Sheet;

/// <summary>
/// A colouring sheet as an A4 portrait SVG page, in millimetres: the title, the picture's outline as one
/// even-odd path with every area's number over it, and a legend of numbered swatches below, all inside
/// margins any printer keeps, so it prints on one page.
/// </summary>
public static class SheetSvg
{
    public const float PageWidth = 210f, PageHeight = 297f;

    private const float Margin = 10f;
    private const float TitleSize = 7f;
    private const float PictureTop = 22f, PictureSide = PageWidth - (2 * Margin);
    /// <summary>
    /// Works out at 22 + 190 + 6 = 218, which leaves 69 mm down to the bottom margin for the
    /// legend's rows.
    /// </summary>
    private const float LegendTop = PictureTop + PictureSide + 6f;
    private const int LegendRowsAtMost = 8;
    private const float LegendRowHeightAtMost = 9f;

    // Numbers on the picture: grey enough to be coloured over, and never taller than this many of the picture's pixels.
    private const string NumberInk = "#4A4A4A";
    private const float NumberHeightAtMost = 40f;

    private const string Namespace = "http://www.w3.org/2000/svg";

    public static string Write(SheetContent content)
    {
        var text = new StringBuilder();
        var settings = new XmlWriterSettings { Indent = true, Encoding = new UTF8Encoding(false), OmitXmlDeclaration = false };
        // The block must end before the text is read: disposing the writer flushes what it still
        // buffers into the StringBuilder.
        using (var writer = XmlWriter.Create(new StringWriterUtf8(text), settings))
        {
            writer.WriteStartDocument();
            writer.WriteStartElement("svg", Namespace);
            // The viewBox repeats the millimetre size without a unit, so one user unit is one
            // millimetre for everything placed directly on the page.
            Attributes(writer, ("width", $"{F(PageWidth)}mm"), ("height", $"{F(PageHeight)}mm"), ("viewBox", $"0 0 {F(PageWidth)} {F(PageHeight)}"), ("font-family", "sans-serif"));
            writer.WriteElementString("title", Namespace, content.Title);
            Element(writer, "rect", ("width", F(PageWidth)), ("height", F(PageHeight)), ("fill", "#FFFFFF"));
            // The y of SVG text is its baseline, here 10 + 7 = 17, which keeps the title above the
            // picture's top at 22.
            Text(writer, content.Title, PageWidth / 2, Margin + TitleSize, TitleSize, ("text-anchor", "middle"), ("font-weight", "bold"));
            WritePicture(writer, content);
            WriteLegend(writer, content.Legend);
            writer.WriteEndElement();
            writer.WriteEndDocument();
        }

        return text.ToString();
    }

    private static void WritePicture(XmlWriter writer, SheetContent content)
    {
        writer.WriteStartElement("svg", Namespace);
        // The nested viewBox scales Size pixels to 190 mm, so outline points and label points are
        // written unconverted; at a Size of 1900, a pixel would be 0.1 mm.
        Attributes(writer, ("id", "picture"), ("x", F(Margin)), ("y", F(PictureTop)), ("width", F(PictureSide)), ("height", F(PictureSide)), ("viewBox", $"0 0 {content.Size} {content.Size}"));
        Element(writer, "path", ("id", "outline"), ("fill", "#000000"), ("fill-rule", "evenodd"), ("d", PathData(content.Outline)));
        writer.WriteStartElement("g", Namespace);
        Attributes(writer, ("id", "numbers"), ("fill", NumberInk), ("text-anchor", "middle"));
        foreach (var number in content.Numbers)
        {
            var height = MathF.Min(number.Height, NumberHeightAtMost);
            writer.WriteStartElement("text", Namespace);

            // The label point is the number's middle: a digit's middle sits about 0.35 of its size above the baseline.
            Attributes(writer, ("x", F(number.X)), ("y", F(number.Y + (0.35f * height))), ("font-size", F(height)));
            writer.WriteString(number.Number.ToString(CultureInfo.InvariantCulture));
            writer.WriteEndElement();
        }

        writer.WriteEndElement();
        writer.WriteEndElement();
    }

    private static void WriteLegend(XmlWriter writer, IReadOnlyList<SheetLegendEntry> legend)
    {
        if (legend.Count == 0)
        {
            return;
        }

        // Names need wider columns, hence four instead of five; past eight rows' worth, columns
        // are added instead. 40 unnamed entries make 5 columns of 8 rows, and 41 make 6 columns of
        // 7.
        var columns = Math.Max(legend.Any(entry => entry.Name is not null) ? 4 : 5, (legend.Count + LegendRowsAtMost - 1) / LegendRowsAtMost);
        var rows = (legend.Count + columns - 1) / columns;
        var columnWidth = PictureSide / columns;
        // Up to seven rows keep the full 9 mm; eight would need 72 mm of the 69, so they shrink to
        // 8.625 mm. Swatch and font sizes follow from this height.
        var rowHeight = MathF.Min(LegendRowHeightAtMost, (PageHeight - Margin - LegendTop) / rows);
        var swatch = rowHeight * 0.72f;
        var fontSize = swatch * 0.5f;
        writer.WriteStartElement("g", Namespace);
        writer.WriteAttributeString("id", "legend");
        for (var i = 0; i < legend.Count; i++)
        {
            var entry = legend[i];
            // Integer division fills the legend downwards, column by column: with 3 rows, entry 4
            // lands in column 1, row 1, counting from zero.
            var x = Margin + (i / rows * columnWidth);
            var y = LegendTop + (i % rows * rowHeight);
            Element(writer, "rect", ("x", F(x)), ("y", F(y)), ("width", F(swatch)), ("height", F(swatch)), ("rx", F(swatch * 0.15f)),
                ("fill", Hex(entry.Colour)), ("stroke", "#000000"), ("stroke-width", "0.2"));
            var ink = PaletteNumbers.InkOn(entry.Colour) == Color.Black ? "#000000" : "#FFFFFF";
            Text(writer, entry.Number.ToString(CultureInfo.InvariantCulture), x + (swatch / 2), y + (swatch / 2) + (0.35f * fontSize), fontSize, ("text-anchor", "middle"), ("fill", ink));
            if (entry.Name is { } name)
            {
                var nameSize = fontSize * 0.9f;
                // The 2.5 mm is the 1.5 mm gap before the name plus 1 mm kept free before the next
                // column.
                var room = columnWidth - swatch - 2.5f;
                Text(writer, Fitted(name, room, nameSize), x + swatch + 1.5f, y + (swatch / 2) + (0.35f * nameSize), nameSize);
            }
        }

        writer.WriteEndElement();
    }

    /// <summary>The name, cut with an ellipsis where it would run into the next column (a character is taken as 0.6 of the size wide).</summary>
    private static string Fitted(string name, float room, float size)
    {
        // With four columns and 9 mm rows, 38.52 mm of room at size 2.916 gives 22 characters; a
        // longer name keeps 21 and the ellipsis. The lower bound of 1 keeps the cut valid however
        // narrow the column.
        var fits = Math.Max(1, (int)(room / (0.6f * size)));
        return name.Length <= fits ? name : name[..Math.Max(1, fits - 1)] + "…";
    }

    private static string PathData(IReadOnlyList<PointF[]> contours)
    {
        var data = new StringBuilder();
        foreach (var contour in contours)
        {
            for (var i = 0; i < contour.Length; i++)
            {
                // Each contour becomes its own closed subpath, such as M0 0L4 0L4 4L0 4Z; sharing
                // one path is what lets the even-odd rule cut holes out of the ink.
                data.Append(i == 0 ? 'M' : 'L').Append(F(contour[i].X)).Append(' ').Append(F(contour[i].Y));
            }

            data.Append('Z');
        }

        return data.ToString();
    }

    /// <summary>
    /// Attributes have to precede the content, and XmlWriter rejects a repeated name, so the extra
    /// ones must not include x, y or font-size. WriteString escapes markup characters in titles and
    /// names.
    /// </summary>
    private static void Text(XmlWriter writer, string text, float x, float y, float size, params (string Name, string Value)[] more)
    {
        writer.WriteStartElement("text", Namespace);
        Attributes(writer, ("x", F(x)), ("y", F(y)), ("font-size", F(size)));
        Attributes(writer, more);
        writer.WriteString(text);
        writer.WriteEndElement();
    }

    private static void Element(XmlWriter writer, string name, params (string Name, string Value)[] attributes)
    {
        writer.WriteStartElement(name, Namespace);
        Attributes(writer, attributes);
        writer.WriteEndElement();
    }

    private static void Attributes(XmlWriter writer, params (string Name, string Value)[] attributes)
    {
        foreach (var (name, value) in attributes)
        {
            writer.WriteAttributeString(name, value);
        }
    }

    /// <summary>
    /// Alpha is dropped, so a swatch prints opaque: red 255, green 128, blue 0 gives #FF8000.
    /// </summary>
    private static string Hex(Color32 colour) => string.Create(CultureInfo.InvariantCulture, $"#{colour.R:X2}{colour.G:X2}{colour.B:X2}");

    /// <summary>
    /// The invariant culture keeps the decimal point a point, since SVG reads a comma as a
    /// separator; 2.916 becomes 2.92 and 190 stays 190.
    /// </summary>
    private static string F(float value) => MathF.Round(value, 2).ToString("0.##", CultureInfo.InvariantCulture);

    // XmlWriter over a StringBuilder declares UTF-16 unless its writer says otherwise; the file is written as UTF-8.
    private sealed class StringWriterUtf8(StringBuilder text) : StringWriter(text, CultureInfo.InvariantCulture)
    {
        public override Encoding Encoding => new UTF8Encoding(false);
    }
}
