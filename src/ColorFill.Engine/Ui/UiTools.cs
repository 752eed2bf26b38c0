using ColorFill.Engine.Scenes;

namespace ColorFill.Engine.Ui;

/// <summary>Operations of the UI toolkit that are not widgets.</summary>
public static class UiTools
{
    /// <summary>Adds a copy of <paramref name="template"/> as the last child of <paramref name="parent"/> (the copy keeps the template's active flag).</summary>
    public static GameObject AddChild(GameObject parent, GameObject template) => ObjectCopier.Instantiate(template, parent.Transform);
}
