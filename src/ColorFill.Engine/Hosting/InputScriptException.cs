namespace ColorFill.Engine.Hosting;

/// <summary>An input script that cannot be read; the message names the file, the line and the problem.</summary>
public sealed class InputScriptException(string fileName, int line, string problem)
    : Exception(line > 0 ? $"{fileName}:{line}: {problem}" : $"{fileName}: {problem}")
{
    public string FileName { get; } = fileName;

    public int Line { get; } = line;

    public string Problem { get; } = problem;
}
