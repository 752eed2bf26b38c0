using ColorFill.Engine.Frames;

namespace ColorFill.Engine.Resources;

/// <summary>The running engine's resource loader, for components.</summary>
public static class Assets
{
    public static T? Load<T>(string name)
        where T : class => EngineRuntime.Current.Resources.Load<T>(name);

    /// <summary>Reads the named textures not loaded yet side by side (see <see cref="ResourceStore.PreloadTextures"/>).</summary>
    public static void PreloadTextures(IEnumerable<string> names) => EngineRuntime.Current.Resources.PreloadTextures(names);

    /// <summary>Names that begin with "<paramref name="prefix"/>/" are looked up in <paramref name="folder"/> (see <see cref="ResourceStore.Mount"/>).</summary>
    public static void Mount(string prefix, string folder) => EngineRuntime.Current.Resources.Mount(prefix, folder);

    /// <summary>Releases every loaded asset that nothing in the scene refers to, and returns the freed memory to the system.</summary>
    public static void UnloadUnused() => EngineRuntime.Current.Resources.UnloadUnused(EngineRuntime.Current.Scene);

    /// <summary>Releases every loaded asset that nothing in the scene refers to; <see cref="CollectFreedMemory"/> gives its memory back.</summary>
    public static void ReleaseUnused() => EngineRuntime.Current.Resources.ReleaseUnused(EngineRuntime.Current.Scene);

    /// <summary>Collects the memory of released assets now (a full, compacting collection).</summary>
    public static void CollectFreedMemory() => EngineRuntime.Current.Resources.CollectFreedMemory();

    /// <summary>Collects the memory nothing uses any more and returns it to the system (see <see cref="ResourceStore.ReturnFreedMemory"/>).</summary>
    public static void ReturnFreedMemory() => EngineRuntime.Current.Resources.ReturnFreedMemory();
}
