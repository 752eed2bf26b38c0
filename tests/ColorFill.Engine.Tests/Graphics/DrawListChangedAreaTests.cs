using ColorFill.Engine.Frames;
using ColorFill.Engine.Graphics;
using ColorFill.Engine.Tests.Support;

namespace ColorFill.Engine.Tests.Graphics;

/// <summary>
/// A display that keeps its last frame gets only the part of the window that changed drawn again, and
/// ends up with the same pixels as one that draws every frame whole.
/// </summary>
public sealed class DrawListChangedAreaTests
{
    private const int Width = 60;
    private const int Height = 80;
    private static readonly Rect Viewport = new(0, 22, 60, 44);
    private static readonly FontAsset Font = new("test", "test.ttf");

    /// <summary>
    /// A play screen in small: a page of a plain colour under everything (which the frame is cleared with), a
    /// bar with a title, a clipped picture with a number, a list of cards.
    /// </summary>
    private sealed class Scene
    {
        public Texture2D Picture { get; } = Opaque(4, 4);

        public float PanX { get; set; } = -10;

        public Color Bar { get; set; } = Color.FromBytes(200, 60, 40);

        public string Title { get; set; } = "Paint";

        public int Cards { get; set; } = 3;

        public Color Background { get; set; } = Color.Black;

        public void Draw(IRenderBackend frame)
        {
            frame.BeginFrame(Background);
            frame.DrawRectangle(new Rect(0, 0, Width, Height), Color.FromBytes(255, 248, 240));
            frame.DrawRectangle(new Rect(0, 70, 60, 10), Bar);
            frame.DrawText(Font, Title, new(4, 78), 6, Color.White);
            frame.PushClip(Viewport);
            frame.DrawRectangle(Viewport, Color.White);
            frame.DrawTexture(Picture, new Rect(0, 0, 4, 4), new Rect(PanX, 15, 80, 60), Color.White);
            frame.DrawText(Font, "12", new(PanX + 30, 50), 5, Color.Grey);
            frame.PopClip();
            for (var card = 0; card < Cards; card++)
            {
                frame.DrawRectangle(new Rect(2 + (card * 14), 2, 12, 16), Color.FromBytes(250, 240, 230));
            }

            frame.EndFrame();
        }
    }

    public static TheoryData<string, Rect?, bool> Changes => new()
    {
        // What changes after the first frame, what is drawn again (null: the whole window): the draws between
        // the first and the last that differ, each widened to whole pixels and one more but not beyond its
        // clip; and whether that part is cleared first, as no opaque draw covers all of it (the viewport's
        // white backdrop covers a panned picture's).
        { "nothing", new Rect(0, 0, 0, 0), true },
        { "the picture is panned", new Rect(0, 22, 60, 44), false },
        { "the bar's colour", new Rect(0, 69, 60, 11), true },
        { "the title", new Rect(0, 67, 33, 13), true },
        { "the picture's pixels", new Rect(0, 22, 60, 44), false },
        { "a card more", new Rect(43, 1, 14, 18), true },
        { "the font's glyphs", new Rect(0, 22, 60, 58), true },
        { "the window's background", null, true },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Only_the_changed_part_is_drawn_again_and_the_pixels_match_a_whole_redraw(string change, Rect? redrawn, bool cleared)
    {
        var scene = new Scene();
        var kept = new PixelCanvas(Width, Height, holdsLastFrame: true);
        var whole = new PixelCanvas(Width, Height, holdsLastFrame: false);
        var keptFrames = new FrameDemand();
        var wholeFrames = new FrameDemand();
        keptFrames.Present(kept, scene.Draw);
        wholeFrames.Present(whole, scene.Draw);

        switch (change)
        {
            case "the picture is panned":
                scene.PanX += 7;
                break;
            case "the bar's colour":
                scene.Bar = Color.FromBytes(40, 60, 200);
                break;
            case "the title":
                scene.Title = "Paint it";
                break;
            case "the picture's pixels":
                scene.Picture.SetPixel32(1, 1, new Color32(0, 0, 0, 255));
                scene.Picture.Apply();
                break;
            case "a card more":
                scene.Cards++;
                break;
            case "the font's glyphs":
                Font.GlyphsVersion++;
                break;
            case "the window's background":
                scene.Background = Color.Grey;
                break;
        }

        var draws = kept.Draws;
        keptFrames.Request();
        wholeFrames.Request();
        keptFrames.Present(kept, scene.Draw);
        wholeFrames.Present(whole, scene.Draw);

        Assert.Equal(redrawn ?? new Rect(0, 0, Width, Height), kept.Redrawn[^1]);
        Assert.Equal(cleared ? 2 : 1, kept.Cleared.Count);
        Assert.Equal(whole.Pixels, kept.Pixels);
        Assert.True(redrawn is null || kept.Draws - draws < whole.Draws / 2, $"{kept.Draws - draws} draws, as many as a whole frame's");
    }

    [Fact]
    public void Frames_redrawn_in_part_one_after_another_keep_matching_a_whole_redraw()
    {
        var scene = new Scene();
        var kept = new PixelCanvas(Width, Height, holdsLastFrame: true);
        var whole = new PixelCanvas(Width, Height, holdsLastFrame: false);
        var keptFrames = new FrameDemand();
        var wholeFrames = new FrameDemand();
        var random = new Random(11);
        for (var step = 0; step < 60; step++)
        {
            switch (random.Next(5))
            {
                case 0:
                    scene.PanX += random.Next(-9, 10);
                    break;
                case 1:
                    scene.Bar = Color.FromBytes((byte)random.Next(256), 60, 40);
                    break;
                case 2:
                    scene.Title = new string('a', random.Next(1, 9));
                    break;
                case 3:
                    scene.Cards = random.Next(0, 5);
                    break;
            }

            keptFrames.Present(kept, scene.Draw);
            wholeFrames.Present(whole, scene.Draw);
            Assert.Equal(whole.Pixels, kept.Pixels);
        }

        Assert.Contains(kept.Redrawn, area => area.Width * area.Height < Width * Height / 2);
    }

    private static Texture2D Opaque(int width, int height)
    {
        var texture = new Texture2D(width, height);
        texture.SetPixels32(Enumerable.Repeat(new Color32(90, 160, 70, 255), width * height).ToArray());
        return texture;
    }
}
