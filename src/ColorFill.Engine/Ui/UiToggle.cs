using ColorFill.Engine.Scenes;

namespace ColorFill.Engine.Ui;

/// <summary>
/// A switch. A click flips <see cref="Value"/> before any other click handler of the object runs, shows or
/// hides the <see cref="Checkmark"/> object and then calls the <see cref="OnChange"/> bindings. Toggles of one
/// non-zero <see cref="Group"/> (anywhere in the scene) act as radio buttons: turning one on turns the others
/// off, and clicking one that is on leaves it on. Setting <see cref="Value"/> from code does the same (checkmark,
/// group) but calls no <see cref="OnChange"/>: those report the player's changes only.
/// </summary>
public sealed class UiToggle : Component, IPointerHandler
{
    private bool value;
    private GameObject? checkmark;

    public bool Value
    {
        get => value;
        set => Change(value, notify: false);
    }

    public GameObject? Checkmark
    {
        get => checkmark;
        set
        {
            checkmark = value;
            ShowCheckmark();
        }
    }

    public int Group { get; set; }

    public List<UiBinding> OnChange { get; set; } = [];

    public override void Awake() => ShowCheckmark();

    public void OnClick()
    {
        if (Group == 0 || !value)
        {
            Change(!value, notify: true);
        }
    }

    private void Change(bool next, bool notify)
    {
        var changed = next != value;
        value = next;
        ShowCheckmark();
        if (!changed)
        {
            return;
        }

        if (next && Group != 0)
        {
            foreach (var other in GameObject.Scene.AllObjects().SelectMany(node => node.GetComponents<UiToggle>()).ToArray())
            {
                if (other != this && other.Group == Group && other.value)
                {
                    other.Change(false, notify);
                }
            }
        }

        if (notify)
        {
            UiBinding.InvokeAll(OnChange);
        }
    }

    private void ShowCheckmark()
    {
        if (checkmark is { IsDestroyed: false } shown)
        {
            shown.SetActive(value);
        }
    }
}
