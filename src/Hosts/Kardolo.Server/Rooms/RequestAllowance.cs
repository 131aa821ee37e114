namespace Kardolo.Server.Rooms;

/// <summary>
/// How many messages one room connection may still send. The reserve is for a client that answers a backlog all at once.
/// </summary>
internal sealed class RequestAllowance(TimeProvider clock)
{
    public const int Reserve = 600;

    private const int PerSecond = 50;

    private double _left = Reserve;
    private long _lastRefill = clock.GetTimestamp();

    public bool TrySpend()
    {
        var now = clock.GetTimestamp();
        _left = Math.Min(_left + (clock.GetElapsedTime(_lastRefill, now).TotalSeconds * PerSecond), Reserve);
        _lastRefill = now;
        return --_left >= 0;
    }
}
