using System.Collections.Concurrent;
using Kardolo.Engine.Diagnostics;
using Kardolo.Engine.Scenes;
using Kardolo.Services.Links;

namespace Kardolo.Desktop.Services;

/// <summary>Links without a link service: a link is its own target, and arrives as the argument of a start of the game.</summary>
public sealed class LocalLinks(ConcurrentQueue<string> inbox) : Component, ILinkService
{
    public event Action<Uri>? LinkReceived;

    public Uri CreateLongLink(DynamicLinkComponents components) => components.Link;

    public Task<ShortLink> CreateShortLink(DynamicLinkComponents components) =>
        Task.FromResult(new ShortLink(components.Link, Warnings: []));

    protected override void OnUpdate()
    {
        while (LinkReceived is { } deliver && inbox.TryDequeue(out var text))
        {
            // Whether a link invites to a room is for the game to say, to the player; a mere word is passed on for that too.
            if (Uri.TryCreate(text, UriKind.RelativeOrAbsolute, out var link))
                deliver(link);
            else
                EngineLog.Warning($"\"{text}\" is not a link.");
        }
    }
}
