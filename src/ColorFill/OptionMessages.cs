using System.CommandLine;
using System.CommandLine.Parsing;

namespace ColorFill;

/// <summary>
/// Command-line errors in the player's words: a value that does not parse is named with what the option
/// takes ("--colors takes a whole number, not \"many\""), never with the .NET type it is read as.
/// </summary>
internal static class OptionMessages
{
    public static string Describe(ParseError error)
    {
        var (name, type, tokens) = error.SymbolResult switch
        {
            OptionResult option => (option.Option.Name, option.Option.ValueType, option.Tokens),
            ArgumentResult argument => (argument.Argument.Name, argument.Argument.ValueType, argument.Tokens),
            _ => (null, null, null),
        };
        if (name is null || type is null || !error.Message.StartsWith("Cannot parse argument", StringComparison.Ordinal))
        {
            return OneLine(error.Message);
        }

        var given = tokens is { Count: > 0 } ? tokens[^1].Value : "";
        return $"{name} takes {Expected(Nullable.GetUnderlyingType(type) ?? type)}, not \"{given}\"";
    }

    private static string Expected(Type type) => type switch
    {
        _ when type == typeof(int) || type == typeof(long) => "a whole number",
        _ when type == typeof(double) || type == typeof(float) => "a number",
        _ when type == typeof(FileInfo) => "the path of a file",
        _ when type == typeof(DirectoryInfo) => "the path of a folder",
        { IsEnum: true } => "one of " + string.Join(", ", Enum.GetNames(type).Select(value => value.ToLowerInvariant())),
        _ => "another value",
    };

    private static string OneLine(string message) => string.Join(' ', message.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries));
}
