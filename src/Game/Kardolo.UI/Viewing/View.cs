using System.Runtime.CompilerServices;
using Kardolo.Toolkit.Logging;

namespace Kardolo.UI.Viewing;

/// <summary>Names one screen. Views are compared by identity; <see cref="Views"/> has them all.</summary>
public sealed class View(string name)
{
    /// <summary>What opening a view does to the side menu's button.</summary>
    public enum SideMenuMode
    {
        Default,
        Show,
        Hide,
    }

    public string Name => name;

    public bool LoginIsRequired { get; init; }

    /// <summary>A page has its own way back, and in a narrow window it needs the corner that the button would take.</summary>
    public SideMenuMode SideMenu { get; set; } = SideMenuMode.Hide;

    /// <summary>Tells a presenter that serves several views which of them this is. Set by the screen's builder.</summary>
    public object[] Args { get; set; } = [];

    /// <summary>The one argument that a presenter expects. With any others it logs an error and gives null.</summary>
    public T? SoleArgument<T>(TLogger logger, [CallerMemberName] string method = "")
        where T : class
    {
        if (Args is [T argument])
            return argument;

        if (Args is [var other])
            logger.Error(method: method)?.Write("Invalid argument type: {0}, expected {1}", other.GetType(), typeof(T).Name);
        else
            logger.Error(method: method)?.Write("Invalid arguments length: {0}, expected {1}", Args.Length, 1);
        return null;
    }

    public override string ToString() => name;
}
