using System.Collections.Concurrent;
using ColorFill.Engine.Application;
using ColorFill.Engine.Audio;
using ColorFill.Engine.Graphics;
using ColorFill.Engine.Hosting;
using ColorFill.Engine.Input;
using ColorFill.Engine.Resources;
using ColorFill.Engine.Scenes;

namespace ColorFill.Engine.Frames;

/// <summary>
/// One running engine: the scene, the clock, input, resources, application services and the display and
/// sound backends, stepped frame by frame by a host. Components reach it through the static facades, which
/// lead to the engine of their flow of execution (<see cref="Ambient"/>).
/// </summary>
public sealed class EngineRuntime : IDisposable
{
    private readonly List<IFrameService> services = [];
    private readonly ConcurrentQueue<Action> mainThreadQueue = new();
    private bool quitNotified;
    private int disposed;

    public EngineRuntime(EngineOptions options, IRenderBackend render, IAudioBackend audio)
    {
        Options = options;
        Render = render;
        Textures = DisplayTextures.Of(render);
        Audio = audio;
        Clock = new FrameClock();
        Routines = new RoutineScheduler(Clock);
        Timers = new TimerQueue(Clock);
        Input = new InputState();
        Resources = new ResourceStore(options.AssetsRoot, options.SharesProcess);
        // The log opens first, and this flow is the engine's from here on, so a damaged settings file is reported in it.
        LogFile = options.LogToFile ? LogFile.Open(Path.Combine(Path.GetFullPath(options.DataRoot), "colorfill.log")) : null;
        Ambient.Runtime = this;
        AtomicFile.RemoveInterruptedWrites(Path.GetFullPath(options.DataRoot));
        App = new AppServices(options.DataRoot, Resources.Root, options.Platform, options.Language);
        if (options.Today is { } today)
        {
            App.Today = () => today;
        }

        Random = new Random(options.Seed);
        Scene = new Scene { Runtime = this };
    }

    public static EngineRuntime Current => Ambient.Runtime ?? throw new InvalidOperationException("No engine is running.");

    public static EngineRuntime? CurrentOrNull => Ambient.Runtime;

    public EngineOptions Options { get; }

    /// <summary>This engine's log file, where its flows' lines go; none when the options ask for none or it cannot be opened.</summary>
    internal LogFile? LogFile { get; }

    public Scene Scene { get; private set; }

    public FrameClock Clock { get; }

    public RoutineScheduler Routines { get; }

    public TimerQueue Timers { get; }

    public InputState Input { get; }

    public ResourceStore Resources { get; }

    public AppServices App { get; }

    public Random Random { get; }

    public IRenderBackend Render { get; }

    /// <summary>The textures the display holds copies of, and the releases other threads queued for it.</summary>
    internal DisplayTextures Textures { get; }

    /// <summary>The values of <see cref="EngineLocal{T}"/> that this engine holds.</summary>
    internal ConcurrentDictionary<object, object?> Locals { get; } = new(ReferenceEqualityComparer.Instance);

    /// <summary>Decides which frames reach the display.</summary>
    public FrameDemand Frames { get; } = new();

    public IAudioBackend Audio { get; }

    /// <summary>Draws the scene each frame; hosts without a display may leave the default, which draws through the backend too.</summary>
    public Action<EngineRuntime> Draw { get; set; } = SceneRenderer.Draw;

    /// <summary>The frame service of type T, created and ticked from the first request on; callable from any thread.</summary>
    public T Service<T>()
        where T : class, IFrameService, new()
    {
        lock (services)
        {
            foreach (var service in services)
            {
                if (service is T match)
                {
                    return match;
                }
            }

            var created = new T();
            services.Add(created);
            return created;
        }
    }

    /// <summary>
    /// Until when (game time) nothing but input can change the game: no tween runs, no routine waits for a
    /// task, nothing was posted or asked for, and no delayed call, timed wait or timed destruction is due
    /// before. Null when the next frame is needed at once. A window may pause its frames until then.
    /// </summary>
    public double? QuietUntil()
    {
        if (!mainThreadQueue.IsEmpty || Frames.IsRequested || Scene.NextDue() is not { } until || Routines.NextDue() is not { } resumes)
        {
            return null;
        }

        lock (services)
        {
            if (services.Exists(service => service.IsBusy))
            {
                return null;
            }
        }

        return Math.Min(until, Math.Min(resumes, Timers.NextDue));
    }

    /// <summary>Queues an action for the main thread's next frame; callable from any thread.</summary>
    public void Post(Action action) => mainThreadQueue.Enqueue(action);

    /// <summary>Runs one frame: input, start-ups, updates, timers and tweens, routines, late updates, drawing, end-of-frame routines, destruction.</summary>
    public void Step(float deltaTime, float realDeltaTime, InputFrame input)
    {
        Ambient.Runtime = this;
        Scene.Active = Scene;
        Textures.BeginFrame();
        try
        {
            Clock.Advance(deltaTime, realDeltaTime);
            Input.BeginFrame(input);
            Scene.RunStartSteps();
            Scene.RunUpdates();
            Timers.RunDue();
            while (mainThreadQueue.TryDequeue(out var action))
            {
                action();
            }

            IFrameService[] ticked;
            lock (services)
            {
                ticked = [.. services];
            }

            foreach (var service in ticked)
            {
                service.Tick(Clock);
            }

            Routines.ResumeFrameWaits();
            Scene.RunLateUpdates();
            Draw(this);
            Audio.Tick();
            Routines.ResumeEndOfFrameWaits();
            Scene.FlushDestroyed(Clock.Time);
        }
        finally
        {
            Textures.EndFrame();
        }
    }

    /// <summary>Tells every component that the run ends, once, so it can keep what must outlive the run.</summary>
    public void NotifyQuit()
    {
        if (quitNotified)
        {
            return;
        }

        quitNotified = true;
        App.QuitWatch.Start();
        Ambient.Runtime = this;
        foreach (var node in Scene.AllObjects().ToArray())
        {
            foreach (var component in node.Components.ToArray())
            {
                if (!component.IsDestroyed)
                {
                    App.QuitWatch.Doing($"telling {component.GetType().Name} on \"{node.Name}\" that the game ends");
                    component.OnApplicationQuit();
                }
            }
        }

        App.QuitWatch.Doing("closing the display and the sound");
    }

    public void Dispose()
    {
        if (Interlocked.Exchange(ref disposed, 1) != 0)
        {
            return;
        }

        Textures.Shutdown();
        App.QuitWatch.Dispose();
        LogFile?.Dispose();
        if (Ambient.Runtime == this)
        {
            Ambient.Runtime = null;
        }
    }
}
