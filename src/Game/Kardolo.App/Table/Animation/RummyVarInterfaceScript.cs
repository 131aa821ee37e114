using System.Numerics;
using Kardolo.CardTable;
using Kardolo.CardTable.Items;
using Kardolo.CardTable.Setup;
using Kardolo.CardTable.Skins;

namespace Kardolo.App.Table.Animation;

/// <summary>What the card table is told of the game's settings.</summary>
public sealed class RummyVarInterfaceScript : CardsVarInterfaceScript
{
    /// <summary>The skin set whose cards are narrower.</summary>
    private const int NarrowSet = 1;
    private const float NarrowWidth = 0.88f;

    public bool SoundEnabled { get; set; } = true;

    /// <summary>A factor on the time that moves take: the smaller, the faster.</summary>
    public float Speed { get; set; } = 1;

    private static CardSetLoaderScript? Skins => CardSetLoaderScript.Instance;

    public override bool GetAudioEnabled() => SoundEnabled;

    public override float GetPrefsMoveAnimSpeedMultiplier() => Speed;

    public override List<CardSpriteSetInfo>? GetCardGraphicsList() =>
        Skins?.loadedCardFronts is [_, ..] fronts ? [.. fronts] : null;

    public override List<CardSpriteSetInfo>? GetCardBacksList() => Skins?.loadedCardBacks is [_, ..] backs ? [.. backs] : null;

    public override Vector2 GetCardsBaseSize() => Skins switch
    {
        null => base.GetCardsBaseSize(),
        { currLoadedSpriteSet: NarrowSet } => TableMeasures.CardSize with { X = NarrowWidth },
        _ => TableMeasures.CardSize,
    };
}
