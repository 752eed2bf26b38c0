using System.Collections.Concurrent;
using System.Reflection;

namespace ColorFill.Engine.Scenes;

/// <summary>Calls operations by name, with the reflection look-up cached per type, name and argument count.</summary>
public static class MessageDispatcher
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private static readonly ConcurrentDictionary<(Type Type, string Name, bool WithArgument), MethodInfo?> Cache = new();

    /// <summary>True when <paramref name="type"/> has an operation of that name taking no argument or one.</summary>
    public static bool HasOperation(Type type, string name) =>
        Lookup(type, name, withArgument: false) is not null || Lookup(type, name, withArgument: true) is not null;

    /// <summary>
    /// Invokes <paramref name="name"/> on <paramref name="target"/>: with the argument when it takes one, or with none.
    /// Returns false, silently, when the target has no such operation.
    /// </summary>
    public static bool TryInvoke(object target, string name, object? argument = null)
    {
        var type = target.GetType();
        var method = argument is null ? Lookup(type, name, false) ?? Lookup(type, name, true) : Lookup(type, name, true) ?? Lookup(type, name, false);
        if (method is null)
        {
            return false;
        }

        var parameters = method.GetParameters();
        try
        {
            method.Invoke(target, parameters.Length == 0 ? null : [ConvertArgument(argument, parameters[0].ParameterType)]);
        }
        catch (TargetInvocationException error) when (error.InnerException is not null)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(error.InnerException).Throw();
        }

        return true;
    }

    private static object? ConvertArgument(object? argument, Type parameterType)
    {
        if (argument is null || parameterType.IsInstanceOfType(argument))
        {
            return argument;
        }

        return Convert.ChangeType(argument, parameterType, System.Globalization.CultureInfo.InvariantCulture);
    }

    private static MethodInfo? Lookup(Type type, string name, bool withArgument) =>
        Cache.GetOrAdd((type, name, withArgument), key =>
        {
            for (var current = key.Type; current is not null; current = current.BaseType)
            {
                foreach (var method in current.GetMethods(Flags | BindingFlags.DeclaredOnly))
                {
                    if (method.Name == key.Name && !method.IsGenericMethodDefinition && method.GetParameters().Length == (key.WithArgument ? 1 : 0))
                    {
                        return method;
                    }
                }
            }

            return null;
        });
}
