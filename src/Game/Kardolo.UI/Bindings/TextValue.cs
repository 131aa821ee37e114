namespace Kardolo.UI.Bindings;

/// <summary>One text that several labels and fields show, such as an address that two forms ask for.</summary>
public sealed class TextValue
{
    private readonly List<TextValueUpdater> _collection = [];

    public string Text
    {
        get;
        set
        {
            field = value;

            // Backwards, so that an updater may unregister on hearing the text.
            for (var i = _collection.Count - 1; i >= 0; i--)
                _collection[i].Text = value;
        }
    } = "";

    public void Register(TextValueUpdater updater)
    {
        _collection.Add(updater);
        updater.Text = Text;
    }

    public void Unregister(TextValueUpdater updater) => _collection.Remove(updater);
}
