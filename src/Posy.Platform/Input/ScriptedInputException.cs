namespace Posy.Platform.Input;

/// <summary>An input script that cannot be read; each problem is one "FILE:LINE: what is wrong" line.</summary>
public sealed class ScriptedInputException : FormatException
{
    public ScriptedInputException(IReadOnlyList<string> problems)
        : base(string.Join(Environment.NewLine, problems))
    {
        Problems = problems;
    }

    public IReadOnlyList<string> Problems { get; }
}
