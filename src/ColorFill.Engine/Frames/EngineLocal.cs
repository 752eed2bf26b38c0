namespace ColorFill.Engine.Frames;

/// <summary>
/// A value that each running engine holds for itself, as a static field holds one for the process: it is read
/// and written through the engine of the caller's flow of execution (<see cref="Ambient"/>), so engines run
/// side by side (tests) each keep their own. A program runs one engine, where it is one value as before.
/// Without a running engine the value is one for the process.
/// </summary>
public sealed class EngineLocal<T>
{
    private readonly Lock gate = new();
    private T? withoutEngine;

    public T? Value
    {
        get
        {
            if (Ambient.Runtime is not { } runtime)
            {
                return withoutEngine;
            }

            return runtime.Locals.TryGetValue(this, out var value) ? (T?)value : default;
        }

        set
        {
            if (Ambient.Runtime is { } runtime)
            {
                runtime.Locals[this] = value;
            }
            else
            {
                withoutEngine = value;
            }
        }
    }

    /// <summary>The engine's value, made by <paramref name="create"/> the first time it is asked for (once, also when asked from several threads at once).</summary>
    public T GetOrCreate(Func<T> create)
    {
        var runtime = Ambient.Runtime;
        if (runtime is not null && runtime.Locals.TryGetValue(this, out var found))
        {
            return (T)found!;
        }

        lock (gate)
        {
            if (runtime is null)
            {
                return withoutEngine ??= create();
            }

            if (runtime.Locals.TryGetValue(this, out found))
            {
                return (T)found!;
            }

            var made = create();
            runtime.Locals[this] = made;
            return made;
        }
    }
}
