namespace Crashfield.Engine.Automation;

/// <summary>One line of an automation script: a verb and its arguments, with the line it came from.</summary>
public sealed record ScriptCommand(string Verb, IReadOnlyList<string> Arguments, int LineNumber)
{
    public string Arg(int index) => index < Arguments.Count ? Arguments[index] : "";

    /// <summary>Every argument from <paramref name="index"/> on, joined by spaces (for names and texts with spaces).</summary>
    public string Rest(int index) => string.Join(' ', Arguments.Skip(index));
}
