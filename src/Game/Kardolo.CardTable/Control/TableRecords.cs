namespace Kardolo.CardTable.Control;

/// <summary>How the game wants one card to be: where it lies, what it shows and what it is worth.</summary>
public record struct SimpleCardStruct
{
    /// <summary>The card's table index, by which the table and the game name it to each other.</summary>
    public int index;

    /// <summary>The table index of its container; below 0 leaves the card where it is.</summary>
    public int containerIndex;

    public bool wildCard;
    public int frontSpriteIndex;
    public int backSpriteIndex;
    public int sortValue;
    public int cardValue;
    public int points;
    public string? name;
}

/// <summary>The points that the game wants a container to show.</summary>
public record struct SimpleContainerStruct
{
    public int index;
    public int points;
    public string? name;
}

/// <summary>The table's registries at one moment. The lists are copies; the items in them are the table's own.</summary>
public readonly record struct CardGameState(List<BaseItemScript?> cardsList, List<CardContainerScript?> containersList);
