/*
 * Runs a cycle of reading, measuring and placing. LoadSettings prepares the map, gathers the
 * conditions and has the documents merged; Measure records the screen's size and shape and reads
 * again if its class is new; RunPass then lets a LayoutPass place the objects. Starting, enabling,
 * the timed check in OnUpdate and outside callers all end in RunPass, at once or after a delay.
 * Nothing is placed until a load has succeeded, and _sceneInited lets one pass answer several
 * waiting requests.
 */
using Kardolo.Engine;
using Kardolo.Engine.Routines;

namespace Kardolo.CardTable.Layouts;

/// <summary>
/// Keeps a list of objects placed for the screen as its layout documents say. It lays them out again when the screen's size
/// changes, and reads the documents again when its class does.
/// </summary>
public class OrientationControllerScript : Component
{
    private static readonly EngineLocal<OrientationControllerScript?> Latest = new(() => null);
    private static readonly EngineLocal<bool> Alive = new(() => true);

    // The documents, as JSON text.
    public string? settingsJson;
    /// <summary>
    /// If any of these is usable, settingsJson is not read at all.
    /// </summary>
    public List<string?> altSettingsJsons = [];
    /// <summary>
    /// Their entries replace those already chosen for the same object, and add the ones that are
    /// lacking.
    /// </summary>
    public List<string?> extraSettingsJsons = [];
    public List<ScreenSpecInfoHolder> screenSpecInfoHolders = [];
    /// <summary>
    /// Applies to entries that do not say whether their position is in the 3D area.
    /// </summary>
    public bool default3DValue;

    // The objects.
    public List<ObjMapInfo> objMapsList = [];
    /// <summary>
    /// The parent that a layout gives to an object, unless its entry sets ChangeParent to false.
    /// </summary>
    public SceneObject? fieldParentObject;

    // When and how they move. Times are in seconds.
    public bool animateObjs;
    public bool onEnableApply = true;
    /// <summary>
    /// Also decides whether the first pass, made at the start, is animated.
    /// </summary>
    public bool onEnableAnimated = true;
    /// <summary>
    /// Has an effect only together with onEnableApply and onEnableAnimated.
    /// </summary>
    public bool onEnableResetAndAnimate;
    /// <summary>
    /// Counts down to the next check of the screen's size. The value here delays only the first
    /// check; later ones follow CheckDelay.
    /// </summary>
    public float checkTimer = 2;
    public float CheckDelay = 0.5f;
    /// <summary>
    /// The wait between noticing a new size and laying out for it.
    /// </summary>
    public float ReOrientAnimationDelay = 0.2f;
    public float ReOrientAnimDelayDiff = 0.1f;
    public float ReOrientAnimMoveTime = 0.5f;

    public bool showBaseDebugLogs = true;
    public bool showExtraDebugLogs;
    public bool showErrorLogs = true;

    private readonly LayoutDocuments _documents;
    /// <summary>
    /// The size at the last measuring, against which UpdateLayout looks for a change.
    /// </summary>
    private Vector2 _resolution;
    private bool _startMethodsPlayed;
    /// <summary>
    /// Set once the map has first been read, so that a later reading does not record a placement
    /// made by a layout as the start.
    /// </summary>
    private bool _loadedStartProperties;

    /// <summary>Set by a pass and cleared by a request, so that of overlapping requests only one does the work.</summary>
    private bool _sceneInited;

    public OrientationControllerScript() => _documents = new(this);

    public event Action? EventOnSettingsLoaded;

    /// <summary>The controller that was last started or enabled.</summary>
    public static OrientationControllerScript? Instance => Latest.Value;

    public LayoutEvents Events { get; } = new();

    public LayoutArea Area { get; } = new();

    public LayoutSettingsStruct settings => _documents.Settings;

    /// <summary>
    /// Once true it stays true, even if a later reading finds nothing usable.
    /// </summary>
    public bool settingsLoaded { get; private set; }

    /// <summary>The named conditions in force, gathered from the holders whenever the documents are read.</summary>
    public IReadOnlyList<ConditionType> conditionsList { get; private set; } = [];

    public LayoutType currLayoutType { get; private set; }

    public BannerPlacement bannerPlacement { get; private set; }

    public static void SetDeviceAutoOrientation() => Screen.Orientation = ScreenOrientation.Free;

    public static void SetDeviceHorizontalOrientation() => Screen.Orientation = ScreenOrientation.Landscape;

    public static void SetDeviceVerticalOrientation() => Screen.Orientation = ScreenOrientation.Portrait;

