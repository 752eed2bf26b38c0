using System.Collections;
using System.Reflection;
using ColorFill.Engine.Application;
using ColorFill.Engine.Audio;
using ColorFill.Engine.Frames;
using ColorFill.Engine.Graphics;
using ColorFill.Engine.Imaging;
using ColorFill.Engine.Scenes;

namespace ColorFill.Engine.Resources;

/// <summary>
/// Loads assets by resource name (the path under the assets folder without its extension) and keeps
/// them until nothing in the scene refers to them any more.
/// </summary>
public sealed class ResourceStore
{
    /// <summary>The largest text, sound or font file read; pictures have the image codec's own limit.</summary>
    public const long MaxContentBytes = 64L * 1024 * 1024;

    private static readonly Dictionary<Type, string[]> Extensions = new()
    {
        [typeof(TextAsset)] = [".txt", ".json", ".csv", ".bytes"],
        [typeof(Texture2D)] = [".png", ".jpg", ".jpeg"],
        [typeof(Sprite)] = [".png", ".jpg", ".jpeg"],
        [typeof(AudioClip)] = [".wav", ".ogg", ".mp3"],
        [typeof(FontAsset)] = [".ttf", ".otf"],
    };

    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, bool> ValueCollections = new();
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, FieldInfo[]> FieldsByType = new();
    private readonly Dictionary<(string Name, Type Type), object> loaded = [];
    private readonly HashSet<string> reportedMissing = [];
    private readonly Dictionary<string, string> mounts = new(StringComparer.Ordinal);

    private readonly bool sharesProcess;

    /// <param name="sharesProcess">Whether other engines run in the process, so this one leaves collecting to the collector.</param>
    public ResourceStore(string root, bool sharesProcess = false)
    {
        Root = Path.GetFullPath(root);
        this.sharesProcess = sharesProcess;
    }

    public string Root { get; }

    public int LoadedCount => loaded.Count;

    public T? Load<T>(string name)
        where T : class => Load(name, typeof(T)) as T;

    /// <summary>The asset, or null (logged once per name) when there is no such file or it cannot be read.</summary>
    public object? Load(string name, Type type)
    {
        var asset = Load(name, type, out var problem);
        if (problem is not null)
        {
            ReportMissing(name, type, problem);
        }

        return asset;
    }

    /// <summary>The asset, or null and why: no such file, or one that cannot be read (not logged).</summary>
    public object? Load(string name, Type type, out string? problem)
    {
        problem = null;
        if (loaded.TryGetValue((name, type), out var cached))
        {
            return cached;
        }

        var asset = ReadFile(name, type, out problem);
        if (asset is not null)
        {
            loaded[(name, type)] = asset;
        }

        return asset;
    }

    /// <summary>
    /// Makes names that begin with "<paramref name="prefix"/>/" resolve inside <paramref name="folder"/> instead of the
    /// assets folder: content that lives outside it, such as pictures the player made.
    /// </summary>
    public void Mount(string prefix, string folder) => mounts[prefix] = Path.GetFullPath(folder);

    /// <summary>
    /// Decodes a texture asset into a new texture that the caller owns, without keeping it here; callable
    /// from any thread. Null (logged once per name) when there is no such file or it cannot be read.
    /// </summary>
    public Texture2D? ReadTexture(string name)
    {
        var texture = ReadFile(name, typeof(Texture2D), out var problem) as Texture2D;
        if (problem is not null)
        {
            ReportMissing(name, typeof(Texture2D), problem);
        }

        return texture;
    }

