namespace Kardolo.Toolkit.Logging;

/// <summary>The filter in front of the log. By default it passes everything from <see cref="TLogLevel.Info"/> up.</summary>
public sealed class TLogConfig
{
    public bool TagFilteringEnabled { get; set; }
    public TLogTag IncludeTags { get; set; }
    public TLogTag ExcludeTags { get; set; } = TLogTag.Bot;
    public bool LevelFilteringEnabled { get; set; } = true;
    public TLogLevel MinLevel { get; set; } = TLogLevel.Info;

    internal bool Passes(TLogTag tags, TLogLevel level) => PassesTags(tags) && (!LevelFilteringEnabled || level >= MinLevel);

    private bool PassesTags(TLogTag tags) => !TagFilteringEnabled || ((tags & IncludeTags) != 0 && (tags & ExcludeTags) == 0);
}
