namespace Kardolo.CardTable.Skins;

public enum CardBundleLoadType
{
    /// <summary>The bundle ships with the game.</summary>
    FROM_FILE,

    /// <summary>The bundle is downloaded once and kept in the data folder.</summary>
    FROM_URL,
}

/// <summary>Skins shown together, by their places in the loader's list. The k-th is the table's sprite version k.</summary>
public sealed record CardSkinSetInfo(string setName, IReadOnlyList<int> setIds);

/// <summary>One skin: its bundle, and the pattern by which its sprites are found there.</summary>
public sealed record CardSkinLoadData(string assetBundleName)
{
    public CardBundleLoadType bundleLoadType { get; init; }

    /// <summary>The base address of a downloadable bundle, ending with a slash.</summary>
    public string assetBundleUrl { get; init; } = "";

    /// <summary>A shared pattern, which takes the place of the skin's own.</summary>
    public CardSkinReadInfoHolder? readInfo { get; init; }

    public CardSkinReadInfo skinReadInfo { get => readInfo?.readInfo ?? field; init; } = new();

    internal bool IsDownloadable => bundleLoadType is CardBundleLoadType.FROM_URL;
}

/// <summary>A naming pattern that several skins share.</summary>
public sealed record CardSkinReadInfoHolder(CardSkinReadInfo readInfo);

/// <summary>Faces outside the suits, such as the jokers.</summary>
public sealed record ExtraSpriteSetInfo(string baseText, IReadOnlyList<string> cardNames);

/// <summary>How a skin's sprites are named. The order of the names is the order of the cards' sprite indexes.</summary>
public sealed record CardSkinReadInfo
{
    /// <summary>If empty or not in the bundle, the sprites are looked for singly, with the extension.</summary>
    public string atlasName { get; init; } = "";

    public string basePreText { get; init; } = "";

    public string baseFrontText { get; init; } = "";

    public string baseBackText { get; init; } = "";

    public IReadOnlyList<string> cardFrontColorNames { get; init; } = [];

    public IReadOnlyList<string> cardFrontIdNames { get; init; } = [];

    public IReadOnlyList<string> cardBackIdNames { get; init; } = [];

    public IReadOnlyList<ExtraSpriteSetInfo> extraSpriteSets { get; init; } = [];

    public string basePostText { get; init; } = "";

    public string fileExtensionName { get; init; } = "";

    public IEnumerable<string> FrontNames => cardFrontColorNames
        .SelectMany(color => NamesOf(baseFrontText + color, cardFrontIdNames))
        .Concat(extraSpriteSets.SelectMany(extra => NamesOf(extra.baseText, extra.cardNames)));

    public IEnumerable<string> BackNames => NamesOf(baseBackText, cardBackIdNames);

    internal Sprite? Find(SkinBundle bundle, string spriteName) => atlasName != "" && bundle.FindAtlas(atlasName) is { } atlas
        ? atlas.Find(spriteName)
        : bundle.FindSprite(spriteName + fileExtensionName);

    private IEnumerable<string> NamesOf(string stem, IEnumerable<string> ids) =>
        ids.Select(id => basePreText + stem + id + basePostText);
}
