/*
 * Checks when a text property passes its text to its listeners: on being added, and on a change of
 * the property it is bound to, as long as it is enabled.
 */
using Kardolo.Engine.Hosting;
using Kardolo.Engine.Scenes;
using Kardolo.UI.Bindings;

namespace Kardolo.Desktop.Tests.Screens;

public sealed class TextPropertyTests
{
    [Fact]
    public void A_text_is_passed_on_at_once_and_at_each_change_of_its_own_but_only_while_enabled()
    {
        using var host = new HeadlessHost();
        var (notifier, heard) = (new Counter(), new List<string?>());
        var property = new UITextProperty("count", notifier);
        // Subscribed before the property is added, as adding it already passes on the first text.
        property.UpdateProperty += heard.Add;

        new SceneObject("Holder").Add(property);
        notifier.OnPropertyChanged("other");
        notifier.OnPropertyChanged("count");
        property.Enabled = false;
        notifier.OnPropertyChanged("count");

        Assert.Equal(["count 1", "count 2"], heard);
    }

    /// <summary>
    /// Numbers its reads, so a needless read for "other" would show up as "count 3" in the second
    /// text.
    /// </summary>
    private sealed class Counter : PropertyNotifier
    {
        private int _reads;

        public override string GetStringValue(string propertyName) => $"{propertyName} {++_reads}";
    }
}