    /// <summary>
    /// Reads the named textures that are not loaded yet side by side on workers and keeps them, so that later
    /// loads of them are found at once: for a screen about to show many pictures in one frame. A name that
    /// cannot be read is logged as <see cref="Load(string, Type)"/> logs it, and stays unloaded.
    /// </summary>
    public void PreloadTextures(IEnumerable<string> names)
    {
        var wanted = names.Distinct(StringComparer.Ordinal).Where(name => !loaded.ContainsKey((name, typeof(Texture2D)))).ToArray();
        var read = new (object? Asset, string? Problem)[wanted.Length];
        Parallel.For(0, wanted.Length, i => read[i] = (ReadFile(wanted[i], typeof(Texture2D), out var problem), problem));
        for (var i = 0; i < wanted.Length; i++)
        {
            if (read[i].Asset is { } asset)
            {
                loaded[(wanted[i], typeof(Texture2D))] = asset;
            }
            else
            {
                ReportMissing(wanted[i], typeof(Texture2D), read[i].Problem!);
            }
        }
    }

    private object? ReadFile(string name, Type type, out string? problem)
    {
        problem = null;
        var path = FindFile(name, type);
        if (path is null)
        {
            problem = "no such asset";
            return null;
        }

        try
        {
            return Read(name, path, type);
        }
        catch (Exception error) when (error is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            problem = error.Message;
            return null;
        }
    }

    public string? FindFile(string name, Type type)
    {
        if (!Extensions.TryGetValue(type, out var extensions) || name.Contains("..", StringComparison.Ordinal) || Path.IsPathRooted(name))
        {
            return null;
        }

        var (root, rest) = FolderOf(name);
        foreach (var extension in extensions)
        {
            var path = Path.Combine(root, rest + extension);
            if (File.Exists(path))
            {
                return path;
            }
        }

        return null;
    }

    /// <summary>Releases every loaded asset that no component of the scene refers to (textures are destroyed) and returns the freed memory to the system.</summary>
    public int UnloadUnused(Scene scene)
    {
        var released = ReleaseUnused(scene);
        ReturnFreedMemory();
        return released;
    }

    /// <summary>Releases every loaded asset that no component of the scene refers to (textures are destroyed); the memory is collected later.</summary>
    public int ReleaseUnused(Scene scene)
    {
        var referenced = new HashSet<object>(ReferenceEqualityComparer.Instance);
        var visited = new HashSet<object>(ReferenceEqualityComparer.Instance);
        var pending = new Stack<object>();
        foreach (var node in scene.AllObjects())
        {
            foreach (var component in node.Components)
            {
                CollectReferences(component, referenced, visited, pending);
            }
        }

        var unused = new List<(string Name, Type Type)>();
        foreach (var (key, asset) in loaded)
        {
            if (!referenced.Contains(asset))
            {
                unused.Add(key);
            }
        }

        foreach (var key in unused)
        {
            loaded.Remove(key, out var asset);
            if (asset is Texture2D texture)
            {
                texture.Destroy();
            }
        }

        return unused.Count;
    }

    /// <summary>
    /// Gives the memory of released pictures back now. Picture textures are large objects: collected at a
    /// moment the player is leaving or opening a stage anyway, they do not let every opened stage grow the heap.
    /// Only a game alone in its process collects, not one that shares the process: a collection stops every engine
    /// of the process, and with games side by side one game's moment to collect is the middle of the others'
    /// frames (the collector's own schedule serves them). Says whether it collected.
    /// </summary>
    public bool CollectFreedMemory()
    {
        if (sharesProcess)
        {
            return false;
        }

        System.Runtime.GCSettings.LargeObjectHeapCompactionMode = System.Runtime.GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect();
        return true;
    }

    /// <summary>
    /// Collects as <see cref="CollectFreedMemory"/> does and hands the freed memory back to the system, which
    /// the collector otherwise keeps for later pictures and which then counts in the process's size. It takes
    /// longer (several milliseconds more on a painting's heap), so it is for a stage being left or finished,
    /// not for one opening. As there, only a game alone in its process does; says whether it collected.
    /// </summary>
    public bool ReturnFreedMemory()
    {
        if (sharesProcess)
        {
            return false;
        }

        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        return true;
    }

