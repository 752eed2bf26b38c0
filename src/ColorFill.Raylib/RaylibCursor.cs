using ColorFill.Engine.Input;
using Rl = Raylib_cs.Raylib;
using RlCursor = Raylib_cs.MouseCursor;

namespace ColorFill.Engine.Hosting.Raylib;

/// <summary>Shows the pointer shape the UI asks for, telling the window only when it changes.</summary>
internal sealed class RaylibCursor
{
    private PointerCursor shown = PointerCursor.Arrow;

    public void Show(PointerCursor wanted)
    {
        if (wanted == shown)
        {
            return;
        }

        shown = wanted;
        Rl.SetMouseCursor(wanted == PointerCursor.Hand ? RlCursor.PointingHand : RlCursor.Default);
    }
}
