/*
 * Checks how OrientationControllerScript reads layout documents and places, scales, turns and
 * enables objects for the current screen. Tests write small JSON documents, pass them through
 * Start, which maps the names A and B to two scene objects and runs one frame, and then read the
 * objects' transforms. Later screens are simulated by assigning Metrics on the host and running
 * long enough for the controller's periodic check to notice. Start must come after event handlers
 * and extra components are attached, because the first layout happens inside it.
 */
using Kardolo.CardTable.Layouts;
using Kardolo.Engine.Diagnostics;
using Kardolo.Engine.Timing;
using Kardolo.Engine.Widgets;

namespace Kardolo.CardTable.Tests.Layouts;

public sealed class LayoutTests : IDisposable
{
    /// <summary>
    /// Wide is 2 to 1 and does not count as a long ratio, while Long at 2.1 to 1 does. Small has
    /// the pixels of Wide, but its density makes it small in inches.
    /// </summary>
    private static readonly ScreenMetrics Wide = new(1000, 500);
    private static readonly ScreenMetrics Long = new(2100, 1000);
    private static readonly ScreenMetrics Small = new(1000, 500, Density: 3);

    private readonly HeadlessHost _host = new(new HeadlessOptions { Screen = Wide });
    private readonly SceneObject _a;
    private readonly SceneObject _b;

