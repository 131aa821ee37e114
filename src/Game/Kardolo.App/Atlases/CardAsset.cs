/*
 * Looks up one card's sprite by name in the current atlas and puts it on whichever targets were
 * given, again at each atlas change.
 */
using Kardolo.Engine.Diagnostics;
using Kardolo.Engine.Graphics;
using Kardolo.Engine.Scenes;
using Kardolo.Engine.Widgets;

namespace Kardolo.App.Atlases;

/// <summary>Shows one card of the chosen style, on the table or in a widget, and follows a change of style.</summary>
public sealed class CardAsset(AtlasProvider cardsAtlasProvider, string cardName) : Component
{
    public SpriteView? SpriteRenderer { get; init; }

    public Image? Image { get; init; }

    protected override void OnEnabled()
    {
        // The event tells only of later changes, so the current atlas is applied by hand as well.
        cardsAtlasProvider.OnCurrentAtlasChanged += CardAtlasUpdate;
        CardAtlasUpdate(cardsAtlasProvider.CurrentAtlas);
    }

    protected override void OnDisabled() => cardsAtlasProvider.OnCurrentAtlasChanged -= CardAtlasUpdate;

    private void CardAtlasUpdate(SpriteAtlas? atlas)
    {
        // No atlas is loaded yet; the event will bring the first.
        if (atlas is null)
            return;

        // A missing sprite leaves the previous picture in place.
        if (atlas.Find(cardName) is not { } sprite)
        {
            EngineLog.Error($"SpriteAtlas: {atlas.Name} don't contains sprite: {cardName}", this);
            return;
        }

        Image?.Sprite = sprite;
        SpriteRenderer?.Sprite = sprite;
    }
}
