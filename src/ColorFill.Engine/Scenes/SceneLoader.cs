/*
 * Builds scene objects from JSON in two passes, both run by one Load call on a loader of its own.
 * The first pass, BuildFile and BuildObject calling each other for includes and children, creates
 * the object tree and its components while the scene's life cycle is suspended, and AddComponent
 * only queues the member values. The second pass runs that queue: SetMember finds the field or
 * property by reflection, and Convert turns the JSON value into its type. Both passes share the
 * stack of file names, which gives errors their file and stops circular includes.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using ColorFill.Engine.Graphics;
using ColorFill.Engine.Resources;

namespace ColorFill.Engine.Scenes;

/// <summary>
/// Builds objects from a scene file of the assets (JSON). An object is
/// <c>{"name", "active", "position", "rotation", "scale", "components": [{"type": "Name", "Member": value, …}], "children": […]}</c>
/// or <c>{"include": "Scenes/Part"}</c>, which places the objects of another scene file there.
/// Member values: numbers, booleans, texts and enum names; arrays for vectors ([x, y(, z)]), rectangles
/// ([x, y, w, h]), colours ([r, g, b(, a)] from 0 to 255, or "#RRGGBB(AA)"), arrays and lists;
/// <c>{"ref": "path"}</c> for an object or one of its components (the member's type decides), with an absolute
/// path ("/Root/Child") or one relative to the object ("Child", "../Sibling", "."); <c>{"asset": "name"}</c>
/// for a texture, sprite, clip, text or font; <c>{"blankTexture": [w, h]}</c> for a new transparent texture;
/// any other object builds an instance of the member's type from its members.
/// Errors name the file, the JSON path of the bad value ($.children[2].components[0].Member) and the problem.
/// </summary>
public sealed class SceneLoader
{
    /// <summary>
    /// NonPublic lets a scene file set private fields and private setters too, so renaming such a
    /// member in a component breaks the files that name it.
    /// </summary>
    private const BindingFlags MemberFlags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private readonly Scene scene;
    private readonly ResourceStore resources;
    /// <summary>
    /// Each entry carries its file name because the stack of files has been unwound by the time the
    /// action runs.
    /// </summary>
    private readonly List<(string File, Action Assign)> pendingMembers = [];
    /// <summary>
    /// The files being built, innermost on top; an entry stays only while its file is in progress.
    /// </summary>
    private readonly Stack<string> files = new();

    private SceneLoader(Scene scene, ResourceStore resources)
    {
        this.scene = scene;
        this.resources = resources;
    }

    /// <summary>Loads a scene file by resource name into the scene; components start up once the whole file is built.</summary>
    public static IReadOnlyList<GameObject> Load(Scene scene, ResourceStore resources, string resourceName)
    {
        var loader = new SceneLoader(scene, resources);
        var created = new List<GameObject>();
        // Leaving this block resumes the life cycle, on failure as well as on success, so
        // everything that must precede Awake has to happen inside it.
        using (scene.SuspendLifecycle())
        {
            try
            {
                loader.BuildFile(resourceName, null, created);
                // Members are set once every object exists, so references may point forward; errors still name the member's file.
                foreach (var (file, assign) in loader.pendingMembers)
                {
                    // Expect and Error read the file name from the top of the stack, so it must be
                    // back there before the conversion runs.
                    loader.files.Push(file);
                    assign();
                    loader.files.Pop();
                }
            }
            catch (SceneLoadException)
            {
                // Half-built objects must not wake up: their start-up would fail on the missing parts and hide this error.
                foreach (var root in created)
                {
                    // ResumeLifecycle walks the scene's roots when the using block ends, right
                    // after this handler; an object no longer listed there is not woken.
                    scene.RemoveRoot(root);
                    GameObject.Destroy(root);
                }

                throw;
            }
        }

        // Holds only the objects without a parent, those of included files among them; the rest
        // are reached through their transforms.
        return created;
    }

    private void BuildFile(string resourceName, Transform? parent, List<GameObject> created)
    {
        // Only files still in progress count: A including B including A fails, while one part may
        // be included twice side by side, since its name is popped in between.
        if (files.Contains(resourceName))
        {
            throw new SceneLoadException($"scene file \"{resourceName}\" includes itself");
        }

        var text = resources.Load<TextAsset>(resourceName) ?? throw new SceneLoadException($"scene file \"{resourceName}\" is missing from {resources.Root}");
        files.Push(resourceName);
        try
        {
            // The document is disposed when this block ends, so an element used later must be
            // cloned first.
            using var document = JsonDocument.Parse(text.Text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            var root = document.RootElement;
            // Three layouts are accepted: an object with an "objects" entry, a bare array, or a
            // single object. They give paths such as $.objects[2], $[2] and $. The kind is tested
            // first because TryGetProperty throws on anything but an object.
            var (objects, at) = root.ValueKind == JsonValueKind.Object && root.TryGetProperty("objects", out var list) ? (list, "$.objects") : (root, "$");
            if (objects.ValueKind == JsonValueKind.Array)
            {
                foreach (var (element, index) in objects.EnumerateArray().Select((element, index) => (element.Clone(), index)))
                {
                    BuildObject(element, $"{at}[{index}]", parent, created);
                }
            }
            else
            {
                BuildObject(objects.Clone(), at, parent, created);
            }
        }
        catch (JsonException error)
        {
            // Rethrown as a SceneLoadException because that is the type Load catches to clear away
            // the roots built so far.
            throw new SceneLoadException($"scene file \"{resourceName}\" is not valid JSON: {error.Message}");
        }
        finally
        {
            files.Pop();
        }
    }

    private void BuildObject(JsonElement element, string at, Transform? parent, List<GameObject> created)
    {
        Expect(element, JsonValueKind.Object, at, "an object");
        if (element.TryGetProperty("include", out var include))
        {
            // The including entry makes no object of its own: the parent is passed on, the entry's
            // other properties are not read, and JSON paths start again at $ in the included file.
            BuildFile(Text(include, at + ".include"), parent, created);
            return;
        }

        // A missing name becomes "GameObject", an explicit null becomes the empty name, and
        // anything else must be a text.
        var name = element.TryGetProperty("name", out var nameValue) ? (nameValue.ValueKind == JsonValueKind.Null ? "" : Text(nameValue, at + ".name")) : "GameObject";
        var node = new GameObject(name, scene);
        node.Transform.SetParent(parent);
        // Children are left out because a root brings its whole subtree with it, both for the
        // caller and for the clean-up in Load.
        if (parent is null)
        {
            created.Add(node);
        }

        if (element.TryGetProperty("active", out var active))
        {
            // JSON has separate kinds for true and false, so this needs the overload of Expect
            // that takes a ready-made test.
            node.SetActive(Expect(active, active.ValueKind is JsonValueKind.True or JsonValueKind.False, at + ".active", "true or false").GetBoolean());
        }

        if (element.TryGetProperty("position", out var position))
        {
            node.Transform.LocalPosition = ToVector3(position, at + ".position");
        }

        if (element.TryGetProperty("rotation", out var rotation))
        {
            // The file gives degrees around X, Y and Z; after the multiplication the variable
            // holds radians. Yaw turns around Y, pitch around X and roll around Z, hence the order
            // Y, X, Z below: [0, 90, 0] becomes a yaw of about 1.571.
            var degrees = ToVector3(rotation, at + ".rotation") * (MathF.PI / 180f);
            node.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(degrees.Y, degrees.X, degrees.Z);
        }

        if (element.TryGetProperty("scale", out var scale))
        {
            // A missing Z defaults to 1 here, so [2, 3] gives (2, 3, 1); a zero would flatten the
            // object and leave its matrix without an inverse.
            node.Transform.LocalScale = ToVector3(scale, at + ".scale", 1f);
        }

        if (element.TryGetProperty("components", out var components))
        {
            foreach (var (entry, entryAt) in Items(components, at + ".components"))
            {
                AddComponent(node, entry, entryAt);
            }
        }

        if (element.TryGetProperty("children", out var children))
        {
            foreach (var (child, childAt) in Items(children, at + ".children"))
            {
                BuildObject(child, childAt, node.Transform, created);
            }
        }
    }

    private void AddComponent(GameObject node, JsonElement entry, string at)
    {
        Expect(entry, JsonValueKind.Object, at, "an object");
        var typeName = entry.TryGetProperty("type", out var typeValue) ? Text(typeValue, at + ".type") : null;
        var type = typeName is null ? null : ComponentTypes.Find(typeName);
        if (type is null)
        {
            throw Error(node, at, $"unknown component type \"{typeName}\"");
        }

        // An object already has its transform, so an entry of that type sets members on the
        // existing one instead of adding a second.
        var component = type == typeof(Transform) ? node.Transform : node.AddComponent(type);
        foreach (var member in entry.EnumerateObject())
        {
            if (member.Name == "type")
            {
                continue;
            }

            // The action runs after BuildFile has disposed the document, when an element that was
            // not cloned could no longer be read.
            var value = member.Value.Clone();
            var memberName = member.Name;
            pendingMembers.Add((files.Peek(), () => SetMember(component, memberName, value, node, $"{at}.{memberName}")));
        }
    }

    /// <summary>
    /// Climbs from the concrete type to its bases and looks only at members declared on each level,
    /// because reflection does not return a base class's private members through a derived type.
    /// The most derived match wins, a field goes before a property, and names are case-sensitive.
    /// </summary>
    private void SetMember(object target, string name, JsonElement value, GameObject context, string at)
    {
        var type = target.GetType();
        for (var current = type; current is not null; current = current.BaseType)
        {
            var field = current.GetField(name, MemberFlags | BindingFlags.DeclaredOnly);
            if (field is not null)
            {
                field.SetValue(target, Convert(value, field.FieldType, context, at));
                return;
            }

            var property = current.GetProperty(name, MemberFlags | BindingFlags.DeclaredOnly);
            // A property without any setter does not end the search; a base type may still have a
            // member of that name that can be set.
            if (property?.SetMethod is not null)
            {
                property.SetValue(target, Convert(value, property.PropertyType, context, at));
                return;
            }
        }

        throw Error(context, at, $"{type.Name} has no member \"{name}\"");
    }

    /// <summary>
    /// Handles null and the object forms itself and leaves texts, numbers, booleans and arrays to
    /// ConvertPlain. The context is the object that owns the component; it stays the same through
    /// nested values, so relative references start from it at any depth.
    /// </summary>
    private object? Convert(JsonElement value, Type type, GameObject context, string at)
    {
        var nullable = Nullable.GetUnderlyingType(type);
        if (nullable is not null)
        {
            return value.ValueKind == JsonValueKind.Null ? null : Convert(value, nullable, context, at);
        }

        if (value.ValueKind == JsonValueKind.Null)
        {
            // A value type cannot hold null, so it gets a new instance instead, such as 0 for an
            // int.
            return type.IsValueType ? Activator.CreateInstance(type) : null;
        }

        if (value.ValueKind == JsonValueKind.Object)
        {
            // The keys "ref", "asset" and "blankTexture" are tried in this order before the value
            // is read as members, so a type with a member of such a name cannot have it set this
            // way.
            if (value.TryGetProperty("ref", out var path))
            {
                return Reference(Text(path, at + ".ref"), type, context, at);
            }

            if (value.TryGetProperty("asset", out var asset))
            {
                var name = Text(asset, at + ".asset");
                return resources.Load(name, type, out var problem) ?? throw Error(context, at, $"{type.Name} asset \"{name}\" cannot be loaded from {resources.Root}: {problem}");
            }

            if (value.TryGetProperty("blankTexture", out var size))
            {
                if (!type.IsAssignableFrom(typeof(Texture2D)))
                {
                    throw Error(context, at, $"a blank texture does not fit {type.Name}");
                }

                var sides = Numbers(size, at + ".blankTexture");
                // Comparing with the floor refuses fractions, so the casts to int lose nothing:
                // [64, 32] passes, [64.5, 32] fails.
                return sides.Length == 2 && sides.All(side => side >= 1 && side <= Imaging.ImageCodec.MaxDimension && side == MathF.Floor(side))
                    ? new Texture2D((int)sides[0], (int)sides[1]) { Name = "blank" }
                    : throw Error(context, at + ".blankTexture", $"a texture size is [width, height], each from 1 to {Imaging.ImageCodec.MaxDimension}");
            }

            var instance = MakeFromMembers(type) ?? throw Error(context, at, $"cannot make a {type.Name} from members");
            foreach (var member in value.EnumerateObject())
            {
                // These members are set at once rather than queued, since this already runs in the
                // second pass. A struct works too: the instance is boxed, and reflection changes
                // that same box.
                SetMember(instance, member.Name, member.Value, context, $"{at}.{member.Name}");
            }

            return instance;
        }

        return ConvertPlain(value, type, context, at);
    }

    // Only a type with a public constructor without parameters can be: not a text, a texture or an object.
    private static object? MakeFromMembers(Type type) =>
        type.IsValueType || (!type.IsAbstract && type.GetConstructor(Type.EmptyTypes) is not null) ? Activator.CreateInstance(type) : null;

    /// <summary>
    /// The JSON getters and parsers throw on a value of the wrong kind or form, and the filter
    /// below turns that into a load error. SceneLoadException is not in the filter, so an error
    /// from a nested item keeps its own, more exact path.
    /// </summary>
    private object? ConvertPlain(JsonElement value, Type type, GameObject context, string at)
    {
        try
        {
            if (type == typeof(string))
            {
                return value.GetString();
            }

            if (type == typeof(bool))
            {
                return value.GetBoolean();
            }

            if (type.IsEnum)
            {
                // A text is matched against the enum's names, case included; a number is taken as
                // the underlying value.
                return value.ValueKind == JsonValueKind.String ? Enum.Parse(type, value.GetString()!) : Enum.ToObject(type, value.GetInt32());
            }

            if (type.IsPrimitive || type == typeof(decimal))
            {
                // Going through double means whole-number types round, with halves going to the
                // even neighbour (2.5 becomes 2), and a value out of range, such as 300 for a
                // byte, ends as a load error.
                return System.Convert.ChangeType(value.GetDouble(), type, CultureInfo.InvariantCulture);
            }

            if (type == typeof(Vector2))
            {
                // Both numbers are required: a shorter array fails on the index and is reported by
                // the filter below, whereas ToVector3 fills in what is missing.
                var v = Numbers(value, at);
                return new Vector2(v[0], v[1]);
            }

            if (type == typeof(Vector3))
            {
                return ToVector3(value, at);
            }

            if (type == typeof(Rect))
            {
                var v = Numbers(value, at);
                return new Rect(v[0], v[1], v[2], v[3]);
            }

            if (type == typeof(Color) || type == typeof(Color32))
            {
                var color = ToColor32(value);
                // The cast makes object the common type of both branches, so each result is boxed
                // as exactly the type the member needs.
                return type == typeof(Color) ? (Color)color : (object)color;
            }

            if (type.IsArray)
            {
                var elementType = type.GetElementType()!;
                // Items go back through Convert, so an array may hold references, assets or nested
                // arrays. The results are then copied into an array of the real element type,
                // because an object array could not be assigned to, say, an int[] field.
                var items = Items(value, at).Select(item => Convert(item.Element, elementType, context, item.At)).ToArray();
                var array = Array.CreateInstance(elementType, items.Length);
                for (var i = 0; i < items.Length; i++)
                {
                    array.SetValue(items[i], i);
                }

                return array;
            }

            // Only List<T> itself matches; a member declared as a list interface falls through to
            // the error at the end.
            if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
            {
                var list = (IList)Activator.CreateInstance(type)!;
                foreach (var (item, itemAt) in Items(value, at))
                {
                    list.Add(Convert(item, type.GetGenericArguments()[0], context, itemAt));
                }

                return list;
            }
        }
        catch (Exception error) when (error is InvalidOperationException or FormatException or ArgumentException or IndexOutOfRangeException or OverflowException)
        {
            throw Error(context, at, $"value {value.GetRawText()} does not fit {type.Name}: {error.Message}");
        }

        throw Error(context, at, $"cannot read {value.GetRawText()} as {type.Name}");
    }

    private object Reference(string path, Type type, GameObject context, string at)
    {
        var target = Resolve(path, context) ?? throw Error(context, at, $"reference \"{path}\" names no object");
        // A member declared as plain object gets the GameObject, as no component type can be read
        // from it.
        if (type == typeof(GameObject) || type == typeof(object))
        {
            return target;
        }

        if (type == typeof(Transform))
        {
            return target.Transform;
        }

        return target.GetComponent(type) ?? throw Error(context, at, $"object \"{path}\" has no {type.Name}");
    }

    private GameObject? Resolve(string path, GameObject context)
    {
        IEnumerable<string> parts = path.Split('/');
        GameObject? node;
        if (path.StartsWith('/'))
        {
            // "/Root/Child" splits into Root, looked up among all roots of the scene, including
            // those there before this load, and Child, left for the loop. The first object of a
            // name wins.
            var segments = path.TrimStart('/').Split('/');
            node = scene.Roots.FirstOrDefault(root => root.Name == segments[0]);
            parts = segments.Skip(1);
        }
        else
        {
            node = context;
        }

        foreach (var part in parts)
        {
            if (node is null)
            {
                return null;
            }

            // From /Root/Child, "../Sibling" steps up to Root and then down to its child Sibling.
            // Empty parts stay in place, and stepping above a root gives null, which the caller
            // reports as a reference that names no object.
            node = part switch
            {
                "" or "." => node,
                ".." => node.Transform.Parent?.GameObject,
                _ => node.Transform.Children.Select(child => child.GameObject).FirstOrDefault(child => child.Name == part),
            };
        }

        return node;
    }

    /// <summary>
    /// The kind is checked as soon as this is called, but the items are produced lazily, each with
    /// its own path such as $.children[2].
    /// </summary>
    private IEnumerable<(JsonElement Element, string At)> Items(JsonElement value, string at) =>
        Expect(value, JsonValueKind.Array, at, "an array").EnumerateArray().Select((item, index) => (item, $"{at}[{index}]"));

    private float[] Numbers(JsonElement value, string at) =>
        Items(value, at).Select(item => Expect(item.Element, JsonValueKind.Number, item.At, "a number").GetSingle()).ToArray();

    private string Text(JsonElement value, string at) => Expect(value, JsonValueKind.String, at, "a text").GetString()!;

    private JsonElement Expect(JsonElement value, JsonValueKind kind, string at, string wanted) => Expect(value, value.ValueKind == kind, at, wanted);

    private JsonElement Expect(JsonElement value, bool fits, string at, string wanted) =>
        fits ? value : throw new SceneLoadException($"{FileName}: {at}: {wanted} is expected, not {Describe(value)}");

    private static string Describe(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.String => $"the text {value.GetRawText()}",
        JsonValueKind.Number => $"the number {value.GetRawText()}",
        _ => value.GetRawText(),
    };

    private Vector3 ToVector3(JsonElement value, string at, float missing = 0f)
    {
        var v = Numbers(value, at);
        // Missing numbers do not fail: [1, 2] gives (1, 2, missing) and [1] gives (1, 0, missing).
        // Numbers after the third are ignored.
        return new Vector3(v.ElementAtOrDefault(0), v.ElementAtOrDefault(1), v.Length > 2 ? v[2] : missing);
    }

    /// <summary>
    /// Relies on being called inside the try block of ConvertPlain, which reports bad hex digits
    /// and too few parts as load errors.
    /// </summary>
    private static Color32 ToColor32(JsonElement value)
    {
        if (value.ValueKind == JsonValueKind.String)
        {
            var hex = value.GetString()!.TrimStart('#');
            // Six digits get an opaque alpha: "#FF8000" becomes FF8000FF, that is 255, 128, 0,
            // 255.
            var bytes = System.Convert.FromHexString(hex.Length == 6 ? hex + "FF" : hex);
            return new Color32(bytes[0], bytes[1], bytes[2], bytes[3]);
        }

        var v = value.EnumerateArray().Select(item => (byte)item.GetInt32()).ToArray();
        return new Color32(v[0], v[1], v[2], v.Length > 3 ? v[3] : (byte)255);
    }

    /// <summary>
    /// A stack enumerates from the top, so this is the innermost file, the one being read.
    /// </summary>
    private string FileName => files.FirstOrDefault() ?? "scene";

    private SceneLoadException Error(GameObject node, string at, string message) =>
        new($"{FileName}: {at} (object \"{PathOf(node)}\"): {message}");

    /// <summary>
    /// Collects names from the object up to its root and reverses them, giving the same form as an
    /// absolute reference, such as /Root/Child.
    /// </summary>
    private static string PathOf(GameObject node)
    {
        var names = new List<string>();
        for (Transform? t = node.Transform; t is not null; t = t.Parent)
        {
            names.Add(t.GameObject.Name);
        }

        names.Reverse();
        return "/" + string.Join('/', names);
    }
}
