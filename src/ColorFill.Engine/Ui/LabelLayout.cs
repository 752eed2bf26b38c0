using ColorFill.Engine.Graphics;

namespace ColorFill.Engine.Ui;

/// <summary>A label's text broken into lines and coloured pieces, measured at one size in window pixels.</summary>
internal sealed class LabelLayout
{
    private readonly string text;
    private readonly FontAsset font;
    private readonly float size;
    private readonly float maxWidth;
    private readonly IRenderBackend backend;

    private LabelLayout(string text, FontAsset font, float size, float maxWidth, IRenderBackend backend, LabelLine[] lines)
    {
        this.text = text;
        this.font = font;
        this.size = size;
        this.maxWidth = maxWidth;
        this.backend = backend;
        Lines = lines;
    }

    public LabelLine[] Lines { get; }

    public bool Matches(string text, FontAsset font, float size, float maxWidth, IRenderBackend backend) =>
        this.text == text && this.font == font && this.size == size && this.maxWidth.Equals(maxWidth) && this.backend == backend;

    public static LabelLayout Build(string text, FontAsset font, float size, float maxWidth, IRenderBackend backend)
    {
        float Measure(string part) => backend.MeasureText(font, part, size).X;
        var (plain, runs) = LabelMarkup.Parse(text);
        var ranges = LabelLineBreaker.Break(plain, maxWidth, Measure);
        var lines = new LabelLine[ranges.Count];
        for (var i = 0; i < lines.Length; i++)
        {
            var (start, length) = ranges[i];
            var pieces = new List<LabelPiece>();
            var offset = 0f;
            for (var r = 0; r < runs.Count; r++)
            {
                var from = Math.Max(start, runs[r].Start);
                var to = Math.Min(start + length, r + 1 < runs.Count ? runs[r + 1].Start : plain.Length);
                if (to > from)
                {
                    var part = plain[from..to];
                    pieces.Add(new LabelPiece(part, offset, runs[r].Color));
                    offset += Measure(part);
                }
            }

            lines[i] = new LabelLine(runs.Count == 1 ? offset : Measure(plain.Substring(start, length)), [.. pieces]);
        }

        return new LabelLayout(text, font, size, maxWidth, backend, lines);
    }
}

/// <summary>One laid-out line: its width and its pieces of one colour each, at offsets from the line's left edge.</summary>
internal sealed record LabelLine(float Width, LabelPiece[] Pieces);

/// <summary>A run of one colour within a line (null colour: the label's own).</summary>
internal readonly record struct LabelPiece(string Text, float Offset, Color? Color);
