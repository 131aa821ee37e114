using Kardolo.Bridge.Cards;
using Kardolo.Engine.Graphics;

namespace Kardolo.Bridge.Records;

/// <summary>One player's line in the summary of a deal.</summary>
public sealed record SummaryPlayer(Card[] Cards, int Score, string Name, int Id, Sprite? Icon);
