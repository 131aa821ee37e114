using Kardolo.Engine.Diagnostics;

namespace Kardolo.Engine.Localization;

/// <summary>
/// A reference to an entry of a text table, with the values of its named arguments. It reads as the text of whichever
/// language is selected; <see cref="TextTemplate"/> says how an entry is written.
/// </summary>
public sealed class LocalizedText(string table, string key, params (string Name, object? Value)[] arguments)
{
    private readonly Dictionary<string, object?> _arguments = arguments.ToDictionary();
    private Action? _argumentChanged;

    /// <summary>Raised when the text may read differently: the language or an argument has changed.</summary>
    public event Action Changed
    {
        add
        {
            _argumentChanged += value;
            Locales.Changed += value;
        }
        remove
        {
            _argumentChanged -= value;
            Locales.Changed -= value;
        }
    }

    public string Table { get; } = table;

    public string Key { get; } = key;

    public IReadOnlyDictionary<string, object?> Arguments => _arguments;

    public LocalizedText Set(string name, object? value)
    {
        if (!_arguments.TryGetValue(name, out var old) || !Equals(old, value))
        {
            _arguments[name] = value;
            _argumentChanged?.Invoke();
        }

        return this;
    }

    /// <summary>The text as it reads now; the key itself if no table has it.</summary>
    /// <param name="escape">Applied to each argument, so that a player's name cannot become markup.</param>
    public string Resolve(Func<string, string>? escape = null)
    {
        if (TextTables.Find(Table, Key) is { } template)
            return TextTemplate.Fill(template, Arguments, Locales.Selected, escape);

        EngineLog.Warning($"The text table '{Table}' has no entry '{Key}'.");
        return Key;
    }

    public override string ToString() => Resolve();
}
