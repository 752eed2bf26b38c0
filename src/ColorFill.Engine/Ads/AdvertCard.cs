/*
 * Builds the advert's card from engine UI nodes and runs its countdown. FullScreenAd.Show calls
 * Open, which attaches the card under the scene's UI root, fills in the advert and the seconds,
 * and then builds the nodes. From then on Update counts down and reports the end through
 * CountdownEnded, while the close button reports through CardClosed. The two paths are
 * independent, so closing early skips CountdownEnded, and a finished card stays up until it is
 * closed.
 */
using System.Globalization;
using System.Numerics;
using ColorFill.Engine.Frames;
using ColorFill.Engine.Graphics;
using ColorFill.Engine.Resources;
using ColorFill.Engine.Scenes;
using ColorFill.Engine.Ui;

namespace ColorFill.Engine.Ads;

/// <summary>
/// The advert on screen: a dim layer over everything and a "house" card for ColorFill with a countdown
/// and a close button. It is the last child of the UI root, so it draws on top and takes every press.
/// The countdown runs on frame time.
/// </summary>
internal sealed class AdvertCard : Component
{
    private static readonly Color Plum = Color.FromBytes(0x3A, 0x30, 0x42);
    private static readonly Color Muted = Color.FromBytes(0x65, 0x5A, 0x6A);
    private static readonly Color Coral = Color.FromBytes(0xC2, 0x4A, 0x2E);
    /// <summary>
    /// Build centres the row on index 2, so it is balanced only with five entries.
    /// </summary>
    private static readonly Color[] Swatches =
    [
        Color.FromBytes(0x5B, 0x8D, 0xEF), Color.FromBytes(0x3C, 0xC4, 0x7C), Color.FromBytes(0xFF, 0xC9, 0x4A), Color.White, Plum,
    ];

    private FullScreenAd? ad;
    private UiLabel? countdown;
    private float remaining;
    /// <summary>
    /// Latches when the countdown runs out, so CountdownEnded is called at most once per card.
    /// </summary>
    private bool finished;
    /// <summary>
    /// Latches on the first press of the close button, so a second press cannot report the close
    /// again.
    /// </summary>
    private bool closed;

    /// <summary>Puts a card for <paramref name="shown"/> on screen; null when the scene has no UI root.</summary>
    public static AdvertCard? Open(FullScreenAd shown, float seconds)
    {
        // Inactive or disabled roots are passed over. Without a usable one, Show counts the advert
        // as closed.
        var root = Scene.Active.AllObjects().Select(node => node.GetComponent<UiRoot>()).FirstOrDefault(found => found is not null && found.IsActiveAndEnabled);
        if (root is null)
        {
            return null;
        }

        var cardRoot = Child(root.GameObject, "AdvertCard", Vector2.Zero);
        cardRoot.AddComponent<UiPanel>();
        var card = cardRoot.AddComponent<AdvertCard>();
        // Both fields must be set before Build, which writes the first countdown text from the
        // remaining seconds.
        card.ad = shown;
        card.remaining = seconds;
        card.Build(cardRoot);
        Log.Info($"Ads: showing the {shown.Kind} advert {shown.UnitId}");
        return card;
    }

    public override void Update()
    {
        if (finished || ad is null)
        {
            return;
        }

        remaining -= Time.DeltaTime;
        // With 0 seconds configured, the first Update already ends the countdown.
        if (remaining > 0)
        {
            countdown!.Text = CountdownText(remaining);
            return;
        }

        // Set before the advert is told, so later frames return early and a reward is not granted
        // twice.
        finished = true;
        countdown!.Text = ad.FinishedText;
        ad.CountdownEnded();
    }

    /// <summary>Handler of the close button.</summary>
    public void ClickClose()
    {
        if (closed || ad is null)
        {
            return;
        }

        closed = true;
        GameObject.Destroy(GameObject);
        // Lets the advert forget this card, which ends IsShowing, and raises OnAdClosed on a
        // worker.
        ad.CardClosed();
    }

    /// <summary>
    /// Rounds up, so 4.2 seconds reads 5 and the last fraction still reads 1 instead of 0.
    /// </summary>
    private static string CountdownText(float seconds)
    {
        var whole = ((int)MathF.Ceiling(seconds)).ToString(CultureInfo.InvariantCulture);
        return FullScreenAd.Localised("광고 · " + whole, "Ad · " + whole);
    }

