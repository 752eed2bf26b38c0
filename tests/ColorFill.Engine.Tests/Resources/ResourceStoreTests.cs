/*
 * Checks how the engine's asset store finds, shares, preloads and releases files, mostly through
 * the static Assets calls and otherwise on the running engine's store, which is the one those
 * calls use. The tests write small files into the fixture's temporary assets folder, ask for them
 * by name without extension, and compare instances, the store's LoadedCount and the warnings
 * caught by a LogRecorder. A recorder has to be created before the call under test, as it collects
 * only lines written while it lives.
 */
using ColorFill.Engine.Frames;
using ColorFill.Engine.Graphics;
using ColorFill.Engine.Hosting;
using ColorFill.Engine.Imaging;
using ColorFill.Engine.Resources;
using ColorFill.Engine.Scenes;
using ColorFill.Engine.Tests.Support;

namespace ColorFill.Engine.Tests.Resources;

public sealed class ResourceStoreTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so every case starts with its
    /// own engine and an empty assets folder.
    /// </summary>
    private readonly EngineFixture engine = new();

    public void Dispose() => engine.Dispose();

    [Fact]
    public void A_missing_asset_is_null_with_one_warning_however_often_it_is_asked_for()
    {
        using var log = new LogRecorder();

        Assert.Null(Assets.Load<Texture2D>("Stages/Nothing"));
        Assert.Null(Assets.Load<Texture2D>("Stages/Nothing"));

        // Two misses leave a single line, so the store has to remember which names it has already
        // reported.
        var warning = Assert.Single(log.Messages(LogLevel.Warning));
        Assert.Contains("Stages/Nothing", warning);
    }

    [Fact]
    public void A_damaged_picture_is_null_with_a_warning_naming_it()
    {
        // The file exists but its seven bytes hold no complete picture, so decoding is what fails
        // here, not the search for the name.
        engine.WriteAsset("Stages/Broken.png", [137, 80, 78, 71, 1, 2, 3]);
        using var log = new LogRecorder();

        Assert.Null(Assets.Load<Texture2D>("Stages/Broken"));

        Assert.Contains("Stages/Broken", Assert.Single(log.Messages(LogLevel.Warning)));
    }

    [Fact]
    public async Task A_texture_read_on_workers_is_a_new_one_for_each_caller_and_is_not_kept()
    {
        engine.WriteAsset("Stages/Dot.png", ImageCodec.EncodePng(new Texture2D(3, 2)));
        var store = engine.Runtime.Resources;
        using var log = new LogRecorder();

        // Task.Run carries the caller's execution context along, and with it the recorder's
        // AsyncLocal, so warnings logged on the workers are still collected here.
        var read = await Task.WhenAll(Enumerable.Range(0, 4).Select(_ => Task.Run(() => store.ReadTexture("Stages/Dot"))));
        var missing = await Task.WhenAll(Enumerable.Range(0, 4).Select(_ => Task.Run(() => store.ReadTexture("Stages/Nothing"))));

        Assert.All(read, texture => Assert.Equal((3, 2), (texture!.Width, texture.Height)));
        Assert.Equal(4, read.Distinct().Count());
        // ReadTexture hands its result to the caller alone: four reads gave four instances, and
        // none of them entered the store.
        Assert.Equal(0, store.LoadedCount);
        Assert.All(missing, Assert.Null);
        Assert.Contains("Stages/Nothing", Assert.Single(log.Messages(LogLevel.Warning)));
    }

    [Fact]
    public void Preloaded_textures_are_the_ones_later_loads_find_and_a_loaded_one_is_not_read_again()
    {
        engine.WriteAsset("Stages/A.png", ImageCodec.EncodePng(new Texture2D(3, 2)));
        engine.WriteAsset("Stages/B.png", ImageCodec.EncodePng(new Texture2D(4, 5)));
        var store = engine.Runtime.Resources;
        var earlier = Assets.Load<Texture2D>("Stages/A")!;
        using var log = new LogRecorder();

        // The list mixes a texture already loaded, one named twice and one without a file;
        // LoadedCount must end at 2, for A and B.
        Assets.PreloadTextures(["Stages/A", "Stages/B", "Stages/B", "Stages/Nothing"]);
        // With the file gone, a later load of B can succeed only from what the preload kept.
        File.Delete(Path.Combine(store.Root, "Stages", "B.png"));

        Assert.Same(earlier, Assets.Load<Texture2D>("Stages/A"));
        Assert.Equal((4, 5), (Assets.Load<Texture2D>("Stages/B")!.Width, Assets.Load<Texture2D>("Stages/B")!.Height));
        Assert.Equal(2, store.LoadedCount);
        Assert.Null(Assets.Load<Texture2D>("Stages/Nothing"));
        Assert.Contains("Stages/Nothing", Assert.Single(log.Messages(LogLevel.Warning)));
    }

    [Fact]
    public void Assets_are_loaded_once_and_shared_by_name()
    {
        engine.WriteAsset("GameTable/SST.txt", "a|b");

        var first = Assets.Load<TextAsset>("GameTable/SST");

        Assert.Equal("a|b", first!.Text);
        Assert.Same(first, Assets.Load<TextAsset>("GameTable/SST"));
    }

    [Fact]
    public void Unloading_destroys_textures_nothing_refers_to_and_keeps_the_referenced_ones()
    {
        var picture = new Texture2D(2, 2);
        engine.WriteAsset("Stages/Kept.png", ImageCodec.EncodePng(picture));
        engine.WriteAsset("Stages/Dropped.png", ImageCodec.EncodePng(picture));
        var kept = Assets.Load<Texture2D>("Stages/Kept")!;
        var dropped = Assets.Load<Texture2D>("Stages/Dropped")!;
        var layer = new GameObject("layer", engine.Scene).AddComponent<SpriteRenderer>();
        // Being reachable from a component in the scene is what keeps this texture; the local
        // variable holding the other one does not count as a reference.
        layer.Sprite = Sprite.Whole(kept);

        Assets.UnloadUnused();

        Assert.True(dropped.IsDestroyed);
        Assert.False(kept.IsDestroyed);
        Assert.Same(kept, Assets.Load<Texture2D>("Stages/Kept"));
        var reloaded = Assets.Load<Texture2D>("Stages/Dropped");
        Assert.NotSame(dropped, reloaded);
        Assert.False(reloaded!.IsDestroyed);
    }

    [Theory]
    [InlineData("../outside")]
    [InlineData("/etc/passwd")]
    public void A_name_that_leaves_the_assets_folder_finds_nothing(string name)
    {
        // The file lies one level above the assets folder, just where "../outside" leads, so a
        // null result shows that the name was refused and not merely that nothing was there.
        File.WriteAllText(Path.Combine(engine.Root, "outside.txt"), "secret");

        Assert.Null(engine.Runtime.Resources.FindFile(name, typeof(TextAsset)));
    }

    [Fact]
    public void Unloading_does_not_walk_collections_of_values()
    {
        var holder = new GameObject("holder", engine.Scene).AddComponent<ValueCollectionHolder>();
        holder.Values = new UnwalkableValues();

        // No asset was loaded, so 0 is the right count; reaching it also shows that the search for
        // references passed the holder without enumerating its values.
        var released = EngineRuntime.Current.Resources.UnloadUnused(engine.Scene);

        Assert.Equal(0, released);
    }

    [Fact]
    public void A_game_collects_the_freed_memory_only_when_it_does_not_share_its_process()
    {
        var shared = new ResourceStore(engine.AssetsRoot, sharesProcess: true);
        Assert.False(shared.CollectFreedMemory());
        Assert.False(shared.ReturnFreedMemory());

        // The count covers the whole process, so the checks are lower bounds: starting from 5, the
        // first call must bring it to at least 6 and the second to at least 7.
        var collections = GC.CollectionCount(GC.MaxGeneration);
        var alone = engine.Runtime.Resources;
        Assert.True(alone.CollectFreedMemory());
        Assert.True(GC.CollectionCount(GC.MaxGeneration) > collections, "the game alone did not collect");
        Assert.True(alone.ReturnFreedMemory());
        Assert.True(GC.CollectionCount(GC.MaxGeneration) > collections + 1, "the game alone did not give the memory back");
    }

    private sealed class ValueCollectionHolder : Component
    {
        public UnwalkableValues? Values;
    }

    // Stands for a list of millions of pixel runs: walking it item by item would stall the frame.
    private sealed class UnwalkableValues : IEnumerable<int>
    {
        public IEnumerator<int> GetEnumerator() => throw new InvalidOperationException("a collection of values was walked");

        /// <summary>
        /// Forwards to the generic enumerator, so a walk through either interface throws.
        /// </summary>
        System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
    }
}
