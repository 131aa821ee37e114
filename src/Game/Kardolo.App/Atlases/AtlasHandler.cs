/*
 * Serves the engine's atlas requests while enabled, passing each to the first provider that knows
 * the name.
 */
using Kardolo.Engine.Diagnostics;
using Kardolo.Engine.Graphics;
using Kardolo.Engine.Scenes;

namespace Kardolo.App.Atlases;

/// <summary>Runs the routines of both atlas providers, and answers whoever asks the engine for an atlas by name.</summary>
public sealed class AtlasHandler(AtlasProvider uiAtlasProvider, AtlasProvider cardsAtlasProvider) : Component
{
    protected override void OnEnabled()
    {
        // Providers need a controller before they can load, so both get one before requests are
        // listened for.
        uiAtlasProvider.SetController(this);
        cardsAtlasProvider.SetController(this);
        AtlasRequests.Requested += OnAtlasRequested;
    }

    protected override void OnDisabled() => AtlasRequests.Requested -= OnAtlasRequested;

    private void OnAtlasRequested(string name, Action<SpriteAtlas> callback)
    {
        EngineLog.Info($"[AtlasHandler] atlas requested {name}");
        // The UI provider is asked first and wins if both know a name. For an unknown name the
        // callback is never called.
        if (uiAtlasProvider.CanLoad(name))
            uiAtlasProvider.Load(name, callback);
        else if (cardsAtlasProvider.CanLoad(name))
            cardsAtlasProvider.Load(name, callback);
        else
            EngineLog.Error($"Atlas: {name}", this);
    }
}
