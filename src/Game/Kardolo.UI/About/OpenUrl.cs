/*
 * Turns a button click, or a touch on a widget without a button, into OnClicked. With a Button on
 * the same object it relays Clicked while enabled. Otherwise it follows one pointer from press to
 * release, and raises the event if that pointer is still inside the widget when it lifts.
 */
using Kardolo.Engine.Scenes;
using Kardolo.Engine.Widgets;

namespace Kardolo.UI.About;

/// <summary>
/// Makes a widget a link. On a button it follows the button's click; on anything else, such as a logo, it follows the
/// pointer itself.
/// </summary>
public sealed class OpenUrl : Component, IPressHandler, IDragHandler
{
    private const float TouchScale = 1.2f;

    private int? _touchId;
    private bool _isSelected;

    public event Action? OnClicked;

    public bool scaleOnTouch { get; init; }

    private Button? Button => SceneObject.Get<Button>();

    public void OpenRummyUrl() => OnClicked?.Invoke();

    public void OnButtonClicked() => OnClicked?.Invoke();

    void IPressHandler.OnPress(Gesture gesture)
    {
        // A button reports its own click, and a second finger is ignored until the tracked one has
        // lifted.
        if (Button is not null || _touchId is not null)
            return;

        _touchId = gesture.PointerId;
        Select(true);
    }

    void IPressHandler.OnRelease(Gesture gesture) => Lift(gesture);

    bool IDragHandler.AcceptsDrag(Gesture gesture) => gesture.PointerId == _touchId;

    void IDragHandler.OnDragBegin(Gesture gesture) { }

    void IDragHandler.OnDrag(Gesture gesture) => Select(SceneObject.Require<Widget>().Contains(gesture.Position));

    void IDragHandler.OnDragEnd(Gesture gesture) { }

    protected override void OnEnabled() => Button?.Clicked += OnButtonClicked;

    /// <summary>
    /// Being disabled in mid-touch drops the touch without a click and restores the scale.
    /// </summary>
    protected override void OnDisabled()
    {
        Button?.Clicked -= OnButtonClicked;
        _touchId = null;
        Select(false);
    }

    private void Lift(Gesture gesture)
    {
        if (gesture.PointerId != _touchId)
            return;

        _touchId = null;
        // This test must come before Select(false), which clears the flag.
        if (_isSelected)
            OnClicked?.Invoke();
        Select(false);
    }

    private void Select(bool isSelected)
    {
        // Keeps the scaling balanced: 1 becomes 1.2 and then 1 again, whereas selecting twice
        // would give 1.44.
        if (isSelected == _isSelected)
            return;

        _isSelected = isSelected;
        if (scaleOnTouch)
            Transform.LocalScale *= isSelected ? TouchScale : 1 / TouchScale;
    }
}