    public void LoadSettings(bool force)
    {
        if (settingsLoaded && !force)
            return;

        // Names must be filled in and conditions gathered before parsing, which looks up entries
        // by the former and judges documents by the latter.
        PrepareMap();
        conditionsList = [.. screenSpecInfoHolders.SelectMany(holder => holder.conditionsList)];
        LogView();
        if (!_documents.ParseJsons())
            return;

        // Set before the hook and the event, so that a handler can already ask for a layout.
        settingsLoaded = true;
        AfterSettingsLoaded();
        EventOnSettingsLoaded?.Invoke();
    }

    /// <summary>Adds objects to the map under their own names.</summary>
    public void LoadObjsList(IEnumerable<SceneObject?> newList) => LoadObjsList(objMapsList.Concat(
        from element in newList.Index()
        where element.Item.Exists()
        select new ObjMapInfo(element.Item, element.Item.Name is "" ? $"Element{element.Index}" : element.Item.Name)));

    /// <summary>Replaces the map.</summary>
    public void LoadObjsList(IEnumerable<ObjMapInfo> newList)
    {
        // The copies keep names and start values recorded here out of the caller's records.
        // Entries refer to the map by index, so a new map requires the documents to be read again.
        objMapsList = [.. newList.Select(mapped => mapped with { })];
        LoadSettings(force: true);
        ApplyPositions(animateObjs);
    }

    /// <summary>Whether each named condition still answers as it did when the documents were read.</summary>
    public bool DoCustomConditionsMatchCurrValues() => _documents.AreCustomConditionsUnchanged;

    public void UpdateLayoutValues()
    {
        // This comes first, because the banner's place below is taken from the settings that it
        // may replace.
        if (settingsLoaded && _documents.IsScreenClassNew)
            LoadSettings(force: true);

        _resolution = Screen.Size;
        currLayoutType = Screen.IsLandscape ? LayoutType.HORIZONTAL : LayoutType.VERTICAL;
        bannerPlacement = settings.Current.bannerPlace;
    }

    /// <summary>Lays out again if the screen's size has changed.</summary>
    public void UpdateLayout(bool withReOrientDelay, bool sceneStart)
    {
        if (!settingsLoaded)
        {
            Log("OrientationControllerScript.UpdateLayout called, but settings are not loaded, and no action will be taken.");
            return;
        }

        if (Screen.Size == _resolution)
            return;

        Log($"OrientationControllerScript.UpdateLayout: Noticed resolution change to {Screen.Width}:{Screen.Height}, and about "
            + $"to call ReApplyPositions, withReOrientDelay = {withReOrientDelay}, sceneStart = {sceneStart}.");
        // Storing the new size now keeps the next timed check from reporting the same change while
        // the pass is still waiting. It also lets handlers of the change see the new layout type
        // and banner place.
        Measure();
        if (!sceneStart)
            Events.RaiseChange();
        ReApplyPositions(
            sceneStart ? onEnableAnimated : animateObjs,
            withReOrientDelay ? ReOrientAnimationDelay : 0,
            callPostReOrientEvents: !sceneStart,
            callOnStartEvents: sceneStart);
    }

    public void ForceUpdateLayout()
    {
        LoadSettings(force: true);
        OnForceUpdateLayoutReset();
    }

    /// <summary>
    /// Lays out even if the size is the same, and raises the start event afterwards. The documents
    /// are read again only if the screen's class is new.
    /// </summary>
    public void OnForceUpdateLayoutReset()
    {
        Measure();
        ReApplyPositions(animateObjs, callOnStartEvents: true);
    }

    /// <summary>
    /// The argument is only logged; the pass measures the screen itself.
    /// </summary>
    public void OnScreenResChange(Vector2 newRes)
    {
        LoadSettings(force: true);
        ReApplyPositions(tryToAnimate: false, callPostReOrientEvents: true);
        EngineLog.Info($"OrientationControllerScript: OnScreenResChange called with newRes = {newRes.X} / {newRes.Y}", this);
    }

    public void ReApplyPositions(
        bool tryToAnimate, float delay = 0, bool callPostReOrientEvents = false, bool callOnStartEvents = false)
    {
        // Cleared when the request is made, not when its pass runs. Of two requests 0.1 seconds
        // apart, each with a delay of 0.2, the first to run does the work, and the second then
        // finds the flag set and raises no events.
        _sceneInited = false;
        ApplyPositions(tryToAnimate, delay, callPostReOrientEvents, callOnStartEvents);
    }

    /// <summary>Like <see cref="ReApplyPositions"/>, but does nothing if a pass has been made since the last of those.</summary>
    public void ApplyPositions(
        bool tryToAnimate, float delay = 0, bool callPostReOrientEvents = false, bool callOnStartEvents = false)
    {
        if (delay > 0)
            After(Wait.Seconds(delay), () => RunPass(tryToAnimate, callPostReOrientEvents, callOnStartEvents));
        else
            RunPass(tryToAnimate, callPostReOrientEvents, callOnStartEvents);
    }

