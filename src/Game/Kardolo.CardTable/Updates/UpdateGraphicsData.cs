namespace Kardolo.CardTable.Updates;

/// <summary>One graphic update as the game sent it. The lists are the game's own, not copies.</summary>
public readonly record struct UpdateGraphicsData(
    IReadOnlyList<SimpleCardStruct>? simpleCardsList,
    IReadOnlyList<CardContainerScript?>? containersList,
    IReadOnlyList<SimpleContainerStruct>? simpleContainersList,
    UpdateType updateType,
    float timeForUpdate,
    CardUpdateInfoScript? updateScript);
