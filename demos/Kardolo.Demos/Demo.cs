using System.Collections.Concurrent;
using Kardolo.Demos.Advertising;
using Kardolo.Demos.CardGame;
using Kardolo.Demos.Chains;
using Kardolo.Demos.Harness;
using Kardolo.Demos.Links;
using Kardolo.Demos.Sandbox;

namespace Kardolo.Demos;

/// <summary>One demonstration: its name on the command line, and what loads its first scene.</summary>
/// <param name="Start">Takes the links that the program was started with, or is handed later.</param>
public sealed record Demo(string Name, string Description, Action<ConcurrentQueue<string>> Start)
{
    public static IReadOnlyList<Demo> All { get; } =
    [
        new("cards", "A small shedding game that shows how a game drives the card table.", _ => CardDemo.StartFlat()),
        new("cards-3d", "The same game on a table seen in perspective.", _ => CardDemo.Start3D()),
        new("backend", "The account client against a server of its own: logins, statistics, scores, files.", SandboxDemo.Start),
        new("ads", "Banner and full-screen ads and their consent dialog, all of them placeholders.", AdsDemo.Start),
        new("links", "Makes invitation links, and shows those that arrive.", LinksDemo.Start),
        new("chain", "A chain of responsibility whose second link fails.", ChainDemo.Start),
        new("ui", "The game's screens without the game: made-up players and a fake match.", links => UIDemo.Start(links, new())),
    ];
}