    /// <summary>The camera sees 20 by 10 units of the wide screen.</summary>
    public LayoutTests()
    {
        new SceneObject("camera") { Transform = { Position = new(0, 0, -10) } }.Add(new Camera());
        _a = new SceneObject("A") { Transform = { Position = new(1, 2, 3) } };
        _b = new SceneObject("B");
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Positions are fractions of the view: x 1 is the right edge, 10, and y 0.5 is the middle, 0.
    /// A missing y counts as -1, so -5 - 10 gives -15. An x of -10 leaves the position alone, and a
    /// turn of -90 leaves the rotation alone, while 270 is applied and reads back as -90. The comma
    /// in "1,5" is skipped, giving 15, and "abc" gives 0.
    /// </summary>
    [Theory]
    [InlineData("""{ "Position": { "x": 1, "y": "0.5", "z": 9 } }""", 10, 0, 1, 0)]
    [InlineData("""{ "Position": { "x": 0.5 } }""", 0, -15, 1, 0)]
    [InlineData("""{ "Position": { "x": -10, "y": 0 }, "Scale": { "x": "1,5" } }""", 1, 2, 15, 0)]
    [InlineData("""{ "Position": "", "Scale": { "x": "abc" } }""", 1, 2, 0, 0)]
    [InlineData("""{ "Rotation": { "z": -90 } }""", 1, 2, 1, 0)]
    [InlineData("""{ "Rotation": { "z": 270 }, "onLongRatio": { "Scale": { "x": 2 } } }""", 1, 2, 1, -90)]
    public void An_entry_sets_what_it_gives_and_the_object_keeps_its_depth(
        string entry, float x, float y, float scale, float turn)
    {
        // Only Portrait is given although the screen is wide; a document with one orientation
        // serves for both.
        Start(new() { settingsJson = $$"""{ "Portrait": { "A": {{entry}} } }""" });

        Assert.InRange(Vector3.Distance(new Vector3(x, y, 3), _a.Transform.Position), 0, 0.001f);
        Assert.Equal(scale, _a.Transform.LocalScale.X, precision: 3);
        Assert.Equal(turn, _a.Transform.Rotation.ToDegrees().Z, precision: 2);
    }

    [Fact]
    public void A_widget_keeps_its_fractions_of_the_window_as_that_is_resized()
    {
        var button = Ui.Button("Go", () => { });
        new WidgetCanvas("Canvas", 0).With(button);
        var layout = new SceneObject("Layout").Add(new OrientationControllerScript
        {
            settingsJson = """{ "Portrait": { "Go": { "Position": { "x": 0.25, "y": 0.75 }, "ChangeParent": false } } }""",
            objMapsList = [new(button.SceneObject, "Go")],
        });
        _host.Step(2);
        // A quarter of 1000 and three quarters of 500 give 250 and 375. After the resize the same
        // fractions give 150 and 750.
        Assert.InRange(Vector2.Distance(new Vector2(250, 375), button.ScreenCenter()), 0, 1);

        (layout.checkTimer, layout.ReOrientAnimationDelay) = (0, 0);
        // Both timers were set to zero so that the new size is taken up within the second that
        // follows, not at the usual interval.
        _host.Metrics = new ScreenMetrics(600, 1000);
        _host.RunFor(1);
        Assert.InRange(Vector2.Distance(new Vector2(150, 750), button.ScreenCenter()), 0, 1);
    }

    /// <summary>
    /// Within a group all names must hold, and one group is enough. Groups count only while their
    /// numbering has no gap: Conditions2 is not reached without Conditions1, and Conditions1
    /// without Conditions leaves the alternative unconditional. The name "twice" has two
    /// definitions, and the one with minDpi 200 fails on this screen.
    /// </summary>
    [Theory]
    [InlineData(""" "Conditions1": ["nobody"] """, true)]
    [InlineData(""" "Conditions": [] """, true)]
    [InlineData(""" "Conditions": ["onLongRatio", "nobody"] """, false)]
    [InlineData(""" "Conditions": ["onSmallInches"], "Conditions1": ["onIphoneX", "coarse"] """, true)]
    [InlineData(""" "Conditions": ["onSmallInches"], "Conditions2": ["onLongRatio"] """, false)]
    [InlineData(""" "Conditions": ["twice"] """, false)]
    public void An_alternative_applies_when_all_of_one_group_hold(string conditions, bool applies)
    {
        _host.Metrics = Long;
        // The alternative is put together by cutting the opening brace off a Scaling document and
        // setting the conditions in front of the rest.
        Start(new()
        {
            settingsJson = Scaling("A", 2),
            altSettingsJsons = [$"{{ {conditions}, {Scaling("A", 3)[1..]}"],
            screenSpecInfoHolders = [new([new("coarse", maxDpi: 100), new("twice"), new("twice", minDpi: 200)])],
        });

        Assert.Equal(applies ? 3 : 2, _a.Transform.LocalScale.X);
    }

    [Fact]
    public void The_first_alternative_and_the_first_extra_win_and_a_damaged_document_is_reported_and_passed_over()
    {
        Start(new()
        {
            settingsJson = Scaling("A", 2),
            altSettingsJsons = ["{ cut", """{ "Portrait": { "BannerPlace": "0", "A": {} } }""", Scaling("A", 3), Scaling("A", 4)],
            extraSettingsJsons = [null, Scaling("B", 5), Scaling("B", 6)],
        });

        // The first two alternatives are passed over, so A takes 3 and the later 4 is not used.
        // The null extra is skipped as well, so B takes 5.
        Assert.Equal((3, 5), (_a.Transform.LocalScale.X, _b.Transform.LocalScale.X));
        Assert.Equal(2, _host.Log.Count(entry => entry.Kind is LogKind.Error));
    }

    [Fact]
    public void A_document_that_places_nothing_in_portrait_is_not_usable()
    {
        // An empty Portrait makes the whole document unusable, even though Landscape has content.
        // Leaving Portrait out, as Scaling does, is accepted.
        var layout = Start(new() { settingsJson = """{ "Portrait": {}, "Landscape": { "A": { "Scale": { "x": 2 } } } }""" });

        Assert.False(layout.settingsLoaded);
        Assert.Equal(1, _a.Transform.LocalScale.X);
    }

    [Fact]
    public void The_layout_follows_the_window_through_shapes_and_classes_and_back()
    {
        var panel = _a.Add(new Panel());
        Start(new()
        {
            settingsJson = """
                { "Landscape": { "A": {
                    "Params": [{ "Name": "Width", "Value": 2 }, { "Name": "Width", "Value": 3 }],
                    "onLongRatio": { "Params": [{ "Name": "Width", "Value": 4 }] },
                    "onSmallInches": { "Params": [{ "Name": "Width", "Value": 5 }], "EnabledValue": false } } },
                  "Portrait": { "A": { "Params": [{ "Name": "Width", "Value": 6 }] } } }
                """,
        });

        // Each screen gets 2.5 seconds, longer than the two seconds before a check plus the short
        // delay after it.
        foreach (var screen in new[] { Long, Small with { Width = 900 }, new(800, 800), Wide })
        {
            _host.Metrics = screen;
            _host.RunFor(2.5f);
        }

        // Of two parameters with the same name the first wins, so Wide gives 2. The square screen
        // counts as portrait and gives 6. The small screen had disabled A, so its being active at
        // the end shows that this is undone.
        Assert.Equal([2, 4, 5, 6, 2], panel.Widths);
        Assert.True(_a.IsActive);
    }

    /// <summary>
    /// The reference is 16 to 9, about 1.778, turned to match the screen. At 800 by 600 the ratio
    /// is 1.333, so B shrinks to 1.333 / 1.778 = 0.75, and A, with weight 0.5, takes half of that
    /// loss: 0.875. Screens wider than the reference keep 1.
    /// </summary>
    [Theory]
    [InlineData(800, 600, 0.875f, 0.75f)]
    [InlineData(2100, 1000, 1, 1)]
    [InlineData(1000, 2100, 0.923f, 0.847f)]
    [InlineData(1000, 1500, 1, 1)]
    public void A_screen_narrower_than_the_reference_shrinks_each_object_by_its_own_weight(
        int width, int height, float a, float b)
    {
        _host.Metrics = new ScreenMetrics(width, height);
        Start(new()
        {
            settingsJson = """
                { "Landscape": { "RefScreenSize": { "x": 1080, "y": 1920 },
                                 "A": { "Scale": {}, "ResRatioScaleMultiplier": 0.5 }, "B": { "Scale": {} } } }
                """,
        });

        Assert.Equal(a, _a.Transform.LocalScale.X, precision: 3);
        Assert.Equal(b, _b.Transform.LocalScale.X, precision: 3);
    }

    [Fact]
    public void Animated_objects_set_off_one_after_another_and_end_under_the_field()
    {
        var field = new SceneObject("field") { Transform = { Position = new(5, 5, 0) } };
        new SceneObject("animations").Add(new MoveAnimationManagerScript());
        var animators = new[] { _a, _b }.Select(obj => obj.Add(new MoveAnimationScript())).ToList();
        const string Corner = """{ "Position": { "x": 0, "y": 0 } }""";

        Start(new() { settingsJson = $$"""{ "Portrait": { "B": {{Corner}}, "A": {{Corner}} } }""", fieldParentObject = field });
        // The order follows objMapsList, not the document, which names B first: A ends at 0.5
        // seconds and B a tenth later.
        Assert.Equal([0.5f, 0.6f], animators.Select(animator => animator.GetLastFrame().time));
        _host.RunFor(1);

        Assert.Equal([_a, _b], field.Children);
        // The corner is a world position, so the field's own place at 5, 5 does not shift it, and
        // the depth of 3 is kept.
        Assert.Equal(new Vector3(-10, -5, 3), _a.Transform.Position);
    }

    [Fact]
    public void A_place_in_the_3D_area_follows_the_canvas()
    {
        var layout = new OrientationControllerScript
        {
            settingsJson = """{ "Portrait": { "A": { "In3D": 0, "Position": { "x": 1, "y": 0, "z": 0.75 } } } }""",
            Area = { mainCanvasTransform = new WidgetCanvas("ui"), refCanvasSize = new(720, 720), areaSize3D = new(1, 2, 4) },
        };

        Start(layout);

        // The fractions count from the middle of the area: x is 0.5 * 1 * 4, y is -0.5 * 2 * 2 and
        // z is 0.25 * 4 * 2. The stretch of 4 across and 2 upwards matches the 2 to 1 screen.
        Assert.InRange(Vector3.Distance(new Vector3(2, -2, 2), _a.Transform.Position), 0, 0.001f);
    }

    [Fact]
    public void Events_come_round_each_pass_and_the_first_screen_check_comes_after_two_seconds()
    {
        List<string> heard = [];
        var layout = new OrientationControllerScript { settingsJson = Scaling("A", 2) };
        layout.Events.OnStartEvent += () => heard.Add("start");
        layout.Events.OnEnableGlobalEvent += () => heard.Add("enable");
        layout.Events.OnOrientationChangeEvent += () => heard.Add($"change {Clock.Time:F1}");
        layout.Events.OnPostOrientationChangeEvent += () => heard.Add($"post {Clock.Time:F1}");
        Start(layout);

        _host.Metrics = Long;
        _host.RunFor(3);
        layout.Enabled = false;
        layout.Enabled = true;

        // Enabling again brings another start and then the enable event, which is not heard the
        // first time. The expected times are formatted like the recorded ones, so the decimal sign
        // agrees under any culture.
        Assert.Equal(["start", "start", $"change {2.0:F1}", $"post {2.2:F1}", "start", "enable"], heard);
    }

    private static string Scaling(string name, int scale) =>
        $$"""{ "Landscape": { "{{name}}": { "Scale": { "x": {{scale}} } } } }""";

    private OrientationControllerScript Start(OrientationControllerScript layout)
    {
        // Replaces any map the caller has set. The entry without an object sits between the two
        // real ones to show that it does not stop the rest.
        layout.objMapsList = [new(_a), new(null, "gone"), new(_b)];
        new SceneObject("layout").Add(layout);
        _host.Step();
        return layout;
    }

    private sealed class Panel : Component, IParamsReceiver
    {
        public List<float> Widths { get; } = [];

        /// <summary>
        /// One entry is added per call, so the list also shows how often a layout was applied.
        /// Parameters without a Width would throw.
        /// </summary>
        public void SetParams(IReadOnlyDictionary<string, float> parameters) => Widths.Add(parameters["Width"]);
    }
}
