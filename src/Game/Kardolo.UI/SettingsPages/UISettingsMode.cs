using Kardolo.Engine.Graphics;
using Kardolo.Engine.Localization;

namespace Kardolo.UI.SettingsPages;

/// <summary>Names one of the ways in which the settings screen is opened, by its identity.</summary>
public sealed class UISettingsMode(LocalizedText title, Sprite icon)
{
    public LocalizedText Title => title;

    public Sprite Icon => icon;
}
