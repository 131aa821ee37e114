/*
 * Keeps a set of lock holders and switches the table's touches by whether it is empty. Locks come
 * from direct calls and, while this component is enabled, from the game channel.
 */
using Kardolo.App.Table.Actions;
using Kardolo.Bridge.Channels;
using Kardolo.Engine.Scenes;
using Kardolo.Toolkit.Logging;

namespace Kardolo.App.Flow;

/// <summary>Keeps the table from taking touches for as long as anyone holds a lock. Each holder counts once.</summary>
public sealed class GameTouchController(GameChannel gameChannel, PlayerActions playerActions) : Component
{
    /// <summary>
    /// Compared by reference, so a lock is released only with the very object that took it.
    /// </summary>
    private readonly HashSet<object> _stack = new(ReferenceEqualityComparer.Instance);

    /// <summary>Setting it goes past the locks.</summary>
    public bool TouchEnabled
    {
        get => playerActions.TouchEnabled;
        set => playerActions.TouchEnabled = value;
    }

    public void Lock(object context)
    {
        if (_stack.Add(context))
        {
            if (_stack.Count == 1)
                TouchEnabled = false;
        }
        else if (TLog.Prepare(TLogTag.Game, TLogLevel.Debug))
        {
            TLog.Write("Already contains object context");
        }
    }

    public void Unlock(object context)
    {
        // With A and B holding, releasing A leaves one and touch stays off; releasing B turns it
        // on. An unlock with no holders turns it on too.
        _stack.Remove(context);
        if (_stack.Count == 0)
            TouchEnabled = true;
    }

    protected override void OnEnabled()
    {
        gameChannel.TouchLock += Lock;
        gameChannel.TouchUnlock += Unlock;
    }

    protected override void OnDisabled()
    {
        gameChannel.TouchLock -= Lock;
        gameChannel.TouchUnlock -= Unlock;
    }
}
