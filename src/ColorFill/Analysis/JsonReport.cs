using System.Text.Json;
using ColorFill.Art.ColourVision;
using ColorFill.Engine.Graphics;
using ColorFill.Game.Paint;

namespace ColorFill.Analysis;

/// <summary>
/// The analysis as one JSON object: size, outline pixels, regions (colour, pixels, first pixel) in the
/// game's region order and palette entries in the colour list's order. Channels are integers 0..255;
/// coordinates count x from the left and y from the bottom, on the grid the game paints (2048 wide); then the
/// palette pairs that look alike to colour-blind eyes and the warnings, as texts.
/// </summary>
internal static class JsonReport
{
    public static void Write(PictureAnalysis analysis, IReadOnlyList<LookAlikePair> lookAlike, IReadOnlyList<string> warnings, TextWriter output)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteNumber("width", analysis.Width);
            json.WriteNumber("height", analysis.Height);
            json.WriteNumber("outlinePixels", analysis.OutlinePixels);
            json.WriteStartArray("regions");
            foreach (var cell in analysis.Cells)
            {
                json.WriteStartObject();
                WriteColor(json, "color", cell.m_Color);
                json.WriteNumber("pixels", cell.m_CellList.Count);
                var first = cell.m_CellList.First;
                json.WriteStartArray("first");
                json.WriteNumberValue(first.x);
                json.WriteNumberValue(first.y);
                json.WriteEndArray();
                json.WriteEndObject();
            }

            json.WriteEndArray();
            json.WriteStartArray("palette");
            foreach (var pack in analysis.Packs)
            {
                json.WriteStartObject();
                WriteColor(json, "main", pack.m_MainColor);
                json.WriteStartArray("colors");
                foreach (var color in pack.m_SameColorList)
                {
                    WriteChannels(json, color);
                }

                json.WriteEndArray();
                json.WriteEndObject();
            }

            json.WriteEndArray();
            LookAlikeReport.WriteJson(lookAlike, json);
            json.WriteStartArray("warnings");
            foreach (var warning in warnings)
            {
                json.WriteStringValue(warning);
            }

            json.WriteEndArray();
            json.WriteEndObject();
        }

        output.WriteLine(System.Text.Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length));
    }

    private static void WriteColor(Utf8JsonWriter json, string name, Color color)
    {
        json.WritePropertyName(name);
        WriteChannels(json, color);
    }

    private static void WriteChannels(Utf8JsonWriter json, Color color)
    {
        var bytes = (Color32)color;
        json.WriteStartArray();
        json.WriteNumberValue(bytes.R);
        json.WriteNumberValue(bytes.G);
        json.WriteNumberValue(bytes.B);
        json.WriteNumberValue(bytes.A);
        json.WriteEndArray();
    }
}
