using Kardolo.Engine.Graphics;
using Kardolo.Engine.Localization;

namespace Kardolo.Toolkit.Views.Navigation;

/// <summary>A list to choose from, which knows and takes the choice.</summary>
public interface ISelectValues
{
    int Count { get; }

    int CurrentIndex { get; set; }

    ISelectValue GetValue(int index);
}

/// <summary>One entry of such a list.</summary>
public interface ISelectValue
{
    Sprite? Icon { get; }

    string StringValue { get; }

    LocalizedText? LocalizedValue { get; }
}
