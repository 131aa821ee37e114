using Kardolo.Engine.Scenes;

namespace Kardolo.UI.Choosing;

/// <summary>
/// Keeps exactly one of the items beneath it checked. It only reports a click: <see cref="selectedValue"/> is for the
/// listener to set, once it has accepted the choice.
/// </summary>
public sealed class RadioController : Component
{
    private RadioControllerItem[] _items = [];
    private string? _currentValue;

    public event Action<string>? onValueChanged;

    /// <summary>A value that no item has selects the first item.</summary>
    public string? selectedValue
    {
        get => _currentValue;
        set
        {
            _currentValue = value;
            UpdateValue();
        }
    }

    public void OnCheck(RadioControllerItem item)
    {
        CheckOnly(item);
        onValueChanged?.Invoke(item.itemValue);
    }

    public void UpdateValue()
    {
        if (_items is not [var first, ..])
            return;

        var chosen = Array.Find(_items, item => item.itemValue == _currentValue) ?? first;
        _currentValue = chosen.itemValue;
        CheckOnly(chosen);
    }

    protected override void OnCreated()
    {
        _items = [.. SceneObject.GetAllInChildren<RadioControllerItem>().Where(item => item.SceneObject.IsActive)];
        foreach (var item in _items)
            item.OnCheck += OnCheck;
        UpdateValue();
    }

    private void CheckOnly(RadioControllerItem chosen)
    {
        foreach (var item in _items)
            item.isChecked = item == chosen;
    }
}
