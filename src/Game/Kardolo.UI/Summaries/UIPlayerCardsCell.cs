using Kardolo.App.Atlases;
using Kardolo.App.Players;
using Kardolo.Bridge.Cards;
using Kardolo.Engine.Routines;
using Kardolo.Engine.Widgets;
using Kardolo.UI.CardPictures;
using Kardolo.UI.Players;

namespace Kardolo.UI.Summaries;

/// <summary>One loser of a deal: who it is, the cards they were left with, and what those cost.</summary>
public sealed class UIPlayerCardsCell : Widget
{
    private const float CardHeight = 7.5f * Theme.Unit;
    private const float CardStep = 0.62f;
    private const float WideRow = 64 * Theme.Unit;

    private readonly AtlasProvider _cardsAtlasProvider;
    private readonly CardRow _cards;
    private readonly UIPlayerInfo _uiPlayerInfo;

    public UIPlayerCardsCell(AtlasProvider cardsAtlasProvider)
    {
        _cardsAtlasProvider = cardsAtlasProvider;
        _cards = new CardRow(cardsAtlasProvider, CardHeight, CardStep);
        var (avatar, name) = (Ui.Picture(null, 5.5f * Theme.Unit), Ui.Quiet().SingleLine().Centered().Colored(Theme.Text));
        var score = Ui.Heading().SingleLine().RightAligned().Colored(Theme.Refusal).Wide(6.5f * Theme.Unit);

        Layout = new RowLayout(Theme.Unit);
        Padding = new Insets(Theme.Unit / 2, Theme.Unit, 1.5f * Theme.Unit, Theme.Unit);
        Background = Theme.RowSurface;
        var who = Ui.Column(avatar, name).Spaced(2);
        this.With(who, Ui.Row(_cards).Growing(), score);

        // A wide row keeps a guest's name at full size; a narrow one gives the room to the cards. Every row of a
        // summary is as wide as the others, so their cards line up.
        Resized += () => who.Width = Size.X >= WideRow ? 12 * Theme.Unit : 10 * Theme.Unit;

        _uiPlayerInfo = UIPlayerInfo.AttachTo(avatar, name);
        textScoresUpdate += text => score.Text = text;
    }

    public event Action<string>? textScoresUpdate;

    public PlayerInfo? Player
    {
        get => _uiPlayerInfo.PlayerInfo;
        set => _uiPlayerInfo.PlayerInfo = value;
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

    protected override void OnEnabled() => StartRoutine(ShowCards());

    private IEnumerable<Wait> ShowCards()
    {
        if (_cardsAtlasProvider.CurrentAtlas is null)
            yield return Wait.For(_cardsAtlasProvider.Preload(null));

        _cards.Show(Cards);
    }
}
