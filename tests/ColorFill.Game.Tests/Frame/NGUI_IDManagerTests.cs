/*
 * These tests check the registry that finds widgets by number. Init walks the tree under the UI
 * root, registers NGUI_ID tags and renames the tagged objects, after which FindInID looks up a
 * component by id and SetButtonEvent attaches click relays. Each test builds its own small tree
 * with Tagged, usually before calling Init, because tags added later are not picked up. The last
 * tests cover the helpers that find a child by name and clear an object's children.
 */
using ColorFill.Engine.Scenes;
using ColorFill.Engine.Ui;
using ColorFill.Game.Frame;
using ColorFill.Game.Tests.Support;

namespace ColorFill.Game.Tests.Frame;

public sealed class NGUI_IDManagerTests : IDisposable
{
    /// <summary>
    /// No scene is loaded, so a test sees the objects it creates itself. The field is initialised
    /// before the constructor body, so the engine is running when the root is made.
    /// </summary>
    private readonly GameHarness game = new(scene: null);
    private readonly GameObject root;

    public NGUI_IDManagerTests() => root = new GameObject("UI Root (2D)");

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_first_tag_of_an_id_in_scene_order_is_registered_and_every_tagged_object_is_renamed()
    {
        // The first "Start" sits deeper than the second but comes earlier in a depth-first walk. A
        // level-by-level search would register the wrong one.
        var window = Tagged(root, "Window", 100);
        var first = Tagged(window, "Start", 101);
        var second = Tagged(root, "Start", 101);
        var untagged = Tagged(root, "Free", -1);

        NGUI_IDManager.Init();

        // The new name is the old one, two spaces and the id. The duplicate is renamed even though
        // it is not registered, and an id of -1 leaves the name alone.
        Assert.Equal(["Window  100", "Start  101", "Start  101", "Free"], new[] { window.Name, first.Name, second.Name, untagged.Name });
        Assert.Same(first.Transform, NGUI_IDManager.FindInID<Transform>(101));
        Assert.Equal([100, 101], NGUI_IDManager.m_IDList.Select(tag => tag.m_ID));
        Assert.True(NGUI_IDManager.m_Init);
    }

    [Fact]
    public void Inactive_widgets_are_registered_too()
    {
        var box = Tagged(root, "Box", 400);
        // Switched off before Init, so the label inside it can be reached only by a walk that
        // includes inactive objects.
        box.SetActive(false);
        var label = Tagged(box, "Text", 405);
        label.AddComponent<UiLabel>();

        NGUI_IDManager.Init();

        Assert.Same(label.GetComponent<UiLabel>(), NGUI_IDManager.FindInID<UiLabel>(405));
    }

    [Fact]
    public void A_second_init_changes_nothing()
    {
        var start = Tagged(root, "Start", 101);
        NGUI_IDManager.Init();
        Tagged(root, "Late", 102);

        NGUI_IDManager.Init();

        // A repeated pass would have appended the id again, giving "Start  101  101".
        Assert.Equal("Start  101", start.Name);
        Assert.Null(NGUI_IDManager.FindInID<Transform>(102));
    }

    [Fact]
    public void Init_without_an_active_ui_root_does_nothing_and_can_run_again_later()
    {
        var start = Tagged(root, "Start", 101);
        root.SetActive(false);

        NGUI_IDManager.Init();

        // The flag stays false when no active root is found, which is what allows the later call
        // to do the work.
        Assert.False(NGUI_IDManager.m_Init);
        Assert.Equal("Start", start.Name);
        Assert.Null(NGUI_IDManager.FindInID<Transform>(101));

        root.SetActive(true);
        NGUI_IDManager.Init();

        Assert.Same(start.Transform, NGUI_IDManager.FindInID<Transform>(101));
    }

    [Fact]
    public void Find_yields_null_for_an_unknown_id_or_a_missing_component_kind()
    {
        Tagged(root, "Panel", 100).AddComponent<UiPanel>();
        NGUI_IDManager.Init();

        Assert.NotNull(NGUI_IDManager.FindInID<UiPanel>(100));
        // The id is registered, but its object has no button, so the result is null just as for
        // the unknown id 999.
        Assert.Null(NGUI_IDManager.FindInID<UiButton>(100));
        Assert.Null(NGUI_IDManager.FindInID<UiPanel>(999));
    }

    [Fact]
    public void Each_button_event_adds_a_click_relay_to_the_registered_button()
    {
        var button = Tagged(root, "Start", 101);
        button.AddComponent<UiButton>();
        var target = new GameObject("Window");
        NGUI_IDManager.Init();

        NGUI_IDManager.SetButtonEvent(101, target, "ClickStartBtn");
        NGUI_IDManager.SetButtonEvent(101, target, "ClickStartBtn");

        var relays = button.GetComponents<UiClickRelay>().ToArray();
        // Repeated calls are not merged, even with the same target and function, so the caller
        // must bind each button only once.
        Assert.Equal(2, relays.Length);
        Assert.All(relays, relay => Assert.Equal((target, "ClickStartBtn"), (relay.Target, relay.FunctionName)));
    }

    [Fact]
    public void A_button_event_for_an_unregistered_id_or_a_widget_without_a_button_changes_nothing()
    {
        var plain = Tagged(root, "Plain", 102);
        NGUI_IDManager.Init();

        NGUI_IDManager.SetButtonEvent(101, root, "ClickStartBtn");
        NGUI_IDManager.SetButtonEvent(102, root, "ClickStartBtn");

        Assert.Empty(game.Runtime.Scene.AllObjects().SelectMany(node => node.GetComponents<UiClickRelay>()));
        // The two components are the Transform and the NGUI_ID tag; no button or relay was added
        // to make the call work.
        Assert.Equal(2, plain.Components.Count);
    }

    [Fact]
    public void A_tagged_child_is_found_by_name_only_under_its_new_name()
    {
        var hidden = new GameObject("Hidden");
        hidden.Transform.SetParent(root.Transform);
        hidden.SetActive(false);
        Tagged(hidden, "Text", 405).AddComponent<UiLabel>();
        NGUI_IDManager.Init();

        // Init has renamed the child, so code that searches by name must include the two spaces
        // and the id. The search also reaches into the inactive parent.
        Assert.Null(NGUI_IDManager.GetChildGameObject<UiLabel>(root, "Text"));
        Assert.NotNull(NGUI_IDManager.GetChildGameObject<UiLabel>(root, "Text  405"));
        Assert.Null(NGUI_IDManager.GetChildGameObject<UiPanel>(root, "Text  405"));
        // The search includes the object it starts from, not only its children.
        Assert.Same(root.Transform, NGUI_IDManager.GetChildGameObject<Transform>(root, "UI Root (2D)"));
    }

    [Fact]
    public void Clearing_destroys_every_child_at_the_end_of_the_frame()
    {
        for (var i = 0; i < 3; i++)
        {
            Tagged(root, "Child" + i, -1);
        }

        NGUI_IDManager.ClearSubObj(root);

        // The children are only marked at first and still count until the frame ends, so code that
        // clears and refills in one frame sees both old and new ones.
        Assert.Equal(3, root.Transform.ChildCount);
        game.Step();
        Assert.Equal(0, root.Transform.ChildCount);
    }

    /// <summary>
    /// Adds a child that carries an NGUI_ID component in every case; passing -1 makes one that
    /// counts as untagged.
    /// </summary>
    private static GameObject Tagged(GameObject parent, string name, int id)
    {
        var node = new GameObject(name);
        node.Transform.SetParent(parent.Transform);
        node.AddComponent<NGUI_ID>().m_ID = id;
        return node;
    }
}
