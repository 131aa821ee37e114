using Kardolo.App.Atlases;
using Kardolo.App.Players;
using Kardolo.Bridge.Cards;
using Kardolo.Engine.Routines;
using Kardolo.Engine.Scenes;
using Kardolo.Engine.Widgets;
using Kardolo.UI.CardPictures;
using Kardolo.UI.Players;

namespace Kardolo.UI.Summaries;

/// <summary>One loser of a deal: who it is, the cards they were left with, and what those cost.</summary>
public sealed class UIPlayerCardsCell(AtlasProvider cardsAtlasProvider, CardRow cards, UIPlayerInfo uiPlayerInfo) : Component
{
    private const float CardHeight = 7.5f * Theme.Unit;
    private const float CardStep = 0.62f;

    public event Action<string>? textScoresUpdate;

    public PlayerInfo? Player
    {
        get => uiPlayerInfo.PlayerInfo;
        set => uiPlayerInfo.PlayerInfo = value;
    }

    public string Scores
    {
        get;
        set
        {
            if (field == value)
                return;

            field = value;
            textScoresUpdate?.Invoke(value);
        }
    } = "";

    public Card[] Cards
    {
        get;
        set
        {
            if (field == value)
                return;

            field = value;
            if (IsActiveAndEnabled)
                StartRoutine(ShowCards());
        }
    } = [];

    public static UIPlayerCardsCell Create(AtlasProvider cardsAtlasProvider)
    {
        var cards = new CardRow(cardsAtlasProvider, CardHeight, CardStep);
        var row = Ui.Row(
                Ui.Column(
                        Ui.Picture(null, 5.5f * Theme.Unit).As(out var avatar),
                        Ui.Quiet().SingleLine().Centered().Colored(Theme.Text).As(out var name))
                    .Spaced(2).Wide(10 * Theme.Unit),
                Ui.Row(cards).Growing(),
                Ui.Heading().SingleLine().RightAligned().Colored(Theme.Refusal).Wide(6.5f * Theme.Unit).As(out var score))
            .Spaced(Theme.Unit).On(Theme.RowSurface)
            .Padded(new Insets(Theme.Unit / 2, Theme.Unit, 1.5f * Theme.Unit, Theme.Unit));

        var cell = row.SceneObject.Add(new UIPlayerCardsCell(cardsAtlasProvider, cards, UIPlayerInfo.AttachTo(avatar, name)));
        cell.textScoresUpdate += text => score.Text = text;
        return cell;
    }

    protected override void OnEnabled() => StartRoutine(ShowCards());

    private IEnumerable<Wait> ShowCards()
    {
        if (cardsAtlasProvider.CurrentAtlas is null)
            yield return Wait.For(cardsAtlasProvider.Preload(null));

        cards.Show(Cards);
    }
}
