/*
 * Puts one list of look-alike palette pairs into two forms, both taking their wording from
 * LookAlikeText. WriteText adds a count line and one indented line per pair; WriteJson adds a
 * named array, so the caller's writer must stand inside an open object.
 */
using System.Globalization;
using System.Text.Json;
using ColorFill.Art.ColourVision;

namespace ColorFill.Analysis;

/// <summary>The look-alike palette pairs as analyze and import report them, in text and in JSON.</summary>
public static class LookAlikeReport
{
    public static void WriteText(IReadOnlyList<LookAlikePair> pairs, TextWriter output)
    {
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"look alike to colour-blind eyes: {pairs.Count}"));
        foreach (var pair in pairs)
        {
            output.WriteLine("  " + LookAlikeText.Of(pair));
        }
    }

    public static void WriteJson(IReadOnlyList<LookAlikePair> pairs, Utf8JsonWriter json)
    {
        json.WriteStartArray("lookAlike");
        foreach (var pair in pairs)
        {
            json.WriteStartObject();
            json.WriteStartArray("entries");
            json.WriteNumberValue(pair.First);
            json.WriteNumberValue(pair.Second);
            json.WriteEndArray();
            json.WriteString("vision", LookAlikeText.Name(pair.Deficiency));
            // Rounded to two decimals to keep the output short: 3.14159 is written as 3.14.
            json.WriteNumber("difference", Math.Round(pair.Difference, 2));
            json.WriteEndObject();
        }

        json.WriteEndArray();
    }
}
