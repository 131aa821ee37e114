namespace Kardolo.Toolkit.States;

/// <summary>Something a state machine reacts to. Actions are compared by identity; the name is only for logs.</summary>
public class StateAction(string name)
{
    public string Name => name;

    public override string ToString() => name;
}