    // Content is read whole: a FIFO, a device or a huge file in the assets folder or a mounted one (the player's own
    // pictures) is refused rather than left to hang the game or fill its memory.
    private static object Read(string name, string path, Type type)
    {
        if (type == typeof(TextAsset))
        {
            return new TextAsset(name, RegularFile.ReadAllText(path, MaxContentBytes));
        }

        if (type == typeof(Texture2D) || type == typeof(Sprite))
        {
            var texture = ImageCodec.Decode(RegularFile.ReadAllBytes(path, ImageCodec.MaxFileBytes(ImageCodec.MaxDimension)));
            texture.Name = name;
            return type == typeof(Sprite) ? Sprite.Whole(texture) : texture;
        }

        if (type == typeof(AudioClip))
        {
            RegularFile.Check(path, MaxContentBytes);
            return new AudioClip(Path.GetFileNameWithoutExtension(path), path);
        }

        // The glyph rasteriser reads the file later and trusts it, so a damaged font is refused here.
        FontFile.Check(RegularFile.ReadAllBytes(path, MaxContentBytes));
        return new FontAsset(name, path);
    }

    /// <summary>The folder a resource name is looked up in (a mounted one, such as the data root's imported stages, or the assets) and the name within it.</summary>
    private (string Folder, string Within) FolderOf(string name)
    {
        var separator = name.IndexOf('/', StringComparison.Ordinal);
        return separator > 0 && mounts.TryGetValue(name[..separator], out var mounted) ? (mounted, name[(separator + 1)..]) : (Root, name);
    }

    private void ReportMissing(string name, Type type, string reason)
    {
        bool first;
        lock (reportedMissing)
        {
            first = reportedMissing.Add($"{type.Name}:{name}");
        }

        if (first)
        {
            Log.Warning($"cannot load {type.Name} \"{name}\" from {FolderOf(name).Folder}: {reason}");
        }
    }

    // Walks plain data objects too (records held in lists, say), but not into other components or
    // objects, which the scene walk visits anyway, and not into arrays of values such as pixels. What one
    // component's walk has seen (shared tables, say) is not walked again for the next.
    private static void CollectReferences(object owner, HashSet<object> referenced, HashSet<object> visited, Stack<object> pending)
    {
        pending.Push(owner);
        while (pending.Count > 0)
        {
            var current = pending.Pop();
            if (!visited.Add(current))
            {
                continue;
            }

            foreach (var field in ReferenceFields(current.GetType()))
            {
                Visit(field.GetValue(current), referenced, pending);
            }
        }
    }

    // The instance fields of reference type that a type and its bases below Component declare, found once per type.
    private static FieldInfo[] ReferenceFields(Type type) => FieldsByType.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        for (var current = t; current is not null && current != typeof(Component) && current != typeof(object); current = current.BaseType)
        {
            fields.AddRange(current.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                .Where(field => !field.FieldType.IsValueType));
        }

        return [.. fields];
    });

    private static void Visit(object? value, HashSet<object> referenced, Stack<object> pending)
    {
        switch (value)
        {
            case null or string or Delegate or GameObject or Component:
                break;
            case Texture2D or AudioClip or TextAsset or FontAsset:
                referenced.Add(value);
                break;
            case Sprite sprite:
                referenced.Add(sprite);
                referenced.Add(sprite.Texture);
                break;
            case Array array when array.GetType().GetElementType()!.IsValueType:
                break;
            case IEnumerable when HoldsOnlyValues(value.GetType()):
                break;
            case IEnumerable items:
                foreach (var item in items)
                {
                    Visit(item, referenced, pending);
                }

                break;
            default:
                if (value.GetType().Assembly != typeof(object).Assembly)
                {
                    pending.Push(value);
                }

                break;
        }
    }

    // Collections of values (pixel runs, coordinates) can hold millions of items and never an asset.
    private static bool HoldsOnlyValues(Type type) => ValueCollections.GetOrAdd(type, static t =>
        t.GetInterfaces().Any(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(IEnumerable<>) && i.GetGenericArguments()[0].IsValueType));
}
