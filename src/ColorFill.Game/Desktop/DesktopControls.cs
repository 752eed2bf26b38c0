using System.Numerics;
using ColorFill.Engine.Application;
using ColorFill.Engine.Graphics;
using ColorFill.Engine.Input;
using ColorFill.Engine.Scenes;
using ColorFill.Engine.Ui;
using ColorFill.Game.CameraNavigation;
using ColorFill.Game.Frame;
using ColorFill.Game.Hint;
using ColorFill.Game.Screens;

namespace ColorFill.Game.Desktop;

/// <summary>
/// The keys and mouse buttons a desktop player expects on the play screen: pan with the right or middle
/// button, undo, zoom and pan keys, colours by number, the next unfinished colour, the colour mode, the hint, and full
/// screen (F11, on every screen). Nothing but F11 acts outside the play screen or while a message box is up.
/// Sits on the picture camera's object.
/// </summary>
public sealed class DesktopControls : Component
{
    /// <summary>Orthographic size factor of one press of + (− divides by it), the same as one wheel step.</summary>
    public const float KeyZoomFactor = CameraPanPinchZoom.WheelZoomFactor;

    /// <summary>An arrow key pans by this share of the view.</summary>
    public const float ArrowPanShare = 0.1f;

    private static readonly Key[] DigitKeys = [Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4, Key.Digit5, Key.Digit6, Key.Digit7, Key.Digit8, Key.Digit9, Key.Digit0];

    public Camera? m_Camera;
    public GameObject? m_FixTab;
    public GameObject? m_FreeTab;
    public RegionHint? m_Hint;
    public LeftToPaint? m_Left;

    private bool panning;

    public override void Update()
    {
        if (Pointer.KeyPressed(Key.F11))
        {
            App.ToggleFullScreen();
        }

        if (!OnPlayScreen() || m_Camera is not { } camera)
        {
            panning = false;
            return;
        }

        ButtonPan(camera);
        if (Pointer.ControlHeld && Pointer.KeyPressed(Key.Z))
        {
            Main.m_StageWindow.ClickUndoBtn();
        }

        ZoomKeys(camera);
        ArrowKeys(camera);
        ColourKeys();
        if (Pointer.KeyPressed(Key.Tab))
        {
            Press(Main.m_StageWindow.IsFreeColour ? m_FixTab : m_FreeTab);
        }

        if (Pointer.KeyPressed(Key.H))
        {
            m_Hint?.ClickHintBtn();
        }

        if (Pointer.KeyPressed(Key.L))
        {
            m_Left?.ClickShowLeft();
        }

        if (Pointer.KeyPressed(Key.N))
        {
            m_Hint?.ClickNextArea();
        }

        if (Pointer.KeyPressed(Key.Enter))
        {
            m_Hint?.FillFramed();
        }
    }

    /// <summary>The play screen is open and playing, with no message box over it or waiting.</summary>
    public static bool OnPlayScreen() =>
        Main.m_StageWindow is { m_isVisible: true }
        && Main.m_Stage is { m_RoomState: GAMEROOMSTATE.PLAYING }
        && Main.m_MessageBoxManager is not { isShow: true } and not { m_YesNoWindows.Count: > 0 };

    /// <summary>Presses a control as a click would: its toggle, then its button's handlers.</summary>
    private static void Press(GameObject? control)
    {
        control?.GetComponent<UiToggle>()?.OnClick();
        if (control?.GetComponent<UiButton>() is { IsEnabled: true } button)
        {
            UiBinding.InvokeAll(button.OnClick);
        }
    }

    /// <summary>The right or middle button drags the picture at once, 1:1 with the pointer, from the second frame it is held.</summary>
    private void ButtonPan(Camera camera)
    {
        if (!Pointer.PanButtonHeld)
        {
            panning = false;
            return;
        }

        var over = camera.PixelRect.Contains(new Vector2(Pointer.Position.X, Pointer.Position.Y));
        if (panning && Pointer.Delta != Vector2.Zero)
        {
            CameraLimits.PanBy(camera, -Pointer.Delta * CameraLimits.WorldPerPixel(camera));
        }

        // A drag that starts off the picture (on the colour list, say) does not pan.
        panning = panning || over;
    }

    private static void ZoomKeys(Camera camera)
    {
        var centre = camera.PixelRect.Center;
        if (Pointer.KeyPressed(Key.Plus))
        {
            CameraLimits.ZoomAbout(camera, centre, KeyZoomFactor);
        }

        if (Pointer.KeyPressed(Key.Minus))
        {
            CameraLimits.ZoomAbout(camera, centre, 1 / KeyZoomFactor);
        }
    }

    private static void ArrowKeys(Camera camera)
    {
        var view = new Vector2(2 * camera.OrthographicSize * camera.Aspect, 2 * camera.OrthographicSize) * ArrowPanShare;
        var step = Vector2.Zero;
        step.X += Pointer.KeyPressed(Key.Right) ? view.X : 0;
        step.X -= Pointer.KeyPressed(Key.Left) ? view.X : 0;
        step.Y += Pointer.KeyPressed(Key.Up) ? view.Y : 0;
        step.Y -= Pointer.KeyPressed(Key.Down) ? view.Y : 0;
        if (step != Vector2.Zero)
        {
            CameraLimits.PanBy(camera, step);
        }
    }

    /// <summary>
    /// Digits and brackets follow the mode: in fixed-colour mode they choose from the colour list; in free-colour
    /// mode digits 1 to 6 show the palette charts, as their buttons do, and brackets do nothing (the colour list
    /// is hidden there, and choosing from it would grey its areas under the free palette).
    /// </summary>
    private static void ColourKeys()
    {
        var window = Main.m_StageWindow;
        if (window.IsFreeColour)
        {
            PaletteKeys(window);
            return;
        }

        var slots = window.SlotsInUse();
        for (var i = 0; i < DigitKeys.Length; i++)
        {
            if (Pointer.KeyPressed(DigitKeys[i]) && i < slots.Count)
            {
                window.ChooseSlot(slots[i]);
            }
        }

        var step = (Pointer.KeyPressed(Key.RightBracket) ? 1 : 0) - (Pointer.KeyPressed(Key.LeftBracket) ? 1 : 0);
        if (step != 0 && window.NextUnfinished(window.m_ClickImage.m_CurColorListSlot, step) is { } next)
        {
            window.ChooseSlot(next);
        }
    }

    private static void PaletteKeys(StageWindow window)
    {
        Action[] charts = [window.ClickPaletteBtn0, window.ClickPaletteBtn1, window.ClickPaletteBtn2, window.ClickPaletteBtn3, window.ClickPaletteBtn4, window.ClickPaletteBtn5];
        for (var i = 0; i < charts.Length; i++)
        {
            if (Pointer.KeyPressed(DigitKeys[i]))
            {
                charts[i]();
            }
        }
    }
}
