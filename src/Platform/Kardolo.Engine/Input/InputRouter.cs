/*
 * Drains the frame's queued input in order: each event is offered to the overlays first, and their
 * answer goes with it into the pointer or keyboard state.
 */
namespace Kardolo.Engine.Input;

/// <summary>Takes a frame's events to the overlays, and then to the state that the world polls.</summary>
internal static class InputRouter
{
    public static void Route(Queue<InputEvent> events)
    {
        Pointer.BeginFrame();
        Keyboard.BeginFrame();
        while (events.TryDequeue(out var input))
            Route(input);
        Pointer.PublishFingers();
    }

    private static void Route(InputEvent input)
    {
        var isClaimed = Overlays.Offer(input);
        switch (input)
        {
            case PointerEvent pointer:
                Pointer.Apply(pointer, isClaimed);
                break;
            case KeyEvent key:
                Keyboard.Apply(key, isClaimed);
                break;
            case FocusLostEvent:
                Keyboard.ReleaseAll();
                // Cancellations() hands back an array, so each nested call can remove its press
                // from the held ones without disturbing this loop.
                foreach (var cancellation in Pointer.Cancellations())
                    Route(cancellation);
                WindowFocus.RaiseLost();
                break;
        }
    }
}
