using Kardolo.Accounts.Components;
using Kardolo.Art;
using Kardolo.Engine.Graphics;
using Kardolo.Engine.Widgets;
using Kardolo.UI.Chrome;
using Kardolo.UI.Indicators;
using Kardolo.UI.SignIn;

namespace Kardolo.UI.Results;

/// <summary>
/// The room for rows that come from the server, with the notices that they are loading, that there are none, and that they
/// could not be had. Its height is fixed, so that the page does not jump when they arrive.
/// </summary>
public sealed class RemoteList : Widget
{
    private const float NoticeWidth = 44 * Theme.Unit;

    public RemoteList(float height, Sprite icon, Caption emptyHeadline, Caption emptyAdvice)
    {
        Height = height;
        Spinner = Notice(UISpinner.Create(), Ui.Quiet(ResultTexts.Loading));
        NoResults = Notice(Emblem(icon, Theme.Accent), Headline(emptyHeadline), Ui.Quiet(emptyAdvice).Centered());
        this.With(Rows, Spinner, NoResults);
    }

    public ScrollView Rows { get; } = Ui.Scroll();
    public Widget Spinner { get; }
    public Widget NoResults { get; }

    /// <summary>The words of the notice that the rows could not be had.</summary>
    public Label FailureReason { get; } = Ui.Quiet().Centered();

    /// <summary>Says why the request failed, and offers to try again.</summary>
    public void ShowFailuresOf(RequestComponent request, Action retry)
    {
        var failure = Append(Notice(
            Emblem(Icons.Warning, Theme.Refusal),
            Headline(ResultTexts.LoadFailed),
            FailureReason,
            Ui.Button(ResultTexts.TryAgain, retry, Icons.Restart)));

        var handler = SceneObject.Add(AccountErrors.HandlerFor(request));
        handler.onTextUpdate += text => FailureReason.Text = text;
        handler.onActive += isActive => failure.IsVisible = isActive;
    }

    private static Widget Notice(params IEnumerable<Widget> parts) =>
        Ui.Column(parts).Named("Notice").Across(Align.Center).Along(Align.Center).Readable(NoticeWidth).Hidden();

    private static Badge Emblem(Sprite icon, Color color) => Badge.Tinted(icon, color, size: 10 * Theme.Unit);

    private static Label Headline(Caption text) => Ui.Heading(text).Centered();
}