    private void Build(GameObject cardRoot)
    {
        var bold = Assets.Load<FontAsset>("Fonts/NanumSquareRoundB");
        var regular = Assets.Load<FontAsset>("Fonts/NanumSquareRoundR");

        // The dim layer covers the whole screen, so no press reaches the game while the advert shows.
        Sprite(Child(cardRoot, "Dim", Vector2.Zero), "Ui/white", 720, 1280, new Color(0, 0, 0, 0.6f));
        var card = Child(cardRoot, "Card", Vector2.Zero);
        Sprite(card, "Ui/card", 600, 780, Color.White, border: 48);

        var poster = Child(card, "Poster", new Vector2(0, 80));
        Sprite(poster, "Ui/panel", 520, 460, Coral, border: 40);
        Label(Child(poster, "Title", new Vector2(0, 100)), "ColorFill", bold, 80, Color.White, 500);
        for (var i = 0; i < Swatches.Length; i++)
        {
            // Centres lie 84 apart, at -168, -84, 0, 84 and 168, which leaves 16 between circles
            // 68 wide.
            Sprite(Child(poster, "Swatch" + i, new Vector2((i - 2) * 84, -10)), "Ui/circle", 68, 68, Swatches[i]);
        }

        Label(Child(poster, "Slogan", new Vector2(0, -130)), FullScreenAd.Localised("색칠하며 쉬어 가요", "Colour, relax, repeat"), regular, 30, Color.White, 500);
        Label(Child(card, "Tagline", new Vector2(0, -215)), FullScreenAd.Localised("새 그림이 기다리고 있어요", "New pictures are waiting"), bold, 34, Plum, 540);
        Label(Child(card, "Note", new Vector2(0, -262)), FullScreenAd.Localised("ColorFill 하우스 광고", "A ColorFill house ad"), regular, 24, Muted, 540);
        var badge = Label(Child(card, "TestBadge", new Vector2(0, -330)), FullScreenAd.Localised("테스트 광고", "Test ad"), regular, 24, Coral, 540);
        // The badge is built every time and hidden unless the request configuration lists the
        // simulator id; this is decided once, when the card opens.
        badge.GameObject.SetActive(AdsClient.ServesTestAds);

        countdown = Label(Child(card, "Countdown", new Vector2(-150, 345)), CountdownText(remaining), bold, 26, Muted, 240);
        countdown.Alignment = TextAlignment.Left;

        var close = Child(card, "Close", new Vector2(245, 345));
        Sprite(close, "Ui/circle", 80, 80, Plum);
        // The binding finds its handler by name on cardRoot, the node that carries this component,
        // not on the button's own node.
        close.AddComponent<UiButton>().OnClick.Add(new UiBinding { Target = cardRoot, Method = nameof(ClickClose) });
        // The icon lies over the button's circle and must let presses through to it.
        Sprite(Child(close, "Icon", Vector2.Zero), "Ui/icon_close", 44, 44, Color.White).RaycastTarget = false;
    }

    /// <summary>
    /// The position is set after the parent, so it is an offset from the parent node.
    /// </summary>
    private static GameObject Child(GameObject parent, string name, Vector2 position)
    {
        var node = new GameObject(name, parent.Scene);
        node.Transform.SetParent(parent.Transform);
        node.Transform.LocalPosition = new Vector3(position, 0);
        return node;
    }

    /// <summary>
    /// A border above 0 turns on slicing with that border; 0 draws the texture unsliced.
    /// </summary>
    private static UiSprite Sprite(GameObject node, string art, float width, float height, Color color, float border = 0)
    {
        var sprite = node.AddComponent<UiSprite>();
        sprite.Texture = Assets.Load<Texture2D>(art);
        sprite.Width = width;
        sprite.Height = height;
        sprite.Color = color;
        sprite.Sliced = border > 0;
        sprite.Border = border;
        return sprite;
    }

    /// <summary>
    /// The height follows the font size, so size 80 gives a box 120 high. Labels take no presses.
    /// </summary>
    private static UiLabel Label(GameObject node, string text, FontAsset? font, float size, Color color, float width)
    {
        var label = node.AddComponent<UiLabel>();
        label.Text = text;
        label.Font = font;
        label.FontSize = size;
        label.Color = color;
        label.Width = width;
        label.Height = size * 1.5f;
        label.RaycastTarget = false;
        return label;
    }
}