    /// <summary>
    /// The whole request is put off, flag included, so a pass made earlier in the frame does not
    /// cancel it.
    /// </summary>
    public void ReApplyPositionsNextFrame(bool tryToAnimate, bool callPostReOrientEvents, bool callOnStartEvents) =>
        After(Wait.EndOfFrame, () => ReApplyPositions(tryToAnimate, delay: 0, callPostReOrientEvents, callOnStartEvents));

    /// <summary>Puts every object back where it stood before the first layout.</summary>
    public void ApplyStartParams()
    {
        if (settingsLoaded)
            objMapsList.ForEach(mapped => mapped.ReturnToStart());
    }

    /// <summary>The periodic check as a routine, for a derived controller that has no update of its own.</summary>
    public IEnumerable<Wait> CheckForChange()
    {
        // Taking the present size first keeps the first round from seeing a change.
        _resolution = Screen.Size;
        while (Alive.Value)
        {
            UpdateLayout(withReOrientDelay: true, sceneStart: false);
            yield return Wait.Seconds(CheckDelay);
        }
    }

    internal void LogError(string message)
    {
        if (showErrorLogs)
            EngineLog.Error(message, this);
    }

    /// <summary>
    /// Runs once, from OnStart unless a derived class has called it before. Global handlers are
    /// offered before the start event that may need them, and settings that are already loaded are
    /// kept.
    /// </summary>
    protected virtual void StartMethods()
    {
        _startMethodsPlayed = true;
        Latest.Value = this;
        Events.OfferToAll();
        LoadSettings(force: false);
        UpdateLayoutValues();
        Events.RaiseStart();
    }

    /// <summary>Whether the documents are to be read again each time the controller is enabled.</summary>
    protected virtual bool ShouldReloadSetting() => false;

    protected virtual void AfterSettingsLoaded() { }

    protected override void OnStart()
    {
        if (!_startMethodsPlayed)
            StartMethods();
        ReApplyPositions(onEnableAnimated, callOnStartEvents: true);
    }

    protected override void OnEnabled()
    {
        // An enabling that comes before the start methods only records the controller: it neither
        // lays out nor raises the enable event.
        Latest.Value = this;
        if (!_startMethodsPlayed)
            return;

        if (ShouldReloadSetting())
            LoadSettings(force: true);
        if (onEnableApply && settingsLoaded)
        {
            // Objects go back to their start so that the animation runs from there and not from
            // where the last layout left them.
            if (onEnableAnimated && onEnableResetAndAnimate)
                ApplyStartParams();
            ReApplyPositions(onEnableAnimated, callOnStartEvents: true);
        }

        Events.RaiseEnable();
    }

    protected override void OnUpdate()
    {
        checkTimer -= Clock.DeltaTime;
        if (checkTimer > 0)
            return;

        checkTimer = CheckDelay;
        UpdateLayout(withReOrientDelay: true, sceneStart: false);
    }

    protected override void OnDestroyed() => Alive.Value = false;

    private void RunPass(bool tryToAnimate, bool callPostReOrientEvents, bool callOnStartEvents)
    {
        if (!settingsLoaded || _sceneInited)
            return;

        // Measured again here, because the screen may have changed during a delay, and this can
        // replace the settings used below.
        Measure();
        // Set before the events, so that a handler calling ApplyPositions does not start a second
        // pass.
        _sceneInited = true;
        new LayoutPass(this, settings.Current, tryToAnimate).Run();
        if (callPostReOrientEvents)
            Events.RaisePostChange();
        if (callOnStartEvents)
            Events.RaiseStart();
    }

    private void After(Wait wait, Action action)
    {
        StartRoutine(Steps());

        IEnumerable<Wait> Steps()
        {
            yield return wait;
            action();
        }
    }

    private void Measure()
    {
        UpdateLayoutValues();
        Area.Update3DAreaParams();
    }

    private void PrepareMap()
    {
        foreach (var mapped in objMapsList)
        {
            if (!_loadedStartProperties)
                mapped.RecordStart();
            if (mapped.name is "" && mapped.obj.Exists())
                mapped.name = mapped.obj.Name;
        }

        _loadedStartProperties = true;
    }

    private void LogView()
    {
        // The corners of the view at z 0; without a main camera both are zero, and so is the
        // logged size.
        var (min, max) = (LayoutMath.ViewportCoordsToWorld(Vector2.Zero, 0), LayoutMath.ViewportCoordsToWorld(Vector2.One, 0));
        Log($"OrientationControllerScript.LoadSettings: screen min pos: {min.X},{min.Y} Max pos: {max.X},{max.Y} "
            + $"Screen size: {max.X - min.X},{max.Y - min.Y}");
    }

    private void Log(string message)
    {
        if (showBaseDebugLogs)
            EngineLog.Info(message, this);
    }
}
