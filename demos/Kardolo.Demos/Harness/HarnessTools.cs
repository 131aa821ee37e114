/*
 * Puts a small menu on the table and turns each press into a call on the scene controller. Build
 * wraps the panel in a detail that opens when the UI channel reports the table free and closes
 * when it does not. Menu makes the list and its two pages, and the rows carry strings that come
 * back through OnItemClicked to Perform. Those strings are the sole link between a row and its
 * effect, so a renamed or added action has to match in both places.
 */
using System.Globalization;
using Kardolo.Art;
using Kardolo.Bridge.Channels;
using Kardolo.Demos.Panels;
using Kardolo.Engine.Graphics;
using Kardolo.Engine.Widgets;
using Kardolo.Rummy;
using Kardolo.UI.Chrome;
using static Kardolo.Demos.Panels.NavigationListController;
using static Kardolo.Demos.Staging.DemoStage;

namespace Kardolo.Demos.Harness;

/// <summary>The menu that lies where the cards would: it ends the deal or the game, and changes the number of seats.</summary>
internal static class HarnessTools
{
    private const string MainPage = "Tools";
    private const string SeatsPage = "Seats";
    /// <summary>
    /// Serves both as the widget's name and as the action string that Perform compares.
    /// </summary>
    private const string DealEnd = nameof(DealEnd);
    private const string GameEnd = nameof(GameEnd);
    private const float Width = 36 * Theme.Unit;
    private const float AboveOwnSeat = 16 * Theme.Unit;
    private const float ListHeight = 3 * Theme.RowHeight + 2 * Theme.Unit;

    public static Widget Build(UISceneController harness, UIChannel channel)
    {
        var holder = Ui.Layers().Named("HarnessTools");
        var detail = holder.SceneObject.Add(new DetailController(holder, new ContentTemplate(MainPage, () => Menu(harness))));
        // Each branch first checks the detail's own state, so a repeated report of the same table
        // state neither reopens nor closes it again.
        channel.Listener.onViewStateChanged += (isTableFree, _) =>
        {
            if (isTableFree && !detail.IsOpen)
                detail.Open(MainPage, DetailAnimation.Default);
            else if (!isTableFree && !detail.IsClosed)
                detail.Close(DetailAnimation.None);
        };
        return holder;
    }

    private static Widget Menu(UISceneController harness)
    {
        var list = new NavigationListController(new ContentTemplate(MainPage, Actions), new ContentTemplate(SeatsPage, Seats));
        list.ContentSet(MainPage);
        list.OnItemClicked += item => Perform(harness, item.content);
        return Ui.Panel(Ui.Quiet(Text("harness_about")).Centered(), list.Tall(ListHeight))
            .Padded(Theme.Gap).Wide(Width).At(Anchor.Center, y: AboveOwnSeat).Carrying(new FadingDetailItem());
    }

    private static Widget Actions() => Ui.List(
        Entry(Text("end_deal"), Icons.Cards).Named(DealEnd).Carrying(new NavigationListItemAction(DealEnd)),
        Entry(Text("end_game"), Icons.Cup).Named(GameEnd).Carrying(new NavigationListItemAction(GameEnd)),
        Ui.LinkRow(Text("seats"), icon: Icons.Friends).Named(SeatsPage)
            .Carrying(new NavigationListItemSubmenuNext(SeatsPage) { AnimationNext = Animation.Left }));

    /// <summary>
    /// Enumerable.Range takes a count as its second argument, hence the plus one: limits of 2 and 4
    /// would give three buttons, 2, 3 and 4.
    /// </summary>
    private static Widget Seats() => Ui.List(
        Entry(ShellTexts.Back, Icons.Back).Named("SeatsBack")
            .Carrying(new NavigationListItemSubmenuBack { AnimationPrevious = Animation.Right }),
        Ui.ButtonRow(
            from count in Enumerable.Range(Rules.MinPlayers, Rules.MaxPlayers - Rules.MinPlayers + 1)
            select Ui.Button($"{count}").Named($"Seats{count}").Carrying(new NavigationListItemAction($"{count}")))
            .Spaced(Theme.Unit));

    private static Button Entry(Caption text, Sprite icon) => Ui.RowButton(null, Ui.Icon(icon, Theme.QuietText), Ui.Body(text));

    /// <summary>
    /// Whatever is not one of the two names is parsed as a seat count. A new action needs its own
    /// branch before the last one, or int.Parse throws on its name.
    /// </summary>
    private static void Perform(UISceneController harness, string action)
    {
        if (action == DealEnd)
            harness.DealEnd();
        else if (action == GameEnd)
            harness.GameEnd();
        else
            harness.NumOfPlayers = int.Parse(action, CultureInfo.InvariantCulture);
    }
}
