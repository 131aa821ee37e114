using System.Text.RegularExpressions;

namespace Kardolo.Server.Tests.Hosting;

/// <summary>One of the document's examples: a block of commands, of settings or of what a program says.</summary>
internal sealed record Example(int Line, string Text)
{
    public string[] Lines => Text.Split('\n');
}

/// <summary>A Markdown document's examples, each taken once by whoever runs it, so that one that nobody runs shows.</summary>
internal sealed partial class GuideText
{
    private readonly string _text;
    private readonly List<Example> _examples;
    private readonly HashSet<Example> _taken = [];

    public GuideText(string path)
    {
        _text = File.ReadAllText(path).ReplaceLineEndings("\n");
        _examples = Parse(_text.Split('\n'));
    }

    public IEnumerable<Example> Untaken => _examples.Where(example => !_taken.Contains(example));

    /// <summary>The one example whose first line is <paramref name="firstLine"/>, and that holds <paramref name="containing"/>.</summary>
    public Example Take(string firstLine, string containing = "")
    {
        var found = _examples
            .Where(example => example.Lines[0] == firstLine && example.Text.Contains(containing, StringComparison.Ordinal))
            .ToList();
        Assert.True(found.Count == 1, $"The document has {found.Count} examples that begin with {firstLine}.");
        _taken.Add(found[0]);
        return found[0];
    }

    /// <summary>The one text in backticks in the running prose that begins with <paramref name="start"/>.</summary>
    public string Quoted(string start)
    {
        var found = InlineCode().Matches(_text)
            .Select(match => match.Groups[1].Value)
            .Where(code => code.StartsWith(start, StringComparison.Ordinal))
            .ToList();
        Assert.True(found.Count == 1, $"The document quotes {found.Count} texts that begin with {start}.");
        return found[0];
    }

    /// <summary>Indented blocks that follow a blank line, and fenced ones, also within a list item.</summary>
    private static List<Example> Parse(string[] lines)
    {
        var examples = new List<Example>();
        for (var index = 0; index < lines.Length; index++)
        {
            if (Fence().Match(lines[index]) is { Success: true } fence)
            {
                var indent = fence.Groups[1].Length;
                var start = index;
                var body = new List<string>();
                for (index++; index < lines.Length && !Fence().IsMatch(lines[index]); index++)
                    body.Add(lines[index][Math.Min(indent, lines[index].Length)..]);
                examples.Add(new Example(start + 1, string.Join('\n', body)));
            }
            else if (lines[index].StartsWith("    ", StringComparison.Ordinal) && (index == 0 || lines[index - 1].Trim().Length == 0))
            {
                var start = index;
                var body = new List<string>();
                for (; index < lines.Length && lines[index].StartsWith("    ", StringComparison.Ordinal); index++)
                    body.Add(lines[index][4..]);
                examples.Add(new Example(start + 1, string.Join('\n', body)));
            }
        }

        return examples;
    }

    [GeneratedRegex(@"^(\s*)```")]
    private static partial Regex Fence();

    [GeneratedRegex(@"(?<!`)`([^`\n]+)`(?!`)")]
    private static partial Regex InlineCode();
}
