using System.Globalization;
using ColorFill.Engine.Application;
using ColorFill.Engine.Graphics;
using ColorFill.Engine.Scenes;
using ColorFill.Engine.Ui;
using ColorFill.Game.Frame;
using ColorFill.Game.Import;
using ColorFill.Game.Numbers;
using ColorFill.Game.Paint;

namespace ColorFill.Game.Screens;

/// <summary>
/// One palette entry in the play screen's colour list: a swatch in the entry's colour with the entry's number
/// on it, the paint's name when the stage has names for its paints, the number of its regions still to paint,
/// and a clear mark when none is left. Slots are pooled by the play screen.
/// </summary>
public sealed class ColorListSlot : Component
{
    public const int RaisedMaskOrder = 12;
    public const int MaskOrder = 1;
    public const float MaskRaisedSeconds = 0.5f;

    /// <summary>How far a finished colour's swatch fades towards white, so what is left to paint stands out.</summary>
    public const float FinishedSwatchFade = 0.65f;

    /// <summary>The most characters of a paint's name the slot shows.</summary>
    public const int MaxNameLength = 12;

    public bool m_isUse;
    public UiToggle? m_Toggle;
    public UiSprite? m_EmptySprite;
    public GameObject? m_ClearMarkObj;
    public UiLabel? m_LeftCntLabel;
    public UiLabel? m_NumberLabel;
    public UiLabel? m_NameLabel;
    public SameColorPack? m_SameColorPack;
    public bool m_isClear;
    public float m_fPlayTime;

    public void SetData(SameColorPack _SameColorPack)
    {
        m_SameColorPack = _SameColorPack;
        if (m_NumberLabel is not null)
        {
            m_NumberLabel.Text = PaletteNumbers.Of(Main.m_StageWindow.m_ClickImage.m_SameColorPack, _SameColorPack).ToString(CultureInfo.InvariantCulture);
        }

        // The paint's name, for a stage imported onto the player's own paints.
        if (m_NameLabel is not null)
        {
            var names = Main.m_Stage.m_CurSST is { } stage ? StagePaintNames.Read(stage) : null;
            m_NameLabel.Text = Shortened(names?.GetValueOrDefault((Color32)_SameColorPack.m_MainColor) ?? "");
        }

        ShowNumber();
        UpdateWindow();
    }

    /// <summary>Shows the entry's number on the swatch, or hides it while the numbers are switched off.</summary>
    public void ShowNumber() => m_NumberLabel?.GameObject.SetActive(App.Settings.ShowNumbers);

    /// <summary>
    /// Recounts the entry's unpainted regions and shows the count, or the clear mark over a faded swatch at none.
    /// </summary>
    public void UpdateWindow()
    {
        var left = Main.m_StageWindow.m_ClickImage.AreasLeft(m_SameColorPack!);
        m_isClear = left < 1;
        m_ClearMarkObj?.SetActive(left < 1);
        var swatch = SwatchColor(m_SameColorPack!.m_MainColor, m_isClear);
        if (m_EmptySprite is not null)
        {
            m_EmptySprite.Color = swatch;
        }

        if (m_NumberLabel is not null)
        {
            m_NumberLabel.Color = PaletteNumbers.InkOn(swatch);
        }

        if (m_LeftCntLabel is not null)
        {
            m_LeftCntLabel.Text = left == 0 ? "" : string.Format(CultureInfo.InvariantCulture, "{0}", left);
        }
    }

    /// <summary>Chooses this entry and lifts the highlight over the painting for a moment, so the player sees where it is.</summary>
    public void ClickBtn()
    {
        Main.m_StageWindow.ClickColorList(this);
        SetMaskOrder(RaisedMaskOrder);
        Invoke(MaskBack, MaskRaisedSeconds);
    }

    public void MaskBack() => SetMaskOrder(MaskOrder);

    /// <summary>The swatch of a colour: the colour itself, or faded towards white once it is finished.</summary>
    public static Color SwatchColor(Color color, bool finished)
    {
        if (!finished)
        {
            return color;
        }

        static float Fade(float channel) => channel + ((1f - channel) * FinishedSwatchFade);
        return new Color(Fade(color.R), Fade(color.G), Fade(color.B), color.A);
    }

    /// <summary>A name as long as a slot is wide fits; a longer one is cut short with an ellipsis.</summary>
    public static string Shortened(string name) => name.Length <= MaxNameLength ? name : name[..(MaxNameLength - 1)].TrimEnd() + "…";

    private static void SetMaskOrder(int order)
    {
        var mask = Main.m_StageWindow.m_ClickImage.m_MaskSpriteRenderer;
        if (mask is not null)
        {
            mask.SortingOrder = order;
        }
    }
}
