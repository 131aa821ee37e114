/*
 * Builds the controls for one ad and keeps their text in step with it. The constructor lays out
 * the label and buttons, but the ad is looked up in OnEnabled, so a panel made before the ads were
 * initialised finds its ad when it is next enabled. Button clicks go through Perform, which runs
 * the action and then rewrites the status. The banner and full-screen panels add buttons of their
 * own, and the full-screen one also listens to its ad while enabled.
 */
using Kardolo.Engine.Widgets;
using Kardolo.Services.Advertising;
using static Kardolo.Demos.Staging.DemoStage;

namespace Kardolo.Demos.Advertising;

/// <summary>One ad's name, status and buttons. Until the ads are initialised there is none, and the buttons rest.</summary>
public abstract class AdPanel<TAd> : Widget
    where TAd : AdBase
{
    private readonly AdsController _adsController;
    private readonly string _adName;
    private readonly Label _txtStatus = Ui.Quiet();
    private readonly Widget _buttons = Ui.Row().Spaced(Theme.Unit);

    protected AdPanel(string kind, AdsController adsController, string adName)
        : base(kind)
    {
        (_adsController, _adName) = (adsController, adName);
        Layout = new ColumnLayout(Theme.Unit);
        this.On(Theme.RowSurface).Padded(Theme.Gap).With(Ui.Body($"{kind}: {adName}").Bold(), _txtStatus, _buttons);
        AddButton("start", ad => ad.StartAutoReloading());
        AddButton("stop", ad => ad.StopAutoReloading());
    }

    protected TAd? Ad { get; private set; }

    protected virtual string Status => $"AutoReloading: {YesOrNo(Ad?.IsAutoReloading)}";

    /// <summary>
    /// A null flag counts as No, so the status still reads well while there is no ad.
    /// </summary>
    protected static string YesOrNo(bool? flag) => flag == true ? "Yes" : "No";

    /// <summary>
    /// The action receives the ad at the time of the click, which lets constructors add buttons
    /// while Ad is still null.
    /// </summary>
    protected void AddButton(string text, Action<TAd> action) =>
        _buttons.Append(Ui.Button(Text(text), () => Perform(action)).Named($"{Name}.{text}").Padded(Theme.Unit, 0).Growing());

    protected void RefreshStatus() => _txtStatus.Text = Status;

    protected override void OnEnabled()
    {
        Ad = _adsController.GetAd<TAd>(_adName);
        foreach (var button in _buttons.Children.OfType<Button>())
            button.Interactable = Ad is not null;
        RefreshStatus();
    }

    private void Perform(Action<TAd> action)
    {
        if (Ad is not null)
            action(Ad);
        RefreshStatus();
    }
}

public sealed class BannerPanel : AdPanel<AdBanner>
{
    public BannerPanel(AdsController adsController, string adName)
        : base("Banner", adsController, adName)
    {
        AddButton("show", banner => banner.Show());
        AddButton("hide", banner => banner.Hide());
    }
}

public sealed class FullscreenPanel : AdPanel<AdFullscreen>
{
    public FullscreenPanel(AdsController adsController, string adName)
        : base("Fullscreen", adsController, adName) => AddButton("show", fullscreen => fullscreen.Show());

    protected override string Status => $"{base.Status}\nHave Ad: {YesOrNo(Ad?.HasAd)}";

    protected override void OnEnabled()
    {
        base.OnEnabled();
        // The base call has to come first, because it sets the Ad to subscribe to.
        Ad?.HasAdChanged += OnHasAdChanged;
    }

    /// <summary>
    /// Ad changes only in OnEnabled, so this is the same ad that was subscribed to.
    /// </summary>
    protected override void OnDisabled() => Ad?.HasAdChanged -= OnHasAdChanged;

    private void OnHasAdChanged(object? sender, bool hasAd) => RefreshStatus();
}
