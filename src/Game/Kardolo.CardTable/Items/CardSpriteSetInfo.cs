namespace Kardolo.CardTable.Items;

/// <summary>One version of all the card faces, or of all the backs.</summary>
public sealed class CardSpriteSetInfo(IEnumerable<Sprite?> sprites)
{
    public readonly List<Sprite?> spritesList = [.. sprites];

    /// <summary>An index outside the set gives the nearest sprite.</summary>
    public Sprite? GetSpriteWithIndex(int index) =>
        spritesList.Count > 0 ? spritesList[Math.Clamp(index, 0, spritesList.Count - 1)] : null;
}
