namespace Kardolo.CardTable.Layouts;

/// <summary>Which conditions the screen met at one moment. While that stays the same, so do the documents' answers.</summary>
internal sealed class ScreenClass(IEnumerable<ConditionType> conditionsList)
{
    public const string SMALL_INCHES_NAME = "onSmallInches";
    public const string LONG_RATIO_NAME = "onLongRatio";
    public const string LONG_RATIO_ALT_NAME = "onIphoneX";

    private const int BuiltInCount = 3;

    /// <summary>In the order in which sub-entries are applied.</summary>
    private readonly (string Name, bool IsMet)[] _conditions =
    [
        (LONG_RATIO_NAME, ScreenMeasures.IsLongRatio()),
        (LONG_RATIO_ALT_NAME, ScreenMeasures.IsIphoneXRes()),
        (SMALL_INCHES_NAME, ScreenMeasures.IsSmallRes()),
        .. conditionsList
            .Where(condition => condition.name != "")
            .Select(condition => (condition.name, ScreenMeasures.IsCustomConditionMet(condition))),
    ];

    public IEnumerable<string> NamesMet => _conditions.Where(condition => condition.IsMet).Select(condition => condition.Name);

    /// <summary>A built-in name speaks for itself. Any other needs a condition of that name, and all that share it.</summary>
    public bool Holds(string name)
    {
        var first = Array.FindIndex(_conditions, condition => condition.Name == name);
        return first >= 0 && (first < BuiltInCount
            ? _conditions[first].IsMet
            : _conditions.All(condition => condition.Name != name || condition.IsMet));
    }

    public bool Matches(ScreenClass other) => _conditions.SequenceEqual(other._conditions);

    public bool MatchesCustomConditions(ScreenClass other) =>
        _conditions.Skip(BuiltInCount).SequenceEqual(other._conditions.Skip(BuiltInCount));
}
