using System.Text.Json;

namespace Kardolo.CardTable.Layouts;

/// <summary>Chooses among a controller's layout documents, merges them, and keeps the result.</summary>
internal sealed class LayoutDocuments(OrientationControllerScript controller)
{
    private static readonly JsonDocumentOptions Format =
        new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>The class of screen that the last document which applied was read for.</summary>
    private ScreenClass? _readFor;

    public LayoutSettingsStruct Settings { get; private set; } = new(new(), new());

    public bool IsScreenClassNew => _readFor?.Matches(new ScreenClass(controller.conditionsList)) != true;

    public bool AreCustomConditionsUnchanged =>
        _readFor?.MatchesCustomConditions(new ScreenClass(controller.conditionsList)) ?? controller.conditionsList is [];

    /// <summary>
    /// An alternative replaces the default, and extras add to whichever was chosen. Both lists are read backwards, so that
    /// their first document has the last word. False if nothing usable was found.
    /// </summary>
    public bool ParseJsons()
    {
        var screen = new ScreenClass(controller.conditionsList);
        var hasAlternative = false;
        foreach (var alternative in Enumerable.Reverse(controller.altSettingsJsons))
            hasAlternative |= ParseJson(alternative, screen);
        if (!hasAlternative && !ParseJson(controller.settingsJson, screen))
            return false;

        foreach (var extra in Enumerable.Reverse(controller.extraSettingsJsons))
            AddParseJson(extra, screen);
        return true;
    }

    private bool ParseJson(string? jsonToCheck, ScreenClass screen)
    {
        if (Read(jsonToCheck, screen) is not var (portrait, landscape))
            return false;

        // A lone section serves both shapes with one list of entries, so an extra document for either reaches both.
        if ((portrait ?? landscape) is { } either)
            Settings = new(portrait ?? either with { }, landscape ?? either with { });
        return Settings.portraitOrientation.objsList.Count > 0;
    }

    private void AddParseJson(string? jsonToCheck, ScreenClass screen)
    {
        var (portrait, landscape) = Read(jsonToCheck, screen) ?? default;
        if (portrait is not null)
            Settings.portraitOrientation.AddOrientDatas(portrait, overrideValues: true);
        if (landscape is not null)
            Settings.landscapeOrientation.AddOrientDatas(landscape, overrideValues: true);
    }

    /// <summary>Null for a document that is missing, damaged, or meant for other screens.</summary>
    private (OrientationData? Portrait, OrientationData? Landscape)? Read(string? json, ScreenClass screen)
    {
        if (json is null)
            return null;

        var reader = new LayoutReader(screen, controller.objMapsList, controller.default3DValue);
        try
        {
            var root = JsonElement.Parse(json, Format);
            if (!reader.CheckBaseNodeConditions(root))
                return null;

            var sections = (Section(root.Find("Portrait")), Section(root.Find("Landscape")));
            _readFor = screen;
            return sections;
        }
        catch (JsonException exception)
        {
            controller.LogError($"A layout document is damaged and was passed over. {exception.Message}");
            return null;
        }

        OrientationData? Section(JsonElement? node) => node is { } present ? reader.ParseOrientationNode(present) : null;
    }
}
