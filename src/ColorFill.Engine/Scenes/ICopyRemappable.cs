namespace ColorFill.Engine.Scenes;

/// <summary>
/// A small data object held by a component (a click binding, say) that refers to scene objects; when its
/// component is copied from a template, the copy gets its own instance with the references remapped.
/// </summary>
public interface ICopyRemappable
{
    object CopyWith(Func<object?, object?> remap);
}
