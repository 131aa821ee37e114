namespace Kardolo.Engine.Scenes;

/// <summary>When in a frame a component is updated. Within a phase, components go in the order they were enabled.</summary>
public enum UpdatePhase
{
    /// <summary>Reads the pointer and the keys.</summary>
    Input,

    /// <summary>Works off what earlier phases and frames have queued.</summary>
    Queue,

    Animation,

    Normal,

    /// <summary>After the routines, just before drawing.</summary>
    Late,
}
