using ColorFill.Engine.Scenes;

namespace ColorFill.Engine.Ui;

/// <summary>A named operation of a target object, called on every component of it that has the operation.</summary>
public sealed class UiBinding : ICopyRemappable
{
    public GameObject? Target { get; set; }

    public string Method { get; set; } = "";

    /// <summary>Optional argument passed to operations that take one.</summary>
    public object? Argument { get; set; }

    public void Invoke()
    {
        if (Target is not null && !Target.IsDestroyed && Method.Length > 0)
        {
            Target.SendMessage(Method, Argument);
        }
    }

    /// <summary>Invokes every binding of the list in order (a snapshot, so a binding may change the list).</summary>
    public static void InvokeAll(List<UiBinding> bindings)
    {
        foreach (var binding in bindings.ToArray())
        {
            binding.Invoke();
        }
    }

    public object CopyWith(Func<object?, object?> remap) => new UiBinding { Target = (GameObject?)remap(Target), Method = Method, Argument = remap(Argument) };
}
