using Kardolo.Engine.Content;
using Kardolo.Engine.Platform;

namespace Kardolo.Engine.Localization;

/// <summary>The languages that have a folder of texts, and the one in use.</summary>
public static class Locales
{
    private static readonly EngineLocal<State> Current = new(() => new State());

    public static event Action Changed
    {
        add => Current.Value.Changed += value;
        remove => Current.Value.Changed -= value;
    }

    /// <summary>The language whose texts stand in for those that another lacks.</summary>
    public static Locale Fallback { get; } = new("en");

    public static IReadOnlyList<Locale> Available =>
        Current.Value.Available ??= [.. Assets.FoldersOf(TextTables.Label).Select(code => new Locale(code))];

    /// <summary>Until one is chosen: the system's language if the game speaks it, and otherwise the fallback.</summary>
    public static Locale Selected
    {
        get => Current.Value.Selected ??= Find(SystemFacts.Language.TwoLetterISOLanguageName) ?? Fallback;
        set
        {
            if (value == Selected)
                return;

            Current.Value.Selected = value;
            Current.Value.Changed?.Invoke();
        }
    }

    public static Locale? Find(string? code) => Available.FirstOrDefault(locale => locale.Code == code);

    private sealed class State
    {
        public IReadOnlyList<Locale>? Available;
        public Locale? Selected;
        public Action? Changed;
    }
}
