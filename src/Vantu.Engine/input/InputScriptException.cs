namespace Vantu.Platform;

/// <summary>A line of an input script that cannot be read; <see cref="Line"/> counts from 1.</summary>
public sealed class InputScriptException(int line, string problem) : Exception($"line {line}: {problem}")
{
    public int Line { get; } = line;
}
