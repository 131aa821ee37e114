using System.Diagnostics.CodeAnalysis;
using Kardolo.Engine.Scenes;
using Kardolo.Toolkit.Views.Logging;

namespace Kardolo.Toolkit.Views.Navigation;

/// <summary>Points a view's back cell at the reference that comes first in the data which the view is opened with.</summary>
public sealed class UINavigationBackData(UINavigationLinkCell cellBack) : Component, INavigationData
{
    [MaybeNull]
    public object Data
    {
        get => cellBack.Ref;
        set
        {
            if (value is object[] items)
                cellBack.Ref = items.FirstOrDefault() as NavigationRef;
            else
                this.LogWarning("Missing data for NavigationBackCell");
        }
    }
}
